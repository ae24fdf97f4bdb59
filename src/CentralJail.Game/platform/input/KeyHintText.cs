using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The gameplay screen's line of key hints, written from the keys in use, so a rebound key shows as the player
/// set it; while the gamepad is in use, the pad's buttons instead.
/// </summary>
public static class KeyHintText
{
    private static readonly string[] MoveIds = ["Vertical+", "Horizontal-", "Vertical-", "Horizontal+"];

    private static readonly (string Id, string Action)[] Hints =
    [
        ("Sprint", "sprint"),
        ("Run", "run"),
        ("Punch", "punch"),
        ("Kick", "kick"),
        ("Jump", "jump"),
        ("Fly", "fly"),
        ("Transform", "power"),
        ("Recentre", "recentre"),
    ];

    /// <summary>
    /// "WASD move   Shift sprint   Ctrl run   E punch   F kick   Space jump   G fly   T power   C recentre   Esc pause" for the
    /// game's own keys; with <paramref name="pad"/>, "LS move   RS look   RB sprint   B run   LT punch   X kick   A jump   Y fly   RT power   RS recentre   Start pause"
    /// (an action without a pad button is left out).
    /// </summary>
    public static string For(InputBindings table, bool pad = false)
    {
        if (pad)
        {
            var buttons = new List<string> { "LS move", "RS look" };
            foreach (var (id, action) in Hints)
            {
                if (KeyBindingTable.PadButtonsOf(table, id) is [var first, ..])
                {
                    buttons.Add(ButtonPrompts.Name(first) + " " + action);
                }
            }
            buttons.Add(ButtonPrompts.Name(EscapeKey.PadPause) + " pause");
            return string.Join("   ", buttons);
        }
        var move = MoveIds.Select(id => Name(table, id)).ToArray();
        var parts = new List<string> { (move.All(m => m.Length == 1) ? string.Concat(move) : string.Join("/", move)) + " move" };
        foreach (var (id, action) in Hints)
        {
            if (table.Buttons.ContainsKey(id))
            {
                parts.Add(Name(table, id) + " " + action);
            }
        }
        parts.Add("Esc pause");
        return string.Join("   ", parts);
    }

    private static string Name(InputBindings table, string id)
    {
        var keys = KeyBindingTable.KeysOf(table, id);
        return keys.Length == 0 ? "?" : keys[0] switch
        {
            Key.LeftShift or Key.RightShift => "Shift",
            Key.LeftControl or Key.RightControl => "Ctrl",
            Key.LeftAlt or Key.RightAlt => "Alt",
            var key => key.ToString(),
        };
    }
}
