using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Which shop characters the player has bought, kept in the preference store so that play never hands out
/// a character that was only looked at: "OwnedHorses" holds one bit per character (character 0 is always
/// owned), "LastPlayedHorse" the last owned character that was played.
/// </summary>
public static class ShopOwnership
{
    /// <summary>The entry of bought characters, one bit each.</summary>
    public const string OwnedKey = "OwnedHorses";

    /// <summary>The entry of the last owned character played.</summary>
    public const string LastPlayedKey = "LastPlayedHorse";

    /// <summary>True when the character is the free one or was bought.</summary>
    public static bool Owns(PreferenceStore prefs, int character)
        => character == 0 || (character is > 0 and < 31 && (prefs.GetInt(OwnedKey) & (1 << character)) != 0);

    /// <summary>Records a purchase.</summary>
    public static void Buy(PreferenceStore prefs, int character)
    {
        if (character is > 0 and < 31)
        {
            prefs.SetInt(OwnedKey, prefs.GetInt(OwnedKey) | (1 << character));
        }
    }
}
