using System.Text.Json;
using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// The host's settings in "settings.json" of the data folder: window, frame rate, shadows, sound and the
/// player's keys. They are the first section of the file's <see cref="SettingsStore"/>, which a game may add
/// sections of its own to. The file is made with the defaults on first run; a bad value is reported in the
/// error log and its default used.
/// </summary>
public sealed class GameSettings : ISettingsSection
{
    /// <summary>Settings that live in memory only until given a <see cref="FilePath"/>.</summary>
    public GameSettings()
        : this(new SettingsStore())
    {
    }

    private GameSettings(SettingsStore store)
    {
        Store = store;
        store.Attach(this);
    }

    /// <summary>The store these settings are kept in, with any sections the game adds.</summary>
    public SettingsStore Store { get; }

    /// <summary>Window width in pixels.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int WindowHeight { get; set; } = 720;

    /// <summary>Borderless full screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The window's left edge on the desktop in pixels, or null to let the system place it.</summary>
    public int? WindowX { get; set; }

    /// <summary>The window's top edge on the desktop in pixels, or null to let the system place it.</summary>
    public int? WindowY { get; set; }

    /// <summary>Screen texts drawn this many per cent of their size (100 to 200), as far as each fits its box.</summary>
    public int TextSize { get; set; } = 100;

    /// <summary>Camera turn per mouse motion, as a multiple of the game's (0.25 to 4).</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>Moving the mouse or the right stick up turns the camera down.</summary>
    public bool InvertY { get; set; }

    /// <summary>Overall loudness as a gain, 0 (off) to 1 (0 dB).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Music loudness as a gain, 0 to 1, on top of the master volume; the loops are made to be heard at 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The loudness of every sound that is not music, as a gain, 0 to 1, on top of the master volume.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Show frames per second in a corner.</summary>
    public bool ShowFrameRate { get; set; }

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

