using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CentralJail.Engine;

/// <summary>
/// The texts of one language, by key. A table is read from a JSON object of texts, whose nested objects make
/// dotted keys (<c>{"menu": {"play": "PLAY"}}</c> holds "menu.play"); comments and trailing commas are allowed,
/// so translators can keep notes in the file. A text may hold placeholders, <c>{name}</c>, which
/// <see cref="Format"/> fills in.
/// </summary>
public sealed class StringTable
{
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly FrozenDictionary<string, string> _entries;
    private readonly string[] _keys; // in the file's order, for reports a translator can follow
    private readonly ConcurrentDictionary<(string Key, string Name, int Count), string[]> _counted = new();

    private StringTable(string language, Dictionary<string, string> entries)
    {
        Name = language;
        _entries = entries.ToFrozenDictionary(StringComparer.Ordinal);
        _keys = [.. entries.Keys];
    }

    /// <summary>The language's name, as its file is named ("en").</summary>
    public string Name { get; }

    /// <summary>Every entry, key to text.</summary>
    public IReadOnlyDictionary<string, string> Entries => _entries;

    /// <summary>
    /// Reads a table from JSON text; <paramref name="problems"/> gets a line for each entry that is not a text
    /// and each key given twice (the first one counts). Text that is not a JSON object throws a <see cref="FormatException"/>.
    /// </summary>
    public static StringTable Parse(string language, string json, List<string> problems)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(json, Reading);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"the {language} texts are not a JSON object");
            }
            Read(document.RootElement, "", entries, problems);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"the {language} texts are not valid JSON: {ex.Message}", ex);
        }
        return new StringTable(language, entries);
    }

    /// <summary>A table of the given entries.</summary>
    public static StringTable Of(string language, IEnumerable<KeyValuePair<string, string>> entries)
        => new(language, new Dictionary<string, string>(entries, StringComparer.Ordinal));

    /// <summary>The text of a key; a key the table lacks reads as itself, so it shows where a text is missing.</summary>
    public string this[string key] => _entries.TryGetValue(key, out var text) ? text : key;

    /// <summary>Whether the table holds a key.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>
    /// The text of a key with its placeholders filled in by name; numbers are written the same way in every
    /// language (no thousands separators). A placeholder without a value stays as it is.
    /// </summary>
    public string Format(string key, params ReadOnlySpan<(string Name, object? Value)> values)
    {
        var text = this[key];
        if (text.IndexOf('{', StringComparison.Ordinal) < 0)
        {
            return text;
        }
        var built = new StringBuilder(text.Length + 16);
        var at = 0;
        while (at < text.Length)
        {
            var (start, end) = NextPlaceholder(text, at);
            if (start < 0)
            {
                built.Append(text, at, text.Length - at);
                break;
            }
            built.Append(text, at, start - at);
            var name = text.AsSpan(start + 1, end - start - 1);
            var found = false;
            foreach (var (valueName, value) in values)
            {
                if (name.SequenceEqual(valueName))
                {
                    built.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                    found = true;
                    break;
                }
            }
            if (!found)
            {
                built.Append(text, start, end - start + 1);
            }
            at = end + 1;
        }
        return built.ToString();
    }

    /// <summary>
    /// The text of a key with its placeholder <paramref name="name"/> filled in by 0 to <paramref name="count"/> - 1,
    /// made once per table: a number shown anew every few frames then allocates nothing.
    /// </summary>
    public IReadOnlyList<string> Counted(string key, string name, int count)
        => _counted.GetOrAdd((key, name, count), static (k, table) => [.. Enumerable.Range(0, k.Count).Select(n => table.Format(k.Key, (k.Name, n)))], this);

    /// <summary>The names of a text's placeholders, in order.</summary>
    public static IReadOnlyList<string> Placeholders(string text)
        => [.. PlaceholdersIn(text).Select(p => text[(p.Start + 1)..p.End])];

    /// <summary>
    /// This table with <paramref name="fallback"/>'s text for every key it lacks, or whose placeholders differ
    /// from the fallback's (a text that would lose a number, or show a name it is never given); each such key
    /// is named in <paramref name="problems"/>. Keys the fallback does not know are dropped as well.
    /// </summary>
    public StringTable FilledFrom(StringTable fallback, List<string> problems)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in fallback._keys)
        {
            var text = fallback._entries[key];
            if (!_entries.TryGetValue(key, out var own))
            {
                problems.Add($"\"{key}\" is missing");
                entries[key] = text;
            }
            else if (!SamePlaceholders(own, text))
            {
                problems.Add($"\"{key}\" has placeholders {Describe(own)}, not {Describe(text)}");
                entries[key] = text;
            }
            else
            {
                entries[key] = own;
            }
        }
        foreach (var key in _keys.Where(k => !fallback._entries.ContainsKey(k)))
        {
            problems.Add($"\"{key}\" is not a text of the game");
        }
        return new StringTable(Name, entries);
    }

    /// <summary>Every character the table's texts use (placeholders' names left out), as Unicode code points in order.</summary>
    public IReadOnlyList<int> Characters()
    {
        var set = new SortedSet<int>();
        foreach (var text in _entries.Values)
        {
            var at = 0;
            foreach (var (start, end) in PlaceholdersIn(text))
            {
                Add(set, text.AsSpan(at, start - at));
                at = end + 1;
            }
            Add(set, text.AsSpan(at));
        }
        return [.. set];
    }

    private static void Add(SortedSet<int> set, ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                set.Add(rune.Value);
            }
        }
    }

    private static IEnumerable<(int Start, int End)> PlaceholdersIn(string text)
    {
        for (var (start, end) = NextPlaceholder(text, 0); start >= 0; (start, end) = NextPlaceholder(text, end + 1))
        {
            yield return (start, end);
        }
    }

    // The next "{name}" from a position (a name of letters, digits and '_'), or (-1, -1).
    private static (int Start, int End) NextPlaceholder(string text, int from)
    {
        for (var start = text.IndexOf('{', from); start >= 0; start = text.IndexOf('{', start + 1))
        {
            var end = start + 1;
            while (end < text.Length && (char.IsAsciiLetterOrDigit(text[end]) || text[end] == '_'))
            {
                end++;
            }
            if (end > start + 1 && end < text.Length && text[end] == '}')
            {
                return (start, end);
            }
        }
        return (-1, -1);
    }

    private static bool SamePlaceholders(string a, string b)
        => Placeholders(a).Order(StringComparer.Ordinal).SequenceEqual(Placeholders(b).Order(StringComparer.Ordinal), StringComparer.Ordinal);

    private static string Describe(string text) => Placeholders(text) is { Count: > 0 } names ? string.Join(", ", names.Select(n => "{" + n + "}")) : "none";

    private static void Read(JsonElement obj, string prefix, Dictionary<string, string> entries, List<string> problems)
    {
        foreach (var property in obj.EnumerateObject())
        {
            var key = prefix + property.Name;
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.Object:
                    Read(property.Value, key + ".", entries, problems);
                    break;
                case JsonValueKind.String when entries.ContainsKey(key):
                    problems.Add($"\"{key}\" is given twice; the first one counts");
                    break;
                case JsonValueKind.String:
                    entries[key] = property.Value.GetString()!;
                    break;
                default:
                    problems.Add($"\"{key}\" is not a text ({property.Value.GetRawText()})");
                    break;
            }
        }
    }
}
