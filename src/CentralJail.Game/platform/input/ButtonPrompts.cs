using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// What the screens call a gamepad's buttons (the face buttons by the common letters, the rest by their short
/// names) and the keyboard's keys: the names come from the texts' "pad" and "keys" entries.
/// </summary>
public static class ButtonPrompts
{
    /// <summary>A pad button's short name ("A", "RB", "Start"); "?" for a button the texts do not name.</summary>
    public static string Name(PadButton button)
        => GameTexts.Current.Contains("pad." + button) ? GameTexts.Get("pad." + button) : "?";

    /// <summary>A key's name: the texts' own for a key with a word for a name ("Space", "Esc"), else its letter or sign as the key table spells it ("E", "F1").</summary>
    public static string KeyName(Key key)
        => GameTexts.Current.Contains("keys." + key) ? GameTexts.Get("keys." + key) : key.ToString();
}
