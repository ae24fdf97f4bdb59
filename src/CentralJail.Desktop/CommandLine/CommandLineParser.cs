/*
 * Turns the argument list into an Options record or a single error line, never both. Parse walks
 * the arguments once, splitting "--name=value" forms, and its local functions move the loop's
 * index on when an option uses up the next argument. The small value readers and the switch report
 * mistakes by throwing FormatException, which Parse catches and turns into the message. Checks on
 * options that exclude each other come after the loop, so the order in which the player typed them
 * does not matter.
 */
using System.Globalization;

namespace CentralJail.Desktop;

/// <summary>Reads the program's command line; every mistake is one line of text for the player.</summary>
internal static class CommandLineParser
{
    public const string Usage = """
        Usage: CentralJail [options]
          --headless         run without a window, as fast as possible at a fixed 1/60 s step
                             (without it the game opens its window; F11 full screen, F2 screenshot)
          --scene NAME       start in the scene NAME instead of build position 0
          --data-dir DIR     keep saved progress, settings and logs in DIR
          --frames N         stop after N frames
          --script FILE      run an automation script (see README.md)
          --monkey SEED      a seeded random player presses keys, sticks and on-screen buttons
                             and switches scenes and missions, for --frames N frames (3600 when
                             not given); exit code 1 when a callback threw
          --bot [keys]       let the bot play the gameplay scene (with --scene GamePlay: an attract mode);
                             with keys it works panels and task buttons by keyboard alone
          --seed N           the seed of the game's random numbers (fixed for --script, --monkey and
                             --bot, fresh for play; the log names it)
          --record FILE      write the seed and every frame's input of this run to FILE
          --replay FILE      play a recording back exactly, in a window or --headless
          --version          show the version and the commit it was built from
          --help             show this text
        """;

    /// <summary>The options, or an error message naming the bad argument.</summary>
    public static (Options? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each option replaces the record with a changed copy, so when one is repeated the last
        // value wins.
        var options = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only long options are split, at the first '='. "--scene=A=B" gives the name
            // "--scene" and the value "A=B", while "-h=x" stays whole and ends up as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                if (inline is not null)
                {
                    return inline;
                }
                // A following word that starts with "--" counts as the next option, so "--scene
                // --headless" is an error. A single dash is let through, which allows "--seed -5";
                // a value that does begin with "--" has to be written with '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"option {arg} needs a value");
                }
                // Moves the loop's own index, so the value is not read again as an option.
                return args[++i];
            }
            // An optional word: taken only when it is the one the option knows.
            bool NextIs(string word)
            {
                if (i + 1 < args.Count && args[i + 1] == word)
                {
                    i++;
                    return true;
                }
                return false;
            }
            try
            {
                // The order of the arms matters. Options that take no value match only without an
                // inline one, and the later arms pick up what is left to give a precise message:
                // "--bot=keys" is accepted, "--bot=fast" reaches the arm that names keys, and
                // "--help=1" is told it takes no value.
                options = arg switch
                {
                    "--headless" when inline is null => options with { Headless = true },
                    "--help" or "-h" when inline is null => options with { Help = true },
                    "--bot" when inline is null => options with { Bot = true, BotKeysOnly = NextIs("keys") },
                    "--bot" when inline == "keys" => options with { Bot = true, BotKeysOnly = true },
                    "--version" when inline is null => options with { Version = true },
                    "--scene" => options with { Scene = NonEmpty(arg, Value()) },
                    "--data-dir" => options with { DataDir = NonEmpty(arg, Value()) },
                    "--script" => options with { Script = NonEmpty(arg, Value()) },
                    "--frames" => options with { Frames = PositiveCount(Value()) },
                    "--monkey" => options with { MonkeySeed = Seed(arg, Value()) },
                    "--seed" => options with { Seed = Seed(arg, Value()) },
                    "--record" => options with { Record = NonEmpty(arg, Value()) },
                    "--replay" => options with { Replay = NonEmpty(arg, Value()) },
                    "--bot" => throw new FormatException("option --bot takes no value but keys"),
                    _ when inline is not null && arg is "--headless" or "--help" or "--version" => throw new FormatException($"option {arg} takes no value"),
                    _ => throw new FormatException($"unknown option '{args[i]}'"),
                };
            }
            catch (FormatException ex)
            {
                // The first mistake ends the parse, and the options read so far are dropped.
                return (null, $"CentralJail: {ex.Message} (see --help)");
            }
        }
        if (options.MonkeySeed is not null && options.Script is not null)
        {
            return (null, "CentralJail: --monkey and --script do not go together (see --help)");
        }
        if (options.Record is not null && options.Script is not null)
        {
            return (null, "CentralJail: --record takes a play's input, and a script's own steps are not input: run the script again instead (see --help)");
        }
        if (options.Record is not null && options.BotKeysOnly)
        {
            return (null, "CentralJail: --record keeps whether the bot played, not that it worked the panels by keys: record with --bot (see --help)");
        }
        // ReplayClash names just the first clash it finds. It needs no test for BotKeysOnly,
        // because the parser sets that only together with Bot.
        if (options.Replay is not null && ReplayClash(options) is { } clash)
        {
            return (null, $"CentralJail: --replay plays the recording as it was made, so it does not go with {clash} (see --help)");
        }
        return (options, null);
    }

    // What a recording itself decides (its scene, seed and bot), or what would drive the game besides it.
    private static string? ReplayClash(Options o)
        => o.Script is not null ? "--script"
            : o.MonkeySeed is not null ? "--monkey"
            : o.Bot ? "--bot"
            : o.Seed is not null ? "--seed"
            : o.Scene is not null ? "--scene"
            : o.Record is not null ? "--record"
            : null;

    /// <summary>
    /// Catches the empty values that Value lets through, such as "--scene=" or an empty quoted
    /// argument.
    /// </summary>
    private static string NonEmpty(string option, string value)
        => value.Length > 0 ? value : throw new FormatException($"option {option} needs a non-empty value");

    /// <summary>
    /// Accepts a leading sign but no spaces or separators. A number outside the range of int fails
    /// in the same way as a word does.
    /// </summary>
    private static int Seed(string option, string value)
        => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{option} takes a whole number seed, got '{value}'");

    /// <summary>
    /// With NumberStyles.None only digits pass, so "+5", "-5" and " 5" are refused. Zero parses but
    /// fails the n &gt; 0 test, and a number too large for long fails to parse.
    /// </summary>
    private static long PositiveCount(string value)
        => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"--frames takes a whole number above 0, got '{value}'");
}
