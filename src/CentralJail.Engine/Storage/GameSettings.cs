using System.Text.Json;
using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// The player's settings in "settings.json" of the data folder: window, sound, frame-rate display and the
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

    /// <summary>The player accepted the consent screen; it is not shown again.</summary>
    public bool ConsentGiven { get; set; }

    /// <summary>Play with the on-screen controls (touch screens) instead of keys and gamepad.</summary>
    public bool TouchMode { get; set; }

    /// <summary>The house ad service raises an error on every call, to exercise the ad wrapper's error handling.</summary>
    public bool HouseAdsFail { get; set; }

    /// <summary>
    /// The player's own keys, by binding: a button's name ("Jump") or an axis direction ("Horizontal+",
    /// "Horizontal-") to the keys it uses instead of the game's; names of <see cref="Key"/> members.
    /// </summary>
    public Dictionary<string, string[]> KeyBindings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The file these settings were read from and are saved to, or null for settings that live in memory only.</summary>
    public string? FilePath { get; set; }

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
        var settings = new GameSettings { FilePath = path };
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
        settings.ConsentGiven = Read(root, "consentGiven", settings.ConsentGiven, _ => true, path, log);
        settings.TouchMode = Read(root, "touchMode", settings.TouchMode, _ => true, path, log);
        settings.HouseAdsFail = Read(root, "houseAdsFail", settings.HouseAdsFail, _ => true, path, log);
        settings.KeyBindings = ReadKeyBindings(root, path, log);
        settings.PrivacyPolicyUrl = Read(root, "privacyPolicyUrl", settings.PrivacyPolicyUrl, IsWebAddress, path, log);
        settings.RatingUrl = Read(root, "ratingUrl", settings.RatingUrl, IsWebAddress, path, log);
        settings.DeveloperPageUrl = Read(root, "developerPageUrl", settings.DeveloperPageUrl, IsWebAddress, path, log);
        settings.MoreGamesUrl = Read(root, "moreGamesUrl", settings.MoreGamesUrl, IsWebAddress, path, log);
        return settings;
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string text)
        => Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Writes the settings to <see cref="FilePath"/> when they have one; a failure is logged.</summary>
    public void Save(GameLog log)
    {
        if (FilePath is { } path)
        {
            Save(path, log);
        }
    }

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
            ["consentGiven"] = ConsentGiven,
            ["touchMode"] = TouchMode,
            ["houseAdsFail"] = HouseAdsFail,
            ["keyBindings"] = KeyBindingsJson(),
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

    private JsonObject KeyBindingsJson()
    {
        var bindings = new JsonObject();
        foreach (var (name, keys) in KeyBindings.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            bindings[name] = new JsonArray([.. keys.Select(k => (JsonNode?)JsonValue.Create(k))]);
        }
        return bindings;
    }

    // Each entry must be a list of key names; a bad entry is reported and left out (the game's keys stay).
    private static Dictionary<string, string[]> ReadKeyBindings(JsonObject root, string path, GameLog log)
    {
        var bindings = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!root.TryGetPropertyValue("keyBindings", out var node) || node is null)
        {
            return bindings;
        }
        if (node is not JsonObject table)
        {
            log.Error($"Setting \"keyBindings\" in {path} is not an object ({node.ToJsonString()}); using the game's keys");
            return bindings;
        }
        foreach (var (name, value) in table)
        {
            var keys = value is JsonArray list && list.All(k => k is JsonValue v && v.TryGetValue<string>(out var text) && IsKeyName(text))
                ? list.Select(k => k!.GetValue<string>()).ToArray()
                : null;
            if (keys is null || keys.Length == 0)
            {
                log.Error($"Key binding \"{name}\" in {path} has a bad value ({value?.ToJsonString() ?? "null"}); using the game's keys for it");
                continue;
            }
            bindings[name] = keys;
        }
        return bindings;
    }

    /// <summary>True for the name of a <see cref="Key"/> member, spelt exactly ("Space", "LeftShift").</summary>
    public static bool IsKeyName(string text) => Enum.TryParse<Key>(text, out var key) && Enum.IsDefined(key) && key.ToString() == text;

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
