using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Keeps the HUD's key hints to the keys in use: a key rebound in the pause panel's options shows at once.</summary>
public sealed class KeyHintLabel : Component
{
    private InputBindings? _shown;

    protected override void Update()
    {
        var table = KeyBindingTable.Current(World);
        if (!ReferenceEquals(table, _shown) && GetComponent<Text>() is { } text)
        {
            _shown = table;
            text.text = KeyHintText.For(table);
        }
    }
}
