using System.Globalization;
using System.Text;

namespace CentralJail.Engine;

/// <summary>A value written in a script: a number, a bool, a quoted string, <c>null</c> or a bare word.</summary>
public sealed record ScriptLiteral(object? Value, string Source)
{
    /// <summary>True for a bare word (an enum name, a key name, a file name).</summary>
    public bool IsWord { get; init; }

    /// <summary>True when the literal is a number.</summary>
    public bool IsNumber => Value is double;

    /// <summary>True when the number has no fraction and was written without a point or exponent.</summary>
    public bool IsInteger => Value is double d && double.IsFinite(d) && !Source.Contains('.', StringComparison.Ordinal) && !Source.Contains('e', StringComparison.OrdinalIgnoreCase);

    /// <summary>Reads the literals of a line's rest: quoted strings with \" and \\ escapes, numbers, true/false, null, words.</summary>
    /// <exception cref="FormatException">A quote is not closed.</exception>
    public static List<ScriptLiteral> SplitAll(string text)
    {
        var result = new List<ScriptLiteral>();
        var i = 0;
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }
            if (i >= text.Length)
            {
                return result;
            }
            if (text[i] == '"')
            {
                var sb = new StringBuilder();
                var start = i++;
                var closed = false;
                while (i < text.Length)
                {
                    var ch = text[i++];
                    if (ch == '\\' && i < text.Length)
                    {
                        var next = text[i++];
                        sb.Append(next switch { 'n' => '\n', 't' => '\t', _ => next });
                    }
                    else if (ch == '"')
                    {
                        closed = true;
                        break;
                    }
                    else
                    {
                        sb.Append(ch);
                    }
                }
                if (!closed)
                {
                    throw new FormatException($"unclosed quote in {text[start..]}");
                }
                result.Add(new ScriptLiteral(sb.ToString(), text[start..i]));
                continue;
            }
            var end = i;
            while (end < text.Length && !char.IsWhiteSpace(text[end]))
            {
                end++;
            }
            result.Add(Word(text[i..end]));
            i = end;
        }
    }

    /// <summary>Interprets one unquoted word.</summary>
    public static ScriptLiteral Word(string word) => word switch
    {
        "true" => new ScriptLiteral(true, word),
        "false" => new ScriptLiteral(false, word),
        "null" => new ScriptLiteral(null, word),
        _ when double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => new ScriptLiteral(d, word),
        _ => new ScriptLiteral(word, word) { IsWord = true },
    };

    /// <inheritdoc />
    public override string ToString() => Source;
}
