using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The gameplay screen's line of key hints, written from the keys in use, so a rebound key shows as the player
/// set it; while the gamepad is in use, the pad's buttons instead.
/// </summary>
public static class KeyHintText
{
    private static readonly string[] MoveIds = ["Vertical+", "Horizontal-", "Vertical-", "Horizontal+"];

    // The hinted actions, each with its entry under "hints".
    private static readonly (string Id, string Hint)[] Hints =
    [
        ("Sprint", "keyHints.sprint"),
        ("Run", "keyHints.run"),
        ("Punch", "keyHints.punch"),
        ("Kick", "keyHints.kick"),
        ("Jump", "keyHints.jump"),
        ("Fly", "keyHints.fly"),
        ("Transform", "keyHints.power"),
        ("Recentre", "keyHints.recentre"),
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
            var buttons = new List<string>
            {
                GameTexts.Format("keyHints.move", ("keys", ButtonPrompts.Name(PadButton.LeftThumb))),
                GameTexts.Format("keyHints.look", ("key", ButtonPrompts.Name(PadButton.RightThumb))),
            };
            foreach (var (id, hint) in Hints)
            {
                if (KeyBindingTable.PadButtonsOf(table, id) is [var first, ..])
                {
                    buttons.Add(GameTexts.Format(hint, ("key", ButtonPrompts.Name(first))));
                }
            }
            buttons.Add(GameTexts.Format("keyHints.pause", ("key", ButtonPrompts.Name(EscapeKey.PadPause))));
            return string.Join(GameTexts.Get("keyHints.gap"), buttons);
        }
        var move = MoveIds.Select(id => Name(table, id)).ToArray();
        var moveKeys = move.All(m => m.Length == 1) ? string.Concat(move) : string.Join("/", move);
        var parts = new List<string> { GameTexts.Format("keyHints.move", ("keys", moveKeys)) };
        foreach (var (id, hint) in Hints)
        {
            if (table.Buttons.ContainsKey(id))
            {
                parts.Add(GameTexts.Format(hint, ("key", Name(table, id))));
            }
        }
        parts.Add(GameTexts.Format("keyHints.pause", ("key", ButtonPrompts.KeyName(Key.Escape))));
        return string.Join(GameTexts.Get("keyHints.gap"), parts);
    }

    private static string Name(InputBindings table, string id)
    {
        var keys = KeyBindingTable.KeysOf(table, id);
        return keys.Length == 0 ? "?" : keys[0] switch
        {
            Key.LeftShift or Key.RightShift => GameTexts.Get("keys.shift"),
            Key.LeftControl or Key.RightControl => GameTexts.Get("keys.ctrl"),
            Key.LeftAlt or Key.RightAlt => GameTexts.Get("keys.alt"),
            var key => ButtonPrompts.KeyName(key),
        };
    }
}
