using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// An on-screen joystick worked with the pointer: a press inside its rectangle grabs it, and while held the
/// knob follows the pointer up to the rim; the offset from the centre, up to 1 at the rim, is reported
/// under its two axis names (right and up positive) to the world's <see cref="ControlAxes"/>. Letting go,
/// or the stick being hidden, puts it back to 0.
/// </summary>
public sealed class OnScreenJoystick : Component
{
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Vertical";

    /// <summary>The knob drawn at the stick's deflection.</summary>
    public UiRect? knob;

    [NotCopied] private bool _held;
    [NotCopied] private ControlAxes? _axes;

    /// <summary>The deflection, each axis −1 to 1, right and up positive.</summary>
    public Vector2 Value { get; private set; }

    protected override void Update()
    {
        var input = World.Input;
        if (GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        var area = rect.PixelRect;
        if (!_held && input.WasMousePressed(MouseButton.Left) && area.Contains(input.MousePosition))
        {
            _held = true;
        }
        else if (_held && !input.IsMouseDown(MouseButton.Left))
        {
            _held = false;
        }
        var value = Vector2.Zero;
        if (_held)
        {
            var radius = MathF.Max(1f, MathF.Min(area.Width, area.Height) * 0.5f);
            value = (input.MousePosition - area.Center) / radius;
            if (value.LengthSquared() > 1f)
            {
                value = Vector2.Normalize(value);
            }
            value.Y = -value.Y; // screen rows go down; the stick's up is positive
        }
        Report(value);
        if (knob is not null)
        {
            knob.AnchoredPosition = new Vector2(value.X, -value.Y) * (rect.Size * 0.5f);
        }
    }

    protected override void OnDisable()
    {
        _held = false;
        Report(Vector2.Zero);
    }

    private void Report(Vector2 value)
    {
        Value = value;
        var axes = _axes ??= ControlAxes.Of(World);
        axes.SetJoystick(horizontalAxis, value.X);
        axes.SetJoystick(verticalAxis, value.Y);
    }
}
