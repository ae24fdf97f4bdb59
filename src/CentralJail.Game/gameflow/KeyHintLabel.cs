using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Keeps the HUD's key hints to the keys in use: a key rebound in the pause panel's options shows at once.</summary>
public sealed class KeyHintLabel : Component, IPreparedOnLoad
{
    private InputBindings? _shown;

    // The hints are written when the scene loads, so the HUD's first frame in a mission writes nothing.
    public void PrepareOnLoad() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        var table = KeyBindingTable.Current(World);
        if (!ReferenceEquals(table, _shown) && GetComponent<Text>() is { } text)
        {
            _shown = table;
            text.text = KeyHintText.For(table);
        }
    }
}
