using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Testing;

/// <summary>Fresh host settings with the game's options beside them set as a test needs.</summary>
internal static class TestSettings
{
    /// <summary>Settings in memory whose game options have the consent and touch mode given.</summary>
    public static GameSettings With(bool consentGiven = false, bool touchControls = false)
    {
        var settings = new GameSettings();
        var options = GameOptions.In(settings);
        options.ConsentGiven = consentGiven;
        options.TouchControls = touchControls;
        return settings;
    }
}
