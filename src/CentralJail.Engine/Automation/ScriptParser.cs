/*
 * Checks the form of an automation script and turns its lines into ScriptCommand records, so that
 * syntax mistakes come out before any command runs. Parse removes comments and blank lines and
 * hands the rest to ParseLine, which picks a branch by the first word. The branches share small
 * helpers that split arguments, read numbers and reject bad input by throwing FormatException;
 * Parse turns that into a ScriptException with the line number. Targets, members and scene names
 * are not looked up here but when ScriptRunner executes the commands. No state is kept between
 * calls.
 */
using System.Globalization;

namespace CentralJail.Engine;

/// <summary>Turns the lines of an automation script into commands; every problem names its line.</summary>
public static class ScriptParser
{
    /// <summary>The longest <c>wait</c> or <c>wait-until</c>: a day.</summary>
    public const double MaxWaitSeconds = 86400;

    /// <summary>How long <c>wait-until</c> waits when the line gives no seconds.</summary>
    public const double DefaultWaitUntilSeconds = 60;

    /// <summary>Parses a whole script. <paramref name="extensions"/> are the extra command words the game adds.</summary>
    /// <exception cref="ScriptException">A line cannot be parsed.</exception>
    public static List<ScriptCommand> Parse(IReadOnlyList<string> lines, IReadOnlyCollection<string>? extensions = null)
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            // The comment goes before the trim, so a line holding only a comment becomes empty and
            // is skipped. Skipped lines still count in i, which keeps reported numbers equal to
            // those in the script.
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                commands.Add(ParseLine(i + 1, line, extensions));
            }
            catch (FormatException ex)
            {
                // The helpers below do not know the line number, so it is added here. The first
                // bad line ends parsing and no partial list is returned.
                throw new ScriptException(i + 1, ex.Message);
            }
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line, IReadOnlyCollection<string>? extensions)
    {
        // Splits at the first space: "frames  10" gives the word "frames" and the rest "10". A
        // command without arguments gets an empty rest, which each branch must accept or reject
        // itself.
        var space = line.IndexOf(' ', StringComparison.Ordinal);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (word)
        {
            case "scene":
            case "expect-scene":
                var kind = word == "scene" ? ScriptCommandKind.Scene : ScriptCommandKind.ExpectScene;
                Require(rest.Length > 0, $"'{word}' needs a scene name or #N");
                // "#3" sets Count to 3 and keeps "#3" as Text for messages. The runner treats a
                // set Count as a build position and a null Count as a name.
                if (rest.StartsWith('#'))
                {
                    return new ScriptCommand(number, kind, word, rest, Count: ParseInt(rest[1..], "a build position"));
                }
                // The whole rest is the name, so it may hold spaces without quotes; quotes would
                // become part of it.
                return new ScriptCommand(number, kind, word, rest);
            case "frames":
                var frames = ParseInt(Single(word, rest), "a frame count");
                Require(frames >= 0, "the frame count must be 0 or more");
                return new ScriptCommand(number, ScriptCommandKind.Frames, word, rest, Count: frames);
            case "wait":
                var seconds = ParseSeconds(Single(word, rest));
                // The literal holds a double because the runner casts Value to double without a
                // check; the text as written is kept as its source.
                return new ScriptCommand(number, ScriptCommandKind.Wait, word, rest, new ScriptLiteral(seconds, rest));
            case "expect-timescale":
                return new ScriptCommand(number, ScriptCommandKind.ExpectTimeScale, word, rest, new ScriptLiteral(ParseNumber(Single(word, rest)), rest));
            case "pref":
            case "expect-pref":
                var args = ScriptLiteral.SplitAll(rest);
                Require(args.Count == 2, $"'{word}' needs a key and a value");
                // A key that reads as a number or a bool, such as 12 or true, has no string value,
                // so its source text serves as the key.
                var key = args[0].Value as string ?? args[0].Source;
                // Only the bare word counts, not a quoted "absent". Count stays null, and the
                // runner recognises this form by the literal being a word.
                if (word == "expect-pref" && args[1] is { IsWord: true, Source: "absent" })
                {
                    return new ScriptCommand(number, ScriptCommandKind.ExpectPref, word, key, args[1]);
                }
                // Entries are 32-bit: a value beyond them, NaN or Infinity would be stored as something else.
                Require(int.TryParse(args[1].Source, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var entry),
                    $"'{word}' takes a whole number from {int.MinValue} to {int.MaxValue}{(word == "expect-pref" ? " or absent" : "")}, got {args[1].Source}");
                return new ScriptCommand(number, word == "pref" ? ScriptCommandKind.Pref : ScriptCommandKind.ExpectPref, word, key, args[1], Count: entry);
            case "call":
                var (target, callArgs) = PathAndValues(word, rest);
                Require(callArgs.Count <= 1, "'call' takes at most one argument");
                return new ScriptCommand(number, ScriptCommandKind.Call, word, target, callArgs.Count == 1 ? callArgs[0] : null);
            case "set":
                var (member, values) = PathAndValues(word, rest);
                Require(values.Count == 1, "'set' needs TARGET.member and one value");
                return new ScriptCommand(number, ScriptCommandKind.Set, word, member, values[0]);
            case "expect":
            case "wait-until":
                return Condition(number, word, rest);
            case "print":
                var (shown, extra) = PathAndValues(word, rest);
                Require(extra.Count == 0, "'print' takes TARGET.member only");
                return new ScriptCommand(number, ScriptCommandKind.Print, word, shown);
            case "expect-log":
                var logArgs = ScriptLiteral.SplitAll(rest);
                // A quoted text is a string that is not a word; a bare word fails the second test
                // and a number the first.
                Require(logArgs.Count is 1 or 2 && logArgs[0].Value is string && !logArgs[0].IsWord, "'expect-log' needs a quoted text and an optional count");
                // A null count means "at least one" to the runner, which differs from an explicit
                // 0.
                int? count = logArgs.Count == 2 ? ParseInt(logArgs[1].Source, "a count") : null;
                return new ScriptCommand(number, ScriptCommandKind.ExpectLog, word, (string)logArgs[0].Value!, Count: count);
            case "key":
                var keyArgs = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                Require(keyArgs.Length == 2 && keyArgs[1] is "down" or "up", "'key' needs a key name and down or up");
                // Enum.TryParse also accepts numbers, so digits are turned away separately and
                // only names pass. The runner relies on this when it parses the same name again.
                Require(Enum.TryParse<Key>(keyArgs[0], ignoreCase: false, out var k) && Enum.IsDefined(k) && !int.TryParse(keyArgs[0], out _),
                    $"unknown key '{keyArgs[0]}' (use a key name such as Right, Space, W, Escape)");
                return new ScriptCommand(number, ScriptCommandKind.Key, word, keyArgs[0], new ScriptLiteral(keyArgs[1] == "down", keyArgs[1]));
            case "screenshot":
                Require(rest.Length > 0, "'screenshot' needs a file name");
                return new ScriptCommand(number, ScriptCommandKind.Screenshot, word, rest);
            case "seed":
                return new ScriptCommand(number, ScriptCommandKind.Seed, word, rest, Count: ParseInt(Single(word, rest), "a whole number seed"));
            case "quit":
                Require(rest.Length == 0, "'quit' takes nothing");
                return new ScriptCommand(number, ScriptCommandKind.Quit, word, "");
            default:
                // Reached only when no built-in word matched, so an extension with the name of a
                // built-in command is never called. Its arguments are split here but their meaning
                // is left to the extension.
                if (extensions is not null && extensions.Contains(word))
                {
                    return new ScriptCommand(number, ScriptCommandKind.Extension, word, rest, Arguments: ScriptLiteral.SplitAll(rest));
                }
                throw new FormatException($"unknown command '{word}'");
        }
    }

    // expect TARGET.member [OP] VALUE, wait-until TARGET.member [OP] VALUE [SECONDS].
    private static ScriptCommand Condition(int number, string word, string rest)
    {
        var (path, words) = PathAndValues(word, rest);
        var comparison = ScriptComparison.Equal;
        // Only an unquoted operator counts: a quoted "<" is the value to compare with. Removing
        // the operator leaves the value at index 0 in both forms, so "== 3 10" becomes value 3
        // and, for wait-until, 10 seconds.
        if (words.Count > 0 && words[0].IsWord && Operator(words[0].Source) is { } op)
        {
            comparison = op;
            words.RemoveAt(0);
        }
        var waits = word == "wait-until";
        Require(waits ? words.Count is 1 or 2 : words.Count == 1,
            $"'{word}' needs TARGET.member, an optional operator (==, !=, <, <=, >, >=) and one value{(waits ? ", then optional seconds" : "")}");
        var value = words[0];
        // Ordering needs a number on the script's side, so "< abc" fails here, while == and !=
        // take any literal.
        Require(comparison is ScriptComparison.Equal or ScriptComparison.NotEqual || value.IsNumber,
            $"'{ScriptValues.Operator(comparison)}' compares numbers, got {value.Source}");
        // An expect command also gets the default seconds, but the runner reads them only for
        // wait-until.
        var seconds = waits && words.Count == 2 ? ParseSeconds(words[1].Source) : DefaultWaitUntilSeconds;
        var kind = waits ? ScriptCommandKind.WaitUntil : ScriptCommandKind.Expect;
        return new ScriptCommand(number, kind, word, path, value, Comparison: comparison, Seconds: seconds);
    }

    /// <summary>
    /// Null means the word is no operator, and Condition then takes it as the value.
    /// </summary>
    private static ScriptComparison? Operator(string word) => word switch
    {
        "==" => ScriptComparison.Equal,
        "!=" => ScriptComparison.NotEqual,
        "<" => ScriptComparison.Less,
        "<=" => ScriptComparison.LessOrEqual,
        ">" => ScriptComparison.Greater,
        ">=" => ScriptComparison.GreaterOrEqual,
        _ => null,
    };

    /// <summary>
    /// Returns the path with its quotes intact and the literals after it. For example, @"Big
    /// Door".Open 3 gives the path @"Big Door".Open and the single value 3; a line with only a path
    /// gives an empty list.
    /// </summary>
    private static (string Path, List<ScriptLiteral> Values) PathAndValues(string word, string rest)
    {
        // The path may hold a quoted object name after '@' or '#', so split it off by hand.
        var i = 0;
        var inQuote = false;
        // Whitespace ends the path only outside quotes, so an object name may contain spaces.
        while (i < rest.Length && (inQuote || !char.IsWhiteSpace(rest[i])))
        {
            if (rest[i] == '"')
            {
                inQuote = !inQuote;
            }
            i++;
        }
        Require(!inQuote, "unclosed quote in the target");
        var path = rest[..i];
        // A dot somewhere in the path is all that is asked here; the runner splits and resolves
        // the path when the command runs.
        Require(path.Length > 0 && path.Contains('.', StringComparison.Ordinal), $"'{word}' needs TARGET.member");
        return (path, ScriptLiteral.SplitAll(rest[i..]));
    }

    /// <summary>
    /// Rejects an empty rest and one with a space inside, so "frames 5 6" is an error instead of
    /// silently dropping the 6.
    /// </summary>
    private static string Single(string word, string rest)
    {
        Require(rest.Length > 0 && !rest.Contains(' ', StringComparison.Ordinal), $"'{word}' needs one value");
        return rest;
    }

    /// <summary>
    /// The invariant culture makes a script read the same on every machine. Fractions and values
    /// outside the int range fail, with the parameter what naming the expected thing in the
    /// message.
    /// </summary>
    private static int ParseInt(string text, string what)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"expected {what}, got '{text}'");

    /// <summary>
    /// TryParse accepts NaN and Infinity, so the finite check is needed to keep them out of waits
    /// and time scale checks.
    /// </summary>
    private static double ParseNumber(string text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : throw new FormatException($"expected a number, got '{text}'");

    // A wait of 1e308 s would never end: a day of frames is more than any check needs.
    private static double ParseSeconds(string text)
    {
        var seconds = ParseNumber(text);
        Require(seconds is >= 0 and <= MaxWaitSeconds, $"the wait must be from 0 to {MaxWaitSeconds} seconds, got {text}");
        return seconds;
    }

    /// <summary>
    /// Throws FormatException because that is the type Parse catches and gives a line number.
    /// </summary>
    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new FormatException(message);
        }
    }

    /// <summary>
    /// Cuts the line at the first '#' that starts a comment. It must stand outside quotes, at the
    /// start or after whitespace, and not be a build position, so the '#' in "Door#2" stays.
    /// </summary>
    private static string StripComment(string line)
    {
        var inQuote = false;
        for (var i = 0; i < line.Length; i++)
        {
            switch (line[i])
            {
                // Skips the escaped character, so \" inside a quoted string does not end it and a
                // later '#' is still seen as quoted.
                case '\\' when inQuote:
                    i++;
                    break;
                case '"':
                    inQuote = !inQuote;
                    break;
                case '#' when !inQuote && (i == 0 || char.IsWhiteSpace(line[i - 1])) && !IsBuildPosition(line, i):
                    return line[..i];
            }
        }
        return line;
    }

    // "scene #3" and "expect-scene #3" use '#' for a build position, not for a comment.
    private static bool IsBuildPosition(string line, int hash)
    {
        // Only a digit directly after the '#' of a scene command counts. In "scene #3 # intro" the
        // first '#' is kept, while the text before the second is "scene #3", so that one starts a
        // comment.
        var before = line[..hash].Trim();
        return (before is "scene" or "expect-scene") && hash + 1 < line.Length && char.IsAsciiDigit(line[hash + 1]);
    }
}
