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

    // The hints are written when the scene loads, so the HUD's first frame in a mission writes nothing.
    public void PrepareOnLoad() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var table = KeyBindingTable.Current(World);
        var pad = World.Input.PadInUse;
        if ((!ReferenceEquals(table, _shown) || pad != _shownPad) && GetComponent<Text>() is { } text)
        {
            (_shown, _shownPad) = (table, pad);
            text.text = KeyHintText.For(table, pad);
        }
    }
}
