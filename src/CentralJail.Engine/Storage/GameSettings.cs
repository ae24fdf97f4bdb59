using System.Text.Json;
using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// The player's settings in "settings.json" of the data folder: window, frame rate, controls, sound and the
/// outside addresses. The file is made with the defaults on first run; a bad value is reported in the error
/// log and its default used.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Borderless full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Overall loudness, 0 to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Music loudness, 0 to 1, on top of the master volume.</summary>
    public float MusicVolume { get; set; } = 0.6f;

    /// <summary>Show frames per second in a corner.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>
    /// Frames per second the window runs at; 60 unless changed (0 runs as fast as it can). The game's bars
    /// change by fixed amounts per frame, so their timing is set for 60.
    /// </summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Play with the on-screen joystick and buttons, worked with the mouse, instead of keyboard and mouse look.</summary>
    public bool TouchControls { get; set; }

    /// <summary>The privacy-policy web page.</summary>
    public string PrivacyPolicyUrl { get; set; } = "https://centraljail.example.org/privacy";

    /// <summary>The game's rating page.</summary>
    public string RatingUrl { get; set; } = "https://centraljail.example.org/rate";

    /// <summary>The developer's page with its other games.</summary>
    public string DeveloperPageUrl { get; set; } = "https://centraljail.example.org/games";

    /// <summary>The store page of another game by the same developer.</summary>
    public string MoreGamesUrl { get; set; } = "https://centraljail.example.org/games/next";

    /// <summary>Reads the settings file, making it with the defaults when it is missing.</summary>
    public static GameSettings Load(string path, GameLog log)
    {
        var settings = new GameSettings();
        if (!File.Exists(path))
        {
            settings.Save(path, log);
            return settings;
        }
        JsonObject? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings in {path} could not be read ({ex.Message}); using the defaults");
            return settings;
        }
        if (root is null)
        {
            log.Error($"Settings in {path} do not hold a JSON object; using the defaults");
            return settings;
        }
        settings.WindowWidth = Read(root, "windowWidth", settings.WindowWidth, v => v is >= 320 and <= 16384, path, log);
        settings.WindowHeight = Read(root, "windowHeight", settings.WindowHeight, v => v is >= 240 and <= 16384, path, log);
        settings.Fullscreen = Read(root, "fullscreen", settings.Fullscreen, _ => true, path, log);
        settings.MasterVolume = Read(root, "masterVolume", settings.MasterVolume, v => v is >= 0f and <= 1f, path, log);
        settings.MusicVolume = Read(root, "musicVolume", settings.MusicVolume, v => v is >= 0f and <= 1f, path, log);
        settings.ShowFrameRate = Read(root, "showFrameRate", settings.ShowFrameRate, _ => true, path, log);
        settings.FrameRate = Read(root, "frameRate", settings.FrameRate, v => v is >= 0 and <= 1000, path, log);
        settings.TouchControls = Read(root, "touchControls", settings.TouchControls, _ => true, path, log);
        settings.PrivacyPolicyUrl = Read(root, "privacyPolicyUrl", settings.PrivacyPolicyUrl, IsWebAddress, path, log);
        settings.RatingUrl = Read(root, "ratingUrl", settings.RatingUrl, IsWebAddress, path, log);
        settings.DeveloperPageUrl = Read(root, "developerPageUrl", settings.DeveloperPageUrl, IsWebAddress, path, log);
        settings.MoreGamesUrl = Read(root, "moreGamesUrl", settings.MoreGamesUrl, IsWebAddress, path, log);
        return settings;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Writes the settings atomically; a failure is logged.</summary>
    public void Save(string path, GameLog log)
    {
        var root = new JsonObject
        {
            ["windowWidth"] = WindowWidth,
            ["windowHeight"] = WindowHeight,
            ["fullscreen"] = Fullscreen,
            ["masterVolume"] = MasterVolume,
            ["musicVolume"] = MusicVolume,
            ["showFrameRate"] = ShowFrameRate,
            ["frameRate"] = FrameRate,
            ["touchControls"] = TouchControls,
            ["privacyPolicyUrl"] = PrivacyPolicyUrl,
            ["ratingUrl"] = RatingUrl,
            ["developerPageUrl"] = DeveloperPageUrl,
            ["moreGamesUrl"] = MoreGamesUrl,
        };
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write settings to {path}: {ex.Message}");
        }
    }

    private static T Read<T>(JsonObject root, string key, T fallback, Func<T, bool> valid, string path, GameLog log)
    {
        if (!root.TryGetPropertyValue(key, out var node))
        {
            return fallback;
        }
        try
        {
            var value = node is null ? default : node.GetValue<T>();
            if (value is not null && valid(value))
            {
                return value;
            }
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            // fall through to the report below
        }
        log.Error($"Setting \"{key}\" in {path} has a bad value ({node?.ToJsonString() ?? "null"}); using {fallback}");
        return fallback;
    }
}
