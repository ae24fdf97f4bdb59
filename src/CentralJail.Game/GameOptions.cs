using System.Text.Json.Nodes;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The game's own options, kept beside the host's in "settings.json": whether the consent screen was
/// accepted, touch mode, the house ads' failure switch and the outside addresses. A bad value is reported in
/// the error log and its default used. One per world, as a service.
/// </summary>
public sealed class GameOptions : ISettingsSection
{
    private readonly SettingsStore _store;

    private GameOptions(SettingsStore store) => _store = store;

    /// <summary>The player accepted the consent screen; it is not shown again.</summary>
    public bool ConsentGiven { get; set; }

    /// <summary>Play with the on-screen joystick and buttons, worked with the mouse, instead of keyboard and mouse look.</summary>
    public bool TouchControls { get; set; }

    /// <summary>The house ad service raises an error on every call, to exercise the ad wrapper's error handling.</summary>
    public bool HouseAdsFail { get; set; }

    /// <summary>The privacy-policy web page.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://centraljail.example.org/privacy";

    /// <summary>The game's rating page.</summary>
    public string RatingUrl { get; set; } = "https://centraljail.example.org/rate";

    /// <summary>The developer's page with its other games.</summary>
    public string DeveloperPageUrl { get; set; } = "https://centraljail.example.org/games";

    /// <summary>The store page of another game by the same developer.</summary>
    public string MoreGamesUrl { get; set; } = "https://centraljail.example.org/games/next";

    /// <summary>The options kept in the store of <paramref name="settings"/>, read from its file the first time they are asked for.</summary>
    public static GameOptions In(GameSettings settings)
        => settings.Store.Find<GameOptions>() ?? settings.Store.Attach(new GameOptions(settings.Store));

    /// <summary>Writes the settings file (the host's settings with these options); a failure is logged.</summary>
    public void Save(GameLog log) => _store.Save(log);

    /// <inheritdoc />
    public void Read(SettingsStore store)
    {
        TouchControls = store.Read("touchControls", TouchControls, _ => true);
        ConsentGiven = store.Read("consentGiven", ConsentGiven, _ => true);
        HouseAdsFail = store.Read("houseAdsFail", HouseAdsFail, _ => true);
        PrivacyPolicyUrl = store.Read("privacyPolicyUrl", PrivacyPolicyUrl, WebAddress.IsValid);
        RatingUrl = store.Read("ratingUrl", RatingUrl, WebAddress.IsValid);
        DeveloperPageUrl = store.Read("developerPageUrl", DeveloperPageUrl, WebAddress.IsValid);
        MoreGamesUrl = store.Read("moreGamesUrl", MoreGamesUrl, WebAddress.IsValid);
    }

    /// <inheritdoc />
    public void Write(JsonObject entries)
    {
        entries["touchControls"] = TouchControls;
        entries["consentGiven"] = ConsentGiven;
        entries["houseAdsFail"] = HouseAdsFail;
        entries["privacyPolicyUrl"] = PrivacyPolicyUrl;
        entries["ratingUrl"] = RatingUrl;
        entries["developerPageUrl"] = DeveloperPageUrl;
        entries["moreGamesUrl"] = MoreGamesUrl;
    }
}
