namespace CentralJail.Engine;

/// <summary>
/// A table from named axes and buttons to keys, mouse and the first gamepad, read by <see cref="InputManager"/>.
/// Keys smooth their axis at 3 units a second both ways and snap to 0 when reversed.
/// </summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, AxisBinding> _axes;
    private readonly Dictionary<string, ButtonBinding> _buttons;

    /// <summary>A table of the given axes and buttons.</summary>
    /// <exception cref="ArgumentException">Two axes or two buttons share a name.</exception>
    public InputBindings(IEnumerable<AxisBinding> axes, IEnumerable<ButtonBinding> buttons)
    {
        _axes = axes.ToDictionary(a => a.Name, StringComparer.Ordinal);
        _buttons = buttons.ToDictionary(b => b.Name, StringComparer.Ordinal);
    }

    /// <summary>The axes by name.</summary>
    public IReadOnlyDictionary<string, AxisBinding> Axes => _axes;

    /// <summary>The buttons by name.</summary>
    public IReadOnlyDictionary<string, ButtonBinding> Buttons => _buttons;
}
