using System.Runtime.InteropServices;
using System.Text.Json;

namespace CentralJail.Engine;

/// <summary>
/// Integer entries under case-sensitive text keys, kept across runs in a JSON file. Writes are visible at
/// once; the file is rewritten atomically (temporary file, flushed to disk, renamed over the old one) at the
/// end of a frame in which an entry changed and when the program quits. A broken file is moved aside as
/// "prefs.json.corrupt-&lt;UTC time&gt;" and the store starts empty; one bad entry is dropped alone. A file
/// that cannot be read at all (held by another program, no permission) is left alone and not saved over.
/// </summary>
public sealed class PreferenceStore
{
    // Room for all of the game's keys, so the first write of one in play adds no bucket.
    private readonly Dictionary<string, int> _entries = new(64, StringComparer.Ordinal);
    /// <summary>Saved progress is a few hundred bytes; a file past this is no file of the game and is moved aside whole.</summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    // One entry nested deeper than the reader's usual 64 levels is one bad entry, not a broken file.
    private static readonly JsonDocumentOptions DeepDocument = new() { MaxDepth = int.MaxValue };

    private readonly GameLog _log;
    private string? _lastSaveError;
    private bool _leftAlone;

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
        if (!IsWellFormed(key))
        {
            throw new ArgumentException("a preference key must be valid text (it has a lone surrogate)", nameof(key));
        }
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
        if (FilePath is null || _leftAlone)
        {
            HasUnsavedChanges = false;
            return;
        }
        try
        {
            SafeFile.Replace(FilePath, stream =>
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                writer.WriteStartObject();
                foreach (var key in _entries.Keys.Order(StringComparer.Ordinal))
                {
                    writer.WriteNumber(key, _entries[key]);
                }
                writer.WriteEndObject();
            });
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
        var (bytes, readProblem, notAFile) = SafeFile.Read(path, MaxFileBytes);
        if (notAFile)
        {
            MoveAside(path, readProblem!);
            return;
        }
        if (bytes is null)
        {
            // Held by another program or not ours to read: the file may be fine, so it must not be replaced.
            _leftAlone = true;
            _log.Error($"Saved progress in {path} cannot be read ({readProblem}); it is left as it is and this run's progress will not be saved");
            return;
        }
        var problem = Parse(SafeFile.WithoutByteOrderMark(bytes), path);
        if (problem is null)
        {
            return;
        }
        _entries.Clear();
        MoveAside(path, problem);
    }

    private void MoveAside(string path, string problem)
    {
        try
        {
            var aside = SafeFile.MoveAside(path);
            _log.Error($"Saved progress in {path} is broken ({problem}); moved it to {aside} and started from defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _leftAlone = true;
            _log.Error($"Saved progress in {path} is broken ({problem}) and could not be moved aside ({ex.Message}); started from defaults without saving");
        }
    }

    // Null when the file is whole; entries that are not whole 32-bit numbers are dropped one by one.
    private string? Parse(ReadOnlyMemory<byte> bytes, string path)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, DeepDocument);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return "the file does not hold a JSON object";
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                string name;
                try
                {
                    name = property.Name;
                }
                catch (InvalidOperationException)
                {
                    _log.Error($"Saved progress in {path}: dropped an entry whose key is not valid text (value {Excerpt(property.Value)}); kept the others");
                    continue;
                }
                if (WholeNumber(property.Value) is { } value)
                {
                    _entries[name] = value;
                }
                else
                {
                    _log.Error($"Saved progress in {path}: dropped entry \"{LogExcerpt.Of(System.Text.Encoding.UTF8.GetBytes(name))}\" = {Excerpt(property.Value)}, which is not a 32-bit whole number; kept the others");
                }
            }
            return null;
        }
        catch (JsonException ex)
        {
            return ex.Message;
        }
    }

    private static string Excerpt(JsonElement value) => LogExcerpt.Of(JsonMarshal.GetRawUtf8Value(value));

    // 1450 and 1450.0 are the same count; 1.5, "400" and numbers beyond 32 bits are not counts.
    private static int? WholeNumber(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        if (value.TryGetInt32(out var whole))
        {
            return whole;
        }
        return value.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : null;
    }

    private static bool IsWellFormed(string key)
    {
        for (var i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(key[i]))
            {
                return false;
            }
        }
        return true;
    }
}
