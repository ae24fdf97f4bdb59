using System.Globalization;
using System.Text.Json;

namespace CentralJail.Engine;

/// <summary>
/// Integer entries under case-sensitive text keys, kept across runs in a JSON file. Writes are visible at
/// once; the file is rewritten atomically (temporary file, flushed to disk, renamed over the old one) at the
/// end of a frame in which an entry changed and when the program quits. An unreadable file is moved aside
/// as "prefs.json.corrupt-&lt;UTC time&gt;" and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _entries = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private string? _lastSaveError;

    /// <summary>A store kept in memory only.</summary>
    public PreferenceStore(GameLog log) => _log = log;

    private PreferenceStore(GameLog log, string path)
    {
        _log = log;
        FilePath = path;
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when an entry changed since the file was last written.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>The keys written so far, in no particular order.</summary>
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>Opens the store kept in <paramref name="path"/>, recovering from a broken file.</summary>
    public static PreferenceStore Open(string path, GameLog log)
    {
        var store = new PreferenceStore(log, path);
        store.Load();
        return store;
    }

    /// <summary>The entry under a key, or 0 when it was never written.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The entry under a key, or <paramref name="defaultValue"/> when it was never written.</summary>
    public int GetInt(string key, int defaultValue) => _entries.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>True when the key was ever written.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Writes an entry; later reads see it at once.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _entries[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the file if an entry changed.</summary>
    public void SaveIfChanged()
    {
        if (HasUnsavedChanges)
        {
            Save();
        }
    }

    /// <summary>Writes the file now. A failure is logged once and retried at the next save.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            HasUnsavedChanges = false;
            return;
        }
        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
                    {
                        writer.WriteNumber(key, _entries[key]);
                    }
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            HasUnsavedChanges = false;
            _lastSaveError = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_lastSaveError != ex.Message)
            {
                _lastSaveError = ex.Message;
                _log.Error($"Could not write saved progress to {FilePath}: {ex.Message}; will try again");
            }
        }
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path))
        {
            return;
        }
        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
        }
        if (problem is null)
        {
            return;
        }
        _entries.Clear();
        var aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, aside, overwrite: false);
            _log.Error($"Saved progress in {path} could not be read ({problem}); moved it to {aside} and started from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved progress in {path} could not be read ({problem}) nor moved aside ({ex.Message}); started from defaults");
        }
    }

    private string? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the file does not hold a JSON object";
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                {
                    return $"entry \"{property.Name}\" is not a 32-bit integer";
                }
                _entries[property.Name] = value;
            }
            return null;
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
    }
}
