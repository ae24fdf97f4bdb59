/*
 * Turns the lines of a recorded play into a checked list of starts that a replay can step through.
 * Parse is the only way to get an instance: it checks the header, then walks the lines once,
 * keeping the start opened last in a local that the lines after it fill in. Frame lines go to that
 * start unparsed but with their tokens checked, while the other lines set its screen, progress,
 * settings and fingerprints. Errors of the listed kinds are rethrown with the path and line number
 * in front.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CentralJail.Engine;

/// <summary>A play as <see cref="InputRecorder"/> wrote it: one <see cref="RecordedStart"/> for each start of the game.</summary>
public sealed class Recording
{
    private Recording(string path, List<RecordedStart> starts)
    {
        FilePath = path;
        Starts = starts;
    }

    /// <summary>The file it was read from.</summary>
    public string FilePath { get; }

    /// <summary>The starts of the game, in order.</summary>
    public IReadOnlyList<RecordedStart> Starts { get; }

    /// <summary>Reads a recording; a line that cannot be read is an error naming the file and line.</summary>
    /// <exception cref="FormatException">The file is no recording, or a line of it is broken.</exception>
    public static Recording Parse(string path, IReadOnlyList<string> lines)
    {
        if (lines.Count == 0 || lines[0] != InputRecorder.Header)
        {
            throw new FormatException($"{path}:1: not a recording of the game (it starts with \"{InputRecorder.Header}\")");
        }
        var starts = new List<RecordedStart>();
        RecordedStart? current = null;
        for (var i = 1; i < lines.Count; i++)
        {
            var line = lines[i];
            try
            {
                // Frame lines are told by their first character and skip the word split below.
                // They need a start that is still open, so the count that its end line is checked
                // against cannot change afterwards.
                if (line.StartsWith('.'))
                {
                    Require(current is { Ended: false }, "a frame outside a start");
                    current!.AddFrame(line);
                    continue;
                }
                // "end 120 1f" gives the word "end" and the parts "120" and "1f". An empty line
                // gives an empty word and is refused as unknown.
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                var word = space < 0 ? line : line[..space];
                var rest = space < 0 ? "" : line[(space + 1)..];
                var parts = rest.Split(' ');
                switch (word)
                {
                    case "start":
                        Require(parts.Length == 3 && parts[1] is "bot" or "nobot", "a start needs a seed, bot or nobot and a scene");
                        // Only the last start may lack an end line; it is kept with Final still
                        // null, so a play that was cut short can be read.
                        Require(current is null || current.Ended, "a start before the last one ended");
                        // The scene name is Base64 of UTF-8, so spaces in it cannot upset the
                        // split into three parts.
                        current = new RecordedStart(Int(parts[0]), parts[1] == "bot", Encoding.UTF8.GetString(Convert.FromBase64String(parts[2])));
                        starts.Add(current);
                        break;
                    case "screen":
                        Require(current is not null, "a screen size outside a start");
                        current!.Screen = RecordedStart.Pair(rest);
                        break;
                    case "prefs":
                        Require(current is not null, "saved progress outside a start");
                        using (var document = JsonDocument.Parse(rest))
                        {
                            foreach (var entry in document.RootElement.EnumerateObject())
                            {
                                // Entries are added to those already there, and a repeated name
                                // keeps its last value.
                                current!.Prefs[entry.Name] = entry.Value.GetInt32();
                            }
                        }
                        break;
                    case "settings":
                        Require(current is not null, "settings outside a start");
                        current!.Settings = rest == "-" ? null : Convert.FromBase64String(rest);
                        break;
                    case "=":
                        Require(current is not null && parts.Length == 2, "a fingerprint needs a frame and a value");
                        // The value is hexadecimal without a prefix. A second fingerprint for the
                        // same frame count replaces the first.
                        current!.Checkpoints[Long(parts[0])] = ulong.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                        break;
                    case "end":
                        Require(current is { Ended: false } && parts.Length == 2, "an end needs a frame count and a value");
                        // End throws when the count differs from the frames added, so lost frame
                        // lines are noticed here.
                        current!.End(Long(parts[0]), ulong.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                        break;
                    default:
                        throw new FormatException($"unknown line '{(line.Length > 40 ? line[..40] + "…" : line)}'");
                }
            }
            catch (Exception ex) when (ex is FormatException or JsonException or InvalidOperationException or OverflowException)
            {
                // Index 0 is the header, so i + 1 is the line number counted from 1.
                throw new FormatException($"{path}:{i + 1}: {ex.Message}", ex);
            }
        }
        if (starts.Count == 0)
        {
            throw new FormatException($"{path}: the recording holds no start of the game");
        }
        return new Recording(path, starts);
    }

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes digits only, so a frame count with a sign or spaces is refused.
    /// </summary>
    private static long Long(string text) => long.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    private static void Require(bool condition, string message)
    {
        if (!condition)
        {
            throw new FormatException(message);
        }
    }
}
