using System.Globalization;
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// One start of the game in a <see cref="Recording"/>: how it began (seed, scene, bot, saved progress,
/// settings, screen), its frames' input, and the world's fingerprints along the way and at its end.
/// </summary>
public sealed class RecordedStart
{
    private readonly List<string> _frames = [];

    internal RecordedStart(int seed, bool bot, string scene)
    {
        Seed = seed;
        Bot = bot;
        Scene = scene;
    }

    /// <summary>The seed of the world's random numbers.</summary>
    public int Seed { get; }

    /// <summary>The bot played.</summary>
    public bool Bot { get; }

    /// <summary>The scene the start began in.</summary>
    public string Scene { get; }

    /// <summary>The screen's size before the first frame.</summary>
    public Vector2 Screen { get; internal set; }

    /// <summary>The saved progress at the start.</summary>
    public Dictionary<string, int> Prefs { get; } = new(StringComparer.Ordinal);

    /// <summary>The settings file's bytes at the start, or null when there was none to read.</summary>
    public byte[]? Settings { get; internal set; }

    /// <summary>The frames played.</summary>
    public int FrameCount => _frames.Count;

    /// <summary>The fingerprints by the frame count after which they were taken.</summary>
    public Dictionary<long, ulong> Checkpoints { get; } = [];

    /// <summary>The fingerprint at the end, or null when the recording stops before it (a crash, a kill).</summary>
    public ulong? Final { get; private set; }

    internal bool Ended { get; private set; }

    /// <summary>
    /// Puts frame <paramref name="frame"/>'s input into the world, as the devices did, and loads the scene the
    /// host loaded then (after <paramref name="beforeLoad"/>); returns the frame's time step.
    /// </summary>
    public float Apply(World world, int frame, float lastDeltaTime, Action<int>? beforeLoad)
    {
        var input = world.Input;
        var deltaTime = lastDeltaTime;
        foreach (var token in _frames[frame].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            var eq = token.IndexOf('=', StringComparison.Ordinal);
            var value = eq < 0 ? "" : token[(eq + 1)..];
            switch (eq < 0 ? token[..1] : token[..eq])
            {
                case "k":
                    input.SetKey(Enum.Parse<Key>(token[2..]), token[1] == '+');
                    break;
                case "m":
                    input.SetMouseButton((MouseButton)Int(token[2..]), token[1] == '+');
                    break;
                case "p":
                    input.SetPadButton((PadButton)Int(token[2..]), token[1] == '+');
                    break;
                case "d":
                    deltaTime = Float(value);
                    break;
                case "mp":
                    input.MousePosition = Pair(value);
                    break;
                case "md":
                    input.MouseDelta = Pair(value);
                    break;
                case "mw":
                    input.MouseWheel = Float(value);
                    break;
                case "pc":
                    input.GamepadConnected = value == "1";
                    break;
                case "wf":
                    input.WindowFocused = value == "1";
                    break;
                case "ss":
                    input.ScreenSize = Pair(value);
                    break;
                case "load":
                    var load = value.Split(',');
                    Monkey.LoadScene(world, Int(load[0]), Int(load[1]), beforeLoad);
                    break;
                case var axis when axis.Length == 2 && axis[0] == 'a':
                    input.SetPadAxis((PadAxis)Int(axis[1..]), Float(value));
                    break;
                default:
                    throw new InvalidOperationException($"frame {frame + 1}: unknown input '{token}' was let through");
            }
        }
        return deltaTime;
    }

    internal static Vector2 Pair(string text)
    {
        var comma = text.IndexOf(',', StringComparison.Ordinal);
        return new Vector2(Float(text[..comma]), Float(text[(comma + 1)..]));
    }

    // Checked when read, so a broken line stops the replay before it starts rather than in the middle.
    internal void AddFrame(string line)
    {
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            if (!IsToken(token))
            {
                throw new FormatException($"frame {_frames.Count + 1}: unknown input '{(token.Length > 40 ? token[..40] + "…" : token)}'");
            }
        }
        _frames.Add(line);
    }

    private static bool IsToken(string token)
    {
        var eq = token.IndexOf('=', StringComparison.Ordinal);
        var value = eq < 0 ? "" : token[(eq + 1)..];
        return (eq < 0 ? token[..1] : token[..eq]) switch
        {
            "k" => token.Length > 2 && token[1] is '+' or '-' && Enum.TryParse<Key>(token[2..], out var key) && Enum.IsDefined(key) && !char.IsAsciiDigit(token[2]),
            "m" => token.Length > 2 && token[1] is '+' or '-' && IsIndex(token[2..], InputState.MouseButtons),
            "p" => token.Length > 2 && token[1] is '+' or '-' && IsIndex(token[2..], InputState.PadButtons),
            "d" or "mw" => float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            "mp" or "md" or "ss" => IsPair(value),
            "pc" or "wf" => value is "0" or "1",
            "load" => value.Split(',') is [var index, var choice] && int.TryParse(index, out _) && int.TryParse(choice, out _),
            var axis => axis.Length == 2 && axis[0] == 'a' && IsIndex(axis[1..], InputState.PadAxes) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        };
    }

    private static bool IsIndex(string text, int count) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < count;

    private static bool IsPair(string text)
        => text.Split(',') is [var x, var y] && float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out _) && float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    internal void End(long frames, ulong digest)
    {
        if (frames != _frames.Count)
        {
            throw new FormatException($"the start ends after {frames} frames but holds {_frames.Count}");
        }
        Final = digest;
        Ended = true;
    }

    private static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
