using System.Text.Json;
using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// The player's settings in "settings.json" of the data folder: window, frame rate, controls (touch mode, the
/// player's keys), sound, the consent and house-ad switches, and the outside addresses. The file is made with
/// the defaults on first run; a bad value is reported in the error log and its default used.
/// </summary>
public sealed class GameSettings
{
    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Borderless full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Overall loudness as a gain, 0 (off) to 1 (0 dB).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Music loudness as a gain, 0 to 1, on top of the master volume; the loops are made to be heard at 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The loudness of every sound that is not music, as a gain, 0 to 1, on top of the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Show frames per second in a corner.</summary>
    public bool ShowFrameRate { get; set; }

    /// <summary>The player accepted the consent screen; it is not shown again.</summary>
    public bool ConsentGiven { get; set; }

    /// <summary>
    /// Frames per second the window runs at; 60 unless changed (0 runs as fast as it can). The game's bars
    /// change by fixed amounts per frame, so their timing is set for 60.
    /// </summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>
    /// The sun casts real shadows (a shadow map); on unless turned off. Off, only soft blobs lie under the
    /// feet, which costs less on a slow machine (under software GL the map makes a fight frame about half as long again).
    /// </summary>
    public bool SunShadows { get; set; } = true;

    /// <summary>Play with the on-screen joystick and buttons, worked with the mouse, instead of keyboard and mouse look.</summary>
    public bool TouchControls { get; set; }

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

    // Set when the file on disk could not be read or moved: it may hold the player's choices, so keep it.
    private bool _leftAlone;

    /// <summary>
    /// Reads the settings file, making it with the defaults when it is missing. A broken file is moved aside
    /// and replaced by the defaults; one that cannot be read is left alone and never saved over this run.
    /// </summary>
    public static GameSettings Load(string path, GameLog log)
    {
        var settings = new GameSettings { FilePath = path };
        if (!File.Exists(path))
        {
            settings.Save(path, log);
            return settings;
        }
        var (bytes, readProblem) = SafeFile.Read(path);
        if (bytes is null)
        {
            settings._leftAlone = true;
            log.Error($"Settings in {path} cannot be read ({readProblem}); using the defaults and leaving the file as it is");
            return settings;
        }
        Dictionary<string, JsonElement> values;
        try
        {
            using var document = JsonDocument.Parse(SafeFile.WithoutByteOrderMark(bytes));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            values = Properties(document.RootElement, path, log);
        }
        catch (JsonException ex)
        {
            settings.ReplaceBroken(path, ex.Message, log);
            return settings;
        }
        settings.WindowWidth = Read(values, "windowWidth", settings.WindowWidth, v => v is >= 320 and <= 16384, path, log);
        settings.WindowHeight = Read(values, "windowHeight", settings.WindowHeight, v => v is >= 240 and <= 16384, path, log);
        settings.Fullscreen = Read(values, "fullscreen", settings.Fullscreen, _ => true, path, log);
        settings.MasterVolume = Read(values, "masterVolume", settings.MasterVolume, v => v is >= 0f and <= 1f, path, log);
        settings.MusicVolume = Read(values, "musicVolume", settings.MusicVolume, v => v is >= 0f and <= 1f, path, log);
        settings.EffectsVolume = Read(values, "effectsVolume", settings.EffectsVolume, v => v is >= 0f and <= 1f, path, log);
        settings.ShowFrameRate = Read(values, "showFrameRate", settings.ShowFrameRate, _ => true, path, log);
        settings.FrameRate = Read(values, "frameRate", settings.FrameRate, v => v is >= 0 and <= 1000, path, log);
        settings.TouchControls = Read(values, "touchControls", settings.TouchControls, _ => true, path, log);
        settings.SunShadows = Read(values, "sunShadows", settings.SunShadows, _ => true, path, log);
        settings.ConsentGiven = Read(values, "consentGiven", settings.ConsentGiven, _ => true, path, log);
        settings.HouseAdsFail = Read(values, "houseAdsFail", settings.HouseAdsFail, _ => true, path, log);
        settings.KeyBindings = ReadKeyBindings(values, path, log);
        settings.PrivacyPolicyUrl = Read(values, "privacyPolicyUrl", settings.PrivacyPolicyUrl, IsWebAddress, path, log);
        settings.RatingUrl = Read(values, "ratingUrl", settings.RatingUrl, IsWebAddress, path, log);
        settings.DeveloperPageUrl = Read(values, "developerPageUrl", settings.DeveloperPageUrl, IsWebAddress, path, log);
        settings.MoreGamesUrl = Read(values, "moreGamesUrl", settings.MoreGamesUrl, IsWebAddress, path, log);
        return settings;
    }

