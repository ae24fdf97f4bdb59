using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The gameplay screen's line of key hints, written from the keys in use, so a rebound key shows as the player set it.</summary>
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
        ("Recentre", "camera"),
    ];

    /// <summary>"WASD move   Shift sprint   Ctrl run   E punch   F kick   Space jump   G fly   T power   C camera   Esc pause" for the game's own keys.</summary>
    public static string For(InputBindings table)
    {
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