    /// <summary>
    /// The player's own keys, by binding: a button's name ("Jump") or an axis direction ("Horizontal+",
    /// "Horizontal-") to the keys it uses instead of the game's; names of <see cref="Key"/> members.
    /// </summary>
    public Dictionary<string, string[]> KeyBindings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The player's own gamepad buttons, by button binding ("Jump") to the buttons it uses instead of the
    /// game's; names of <see cref="PadButton"/> members.
    /// </summary>
    public Dictionary<string, string[]> PadBindings { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The file these settings were read from and are saved to, or null for settings that live in memory only.</summary>
    public string? FilePath
    {
        get => Store.FilePath;
        set => Store.FilePath = value;
    }

    /// <summary>
    /// Reads the settings file, making it with the defaults when it is missing. A broken file is moved aside
    /// and replaced by the defaults; one that cannot be read is left alone and never saved over this run.
    /// </summary>
    public static GameSettings Load(string path, GameLog log) => new(SettingsStore.Open(path, log));

    /// <summary>Writes the settings (every section of the store) to <see cref="FilePath"/> when they have one; a failure is logged.</summary>
    public void Save(GameLog log) => Store.Save(log);

    /// <summary>Writes the settings (every section of the store) atomically; a failure is logged.</summary>
    public void Save(string path, GameLog log) => Store.Save(path, log);

    /// <summary>True for the name of a <see cref="Key"/> member, spelt exactly ("Space", "LeftShift").</summary>
    public static bool IsKeyName(string text) => Enum.TryParse<Key>(text, out var key) && Enum.IsDefined(key) && key.ToString() == text;

    /// <summary>True for the name of a <see cref="PadButton"/> member other than Unknown, spelt exactly ("RightFaceDown").</summary>
    public static bool IsPadButtonName(string text)
        => Enum.TryParse<PadButton>(text, out var button) && Enum.IsDefined(button) && button != PadButton.Unknown && button.ToString() == text;

    /// <inheritdoc />
    public void Read(SettingsStore store)
    {
        WindowWidth = store.Read("windowWidth", WindowWidth, v => v is >= 320 and <= 16384);
        WindowHeight = store.Read("windowHeight", WindowHeight, v => v is >= 240 and <= 16384);
        Fullscreen = store.Read("fullscreen", Fullscreen, _ => true);
        WindowX = ReadPlace(store, "windowX", WindowX);
        WindowY = ReadPlace(store, "windowY", WindowY);
        TextSize = store.Read("textSize", TextSize, v => v is >= 100 and <= 200);
        MouseSensitivity = store.Read("mouseSensitivity", MouseSensitivity, v => v is >= 0.25f and <= 4f);
        InvertY = store.Read("invertY", InvertY, _ => true);
        MasterVolume = store.Read("masterVolume", MasterVolume, v => v is >= 0f and <= 1f);
        MusicVolume = store.Read("musicVolume", MusicVolume, v => v is >= 0f and <= 1f);
        EffectsVolume = store.Read("effectsVolume", EffectsVolume, v => v is >= 0f and <= 1f);
        ShowFrameRate = store.Read("showFrameRate", ShowFrameRate, _ => true);
        FrameRate = store.Read("frameRate", FrameRate, v => v is >= 0 and <= 1000);
        SunShadows = store.Read("sunShadows", SunShadows, _ => true);
        KeyBindings = ReadBindings(store, "keyBindings", IsKeyName);
        PadBindings = ReadBindings(store, "padBindings", IsPadButtonName);
    }

    /// <inheritdoc />
    public void Write(JsonObject entries)
    {
        entries["windowWidth"] = WindowWidth;
        entries["windowHeight"] = WindowHeight;
        entries["fullscreen"] = Fullscreen;
        entries["windowX"] = WindowX;
        entries["windowY"] = WindowY;
        entries["textSize"] = TextSize;
        entries["mouseSensitivity"] = MouseSensitivity;
        entries["invertY"] = InvertY;
        entries["masterVolume"] = MasterVolume;
        entries["musicVolume"] = MusicVolume;
        entries["effectsVolume"] = EffectsVolume;
        entries["showFrameRate"] = ShowFrameRate;
        entries["frameRate"] = FrameRate;
        entries["sunShadows"] = SunShadows;
        entries["keyBindings"] = BindingsJson(KeyBindings);
        entries["padBindings"] = BindingsJson(PadBindings);
    }

    // The window's place may be unset (null): the system places the window.
    private static int? ReadPlace(SettingsStore store, string key, int? fallback)
        => store.TryGetEntry(key, out var entry) && entry.ValueKind == JsonValueKind.Null
            ? null
            : store.Read(key, fallback, v => v is null or (>= -32768 and <= 32768));

    private static JsonObject BindingsJson(Dictionary<string, string[]> table)
    {
        var bindings = new JsonObject();
        foreach (var (name, keys) in table.OrderBy(b => b.Key, StringComparer.Ordinal))
        {
            bindings[name] = new JsonArray([.. keys.Select(k => (JsonNode?)JsonValue.Create(k))]);
        }
        return bindings;
    }

    private static string Kind(string setting) => setting == "keyBindings" ? "Key" : "Pad";

    // Each entry must be a list of key (or pad button) names; a bad entry is reported and left out (the game's keys stay).
    private static Dictionary<string, string[]> ReadBindings(SettingsStore store, string setting, Func<string, bool> isName)
    {
        var bindings = new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!store.TryGetEntry(setting, out var table) || table.ValueKind == JsonValueKind.Null)
        {
            return bindings;
        }
        if (table.ValueKind != JsonValueKind.Object)
        {
            store.Report($"Setting \"{setting}\" in {store.FilePath} is not an object ({SettingsStore.Excerpt(table)}); using the game's keys");
            return bindings;
        }
        foreach (var entry in table.EnumerateObject())
        {
            var value = entry.Value;
            string name;
            string[]? keys;
            try
            {
                name = entry.Name;
                keys = value.ValueKind == JsonValueKind.Array
                    && value.EnumerateArray().All(k => k.ValueKind == JsonValueKind.String && isName(k.GetString()!))
                    ? value.EnumerateArray().Select(k => k.GetString()!).ToArray()
                    : null;
            }
            catch (InvalidOperationException)
            {
                // A lone surrogate in the action's name or a key: no text, so no binding.
                store.Report($"{Kind(setting)} bindings in {store.FilePath}: skipped an entry that is not valid text ({SettingsStore.Excerpt(value)}); using the game's keys for it");
                continue;
            }
            if (keys is null || keys.Length == 0)
            {
                store.Report($"{Kind(setting)} binding \"{name}\" in {store.FilePath} has a bad value ({SettingsStore.Excerpt(value)}); using the game's keys for it");
                continue;
            }
            bindings[name] = keys;
        }
        return bindings;
    }
}
