using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CentralJail.Engine;

/// <summary>
/// A settings file of one flat JSON object, shared by sections (<see cref="ISettingsSection"/>) that each
/// read and write their own keys: the host's settings and whatever the game adds. A missing file is made with
/// the defaults of every section as it joins; a broken one is moved aside and replaced; one that cannot be
/// read is left alone and never saved over this run. A bad value is reported in the error log and the
/// section's default used. Entries no section claims are written back as they were, so nothing a file holds
/// is lost to a part of the program that does not know it.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The settings are a few kilobytes; a file past this (or a device such as /dev/zero) is moved aside.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // Deeper than the usual reader's 64 levels no setting goes; such an entry could not be written back either.
    private const int MaxEntryDepth = 64;

    private readonly List<ISettingsSection> _sections = [];
    private readonly Dictionary<string, JsonElement> _values;
    private readonly GameLog? _log;

    // Set when the file on disk could not be read or moved: it may hold the player's choices, so keep it.
    private bool _leftAlone;

    // The file was made (or replaced) by this run, so it should hold every section's defaults at once.
    private bool _madeThisRun;

    /// <summary>A store that lives in memory only until it is given a <see cref="FilePath"/>.</summary>
    public SettingsStore()
        : this(null, new Dictionary<string, JsonElement>(StringComparer.Ordinal), null)
    {
    }

    private SettingsStore(string? path, Dictionary<string, JsonElement> values, GameLog? log)
    {
        FilePath = path;
        _values = values;
        _log = log;
    }

    /// <summary>The file the settings were read from and are saved to, or null for settings that live in memory only.</summary>
    public string? FilePath { get; set; }

    /// <summary>
    /// Reads the settings file; a missing one is made as sections join. A broken file is moved aside and
    /// replaced by the defaults; one that cannot be read is left alone.
    /// </summary>
    public static SettingsStore Open(string path, GameLog log)
    {
        var empty = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return new SettingsStore(path, empty, log) { _madeThisRun = true };
        }
        var (bytes, readProblem, notAFile) = SafeFile.Read(path, MaxFileBytes);
        if (notAFile)
        {
            var replaced = new SettingsStore(path, empty, log);
            replaced.ReplaceBroken(path, readProblem!, log);
            return replaced;
        }
        if (bytes is null)
        {
            log.Error($"Settings in {path} cannot be read ({readProblem}); using the defaults and leaving the file as it is");
            return new SettingsStore(path, empty, log) { _leftAlone = true };
        }
        try
        {
            using var document = JsonDocument.Parse(SafeFile.WithoutByteOrderMark(bytes), new JsonDocumentOptions { MaxDepth = int.MaxValue });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the file does not hold a JSON object");
            }
            return new SettingsStore(path, Properties(document.RootElement, path, log), log);
        }
        catch (JsonException ex)
        {
            var store = new SettingsStore(path, empty, log);
            store.ReplaceBroken(path, ex.Message, log);
            return store;
        }
    }

    /// <summary>
    /// Adds a section: it reads its values from the file now, and its values are written with every save. A
    /// file made this run is written again at once, so it holds the new section's defaults too.
    /// </summary>
    public T Attach<T>(T section)
        where T : ISettingsSection
    {
        _sections.Add(section);
        section.Read(this);
        if (_madeThisRun && _log is { } log)
        {
            Save(log);
        }
        return section;
    }

    /// <summary>The attached section of type <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>()
        where T : class, ISettingsSection
        => _sections.OfType<T>().FirstOrDefault();

    /// <summary>
    /// The value under <paramref name="key"/>, or <paramref name="fallback"/> when the file has none; a value
    /// of the wrong kind or one <paramref name="valid"/> refuses is reported and the fallback used.
    /// </summary>
    public T Read<T>(string key, T fallback, Func<T, bool> valid)
    {
        if (!_values.TryGetValue(key, out var element))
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
        Report($"Setting \"{key}\" in {FilePath} has a bad value ({Excerpt(element)}); using {fallback}");
        return fallback;
    }

    /// <summary>The raw entry under <paramref name="key"/>, for a section that reads a value of its own shape.</summary>
    public bool TryGetEntry(string key, out JsonElement entry) => _values.TryGetValue(key, out entry);

    /// <summary>A value as a log line shows it: its start only, when it is long.</summary>
    public static string Excerpt(JsonElement value) => LogExcerpt.Of(JsonMarshal.GetRawUtf8Value(value));

    /// <summary>Writes a problem with the file's content to the error log.</summary>
    public void Report(string message) => _log?.Error(message);

    /// <summary>Writes the settings to <see cref="FilePath"/> when they have one; a failure is logged.</summary>
    public void Save(GameLog log)
    {
        if (FilePath is { } path)
        {
            Save(path, log);
        }
    }

    /// <summary>Writes every section's values, and the entries none of them claims, atomically; a failure is logged.</summary>
    public void Save(string path, GameLog log)
    {
        var root = new JsonObject();
        foreach (var section in _sections)
        {
            section.Write(root);
        }
        foreach (var (key, value) in _values)
        {
            if (!root.ContainsKey(key))
            {
                root[key] = JsonNode.Parse(value.GetRawText());
            }
        }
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

    private void ReplaceBroken(string path, string problem, GameLog log)
    {
        try
        {
            var aside = SafeFile.MoveAside(path);
            log.Error($"Settings in {path} are broken ({problem}); moved them to {aside} and using the defaults");
            _madeThisRun = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leftAlone = true;
            log.Error($"Settings in {path} are broken ({problem}) and could not be moved aside ({ex.Message}); using the defaults");
        }
    }

    private static int Depth(JsonElement value)
    {
        var reader = new Utf8JsonReader(JsonMarshal.GetRawUtf8Value(value), new JsonReaderOptions { MaxDepth = int.MaxValue });
        var deepest = 0;
        while (reader.Read())
        {
            deepest = Math.Max(deepest, reader.CurrentDepth);
        }
        return deepest;
    }

    // The last of a repeated key wins, as in most readers; a key that is not valid text is skipped.
    private static Dictionary<string, JsonElement> Properties(JsonElement root, string path, GameLog log)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            try
            {
                if (Depth(property.Value) > MaxEntryDepth)
                {
                    log.Error($"Setting \"{LogExcerpt.Of(Encoding.UTF8.GetBytes(property.Name))}\" in {path} is nested deeper than {MaxEntryDepth} levels ({Excerpt(property.Value)}); dropped it, kept the others");
                    continue;
                }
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
}
