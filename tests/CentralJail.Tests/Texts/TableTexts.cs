using System.Text.RegularExpressions;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Texts;

/// <summary>
/// Tells whether a text on screen came from a string table: an entry, an entry with its placeholders filled
/// in (by numbers, key names or other entries), a line of an entry, entries joined by the key hints' gap,
/// only digits and signs, a key's letter, or the version. A scroll view shows its text wrapped, so its lines need only be a run of an entry's words.
/// </summary>
internal sealed class TableTexts
{
    private readonly HashSet<string> _exact; // the entries and each line of one

    private readonly HashSet<string> _folded;
    private readonly List<Regex> _formats = [];
    private readonly string[] _texts;
    private readonly string _gap;

    public TableTexts(StringTable table)
    {
        _texts = [.. table.Entries.Values];
        _exact = new HashSet<string>(_texts.SelectMany(t => t.Split('\n').Append(t)), StringComparer.Ordinal);
        _folded = new HashSet<string>(_texts, StringComparer.OrdinalIgnoreCase);
        _gap = table["keyHints.gap"];
        foreach (var text in _texts.Where(t => StringTable.Placeholders(t).Count > 0))
        {
            var pattern = Regex.Replace(Regex.Escape(text), @"\\\{[A-Za-z0-9_]+}", "(.+?)");
            _formats.Add(new Regex("^" + pattern + "$", RegexOptions.Singleline | RegexOptions.CultureInvariant));
        }
    }

    /// <summary>Whether <paramref name="text"/> is a table's text; <paramref name="wrapped"/> for a line of a wrapped text.</summary>
    public bool Holds(string text, bool wrapped = false)
    {
        if (IsSigns(text) || _exact.Contains(text) || Formatted(text) || IsKeyName(text) || text == GameVersion.Short)
        {
            return true;
        }
        if (wrapped)
        {
            return _texts.Any(t => t.Contains(text, StringComparison.OrdinalIgnoreCase));
        }
        return text.Contains(_gap, StringComparison.Ordinal) && text.Split(_gap).All(part => _exact.Contains(part) || Formatted(part));
    }

    private bool Formatted(string text)
    {
        foreach (var format in _formats)
        {
            var match = format.Match(text);
            if (match.Success && match.Groups.Values.Skip(1).All(g => IsValue(g.Value)))
            {
                return true;
            }
        }
        return false;
    }

    // What a placeholder may be given: a number or signs, keys' letters ("WASD", "F1"), the version, or a text of the table (perhaps in capitals).
    private bool IsValue(string value)
        => IsSigns(value) || Regex.IsMatch(value, "^[A-Z0-9/]+$") || value == GameVersion.Short || _folded.Contains(value) || Formatted(value);

    // A key the texts give no name of its own, shown as the key table spells it ("E", "F1").
    private static bool IsKeyName(string text) => text.Length <= 3 && Enum.TryParse<Key>(text, out var key) && key.ToString() == text;

    private static bool IsSigns(string text) => text.All(c => char.IsDigit(c) || char.IsWhiteSpace(c) || char.IsPunctuation(c) || char.IsSymbol(c));
}