    /// <summary>
    /// True for an absolute http or https address written without surrounding spaces or control characters
    /// (a desktop opener would take " https://…" for a local file).
    /// </summary>
    public static bool IsWebAddress(string text)
        => text.Length > 0 && !char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(text[^1]) && !text.Any(char.IsControl)
            && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Writes the settings to <see cref="FilePath"/> when they have one; a failure is logged.</summary>
    public void Save(GameLog log)
    {
        if (FilePath is { } path)
        {
            Save(path, log);
        }
    }

    /// <summary>True for the name of a <see cref="Key"/> member, spelt exactly ("Space", "LeftShift").</summary>
    public static bool IsKeyName(string text) => Enum.TryParse<Key>(text, out var key) && Enum.IsDefined(key) && key.ToString() == text;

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
            ["effectsVolume"] = EffectsVolume,
            ["showFrameRate"] = ShowFrameRate,
            ["frameRate"] = FrameRate,
            ["touchControls"] = TouchControls,
            ["sunShadows"] = SunShadows,
            ["consentGiven"] = ConsentGiven,
            ["houseAdsFail"] = HouseAdsFail,
            ["keyBindings"] = KeyBindingsJson(),
            ["privacyPolicyUrl"] = PrivacyPolicyUrl,
            ["ratingUrl"] = RatingUrl,
            ["developerPageUrl"] = DeveloperPageUrl,
            ["moreGamesUrl"] = MoreGamesUrl,
        };
        if (_leftAlone)
        {
            log.Error($"Settings not written: {path} could not be read at start, so it is left as it is");
            return;
        }
        try
        {
            var text = root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            SafeFile.Replace(path, stream => stream.Write(System.Text.Encoding.UTF8.GetBytes(text)));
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
    private static Dictionary<string, string[]> ReadKeyBindings(Dictionary<string, JsonElement> values, string path, GameLog log)
    {
        var bindings = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!values.TryGetValue("keyBindings", out var table) || table.ValueKind == JsonValueKind.Null)
        {
            return bindings;
        }
        if (table.ValueKind != JsonValueKind.Object)
        {
            log.Error($"Setting \"keyBindings\" in {path} is not an object ({table.GetRawText()}); using the game's keys");
            return bindings;
        }
        foreach (var entry in table.EnumerateObject())
        {
            var value = entry.Value;
            var keys = value.ValueKind == JsonValueKind.Array
                && value.EnumerateArray().All(k => k.ValueKind == JsonValueKind.String && IsKeyName(k.GetString()!))
                ? value.EnumerateArray().Select(k => k.GetString()!).ToArray()
                : null;
            if (keys is null || keys.Length == 0)
            {
                log.Error($"Key binding \"{entry.Name}\" in {path} has a bad value ({value.GetRawText()}); using the game's keys for it");
                continue;
            }
            bindings[entry.Name] = keys;
        }
        return bindings;
    }

    private void ReplaceBroken(string path, string problem, GameLog log)
    {
        try
        {
            var aside = SafeFile.MoveAside(path);
            log.Error($"Settings in {path} are broken ({problem}); moved them to {aside} and using the defaults");
            Save(path, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leftAlone = true;
            log.Error($"Settings in {path} are broken ({problem}) and could not be moved aside ({ex.Message}); using the defaults");
        }
    }

    // The last of a repeated key wins, as in most readers; a key that is not valid text is skipped.
    private static Dictionary<string, JsonElement> Properties(JsonElement root, string path, GameLog log)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            try
            {
                if (!values.TryAdd(property.Name, property.Value.Clone()))
                {
                    log.Error($"Setting \"{property.Name}\" appears more than once in {path}; using the last");
                    values[property.Name] = property.Value.Clone();
                }
            }
            catch (InvalidOperationException)
            {
                log.Error($"Settings in {path}: skipped an entry whose key is not valid text");
            }
        }
        return values;
    }

    private static T Read<T>(Dictionary<string, JsonElement> values, string key, T fallback, Func<T, bool> valid, string path, GameLog log)
    {
        if (!values.TryGetValue(key, out var element))
        {
            return fallback;
        }
        try
        {
            if (element.Deserialize<T>() is { } value && valid(value))
            {
                return value;
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException)
        {
            // fall through to the report below
        }
        log.Error($"Setting \"{key}\" in {path} has a bad value ({element.GetRawText()}); using {fallback}");
        return fallback;
    }
}
