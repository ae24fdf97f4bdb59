using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Keeps the HUD's key hints to the keys in use: a key rebound in the pause panel's options shows at once, and
/// the hints switch to the pad's buttons when the pad is picked up (and back at the next key or mouse use).
/// </summary>
public sealed class KeyHintLabel : Component, IPreparedOnLoad
{
    private InputBindings? _shown;
    private bool _shownPad;
    // Both lines of the table shown, written once: switching devices in a mission allocates nothing.
    private string _keyLine = "";
    private string _padLine = "";

    // The hints are written when the scene loads, so the HUD's first frame in a mission writes nothing.
    public void PrepareOnLoad() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var table = KeyBindingTable.Current(World);
        var pad = World.Input.PadInUse;
        if ((!ReferenceEquals(table, _shown) || pad != _shownPad) && GetComponent<Text>() is { } text)
        {
            if (!ReferenceEquals(table, _shown))
            {
                (_keyLine, _padLine) = (KeyHintText.For(table), KeyHintText.For(table, pad: true));
            }
            (_shown, _shownPad) = (table, pad);
            text.text = pad ? _padLine : _keyLine;
        }
    }
}
