using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace CentralJail.Engine;

/// <summary>
/// Writes a play to a file that <see cref="Recording"/> plays back: for each start of the game its seed,
/// scene, bot switch, saved progress and settings, then one line per frame with what the devices (or the
/// monkey) reported before it — the frame's time, key and button edges, the pointer, the sticks, the
/// window's focus and size, a scene the host loaded — and every <see cref="CheckpointFrames"/> frames the
/// world's fingerprint, so a replay can tell where it parted. The lines reach the file at each fingerprint,
/// at the end of a start and before a crash is reported.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>The first line of every recording.</summary>
    public const string Header = "central-jail-recording 1";

    /// <summary>Frames between two fingerprints.</summary>
    public const int CheckpointFrames = 60;

    private readonly StreamWriter _writer;
    private readonly StringBuilder _line = new(128);
    private readonly float[] _padAxes = new float[InputState.PadAxes];
    private readonly List<Key> _keys = new(16);
    private long _frames;
    private float _deltaTime;
    private Vector2 _mouse;
    private Vector2 _screen;
    private bool _padConnected;
    private bool _focused;

    private InputRecorder(string path, StreamWriter writer)
    {
        FilePath = path;
        _writer = writer;
        _writer.WriteLine(Header);
    }

    /// <summary>The recording's file.</summary>
    public string FilePath { get; }

    /// <summary>Makes (or empties) the file.</summary>
    /// <exception cref="IOException">It cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be written.</exception>
    public static InputRecorder Create(string path)
        => new(path, new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)));

    /// <summary>A start of the game: its world is made and its first scene named, no frame has run.</summary>
    public void BeginStart(World world, string scene, bool bot, byte[]? settings)
    {
        _frames = 0;
        _deltaTime = float.NaN;
        var fresh = new InputState();
        _mouse = fresh.MousePosition;
        _screen = world.Input.ScreenSize;
        _padConnected = fresh.GamepadConnected;
        _focused = fresh.WindowFocused;
        for (var i = 0; i < _padAxes.Length; i++)
        {
            _padAxes[i] = fresh.GetPadAxis((PadAxis)i);
        }
        _writer.WriteLine($"start {world.Seed.ToString(CultureInfo.InvariantCulture)} {(bot ? "bot" : "nobot")} {Convert.ToBase64String(Encoding.UTF8.GetBytes(scene))}");
        _writer.WriteLine($"screen {Number(_screen.X)},{Number(_screen.Y)}");
        _writer.WriteLine($"prefs {Prefs(world.Prefs)}");
        _writer.WriteLine($"settings {(settings is null ? "-" : Convert.ToBase64String(settings))}");
    }

    /// <summary>The input of the frame about to run with <paramref name="deltaTime"/>, and a scene the host has just loaded.</summary>
    public void BeforeStep(World world, float deltaTime, (int BuildIndex, int Choice)? load)
    {
        var input = world.Input;
        _line.Clear();
        _line.Append('.');
        if (BitConverter.SingleToInt32Bits(deltaTime) != BitConverter.SingleToInt32Bits(_deltaTime))
        {
            _deltaTime = deltaTime;
            Token("d=").Append(Number(deltaTime));
        }
        KeyEdges(input);
        for (var i = 0; i < InputState.MouseButtons; i++)
        {
            Edges('m', i, input.Mouse(i));
        }
        for (var i = 0; i < InputState.PadButtons; i++)
        {
            Edges('p', i, input.Pad(i));
        }
        if (input.MousePosition != _mouse)
        {
            _mouse = input.MousePosition;
            Token("mp=").Append(Number(_mouse.X)).Append(',').Append(Number(_mouse.Y));
        }
        if (input.MouseDelta != Vector2.Zero)
        {
            Token("md=").Append(Number(input.MouseDelta.X)).Append(',').Append(Number(input.MouseDelta.Y));
        }
        if (input.MouseWheel != 0f)
        {
            Token("mw=").Append(Number(input.MouseWheel));
        }
        for (var i = 0; i < _padAxes.Length; i++)
        {
            var value = input.GetPadAxis((PadAxis)i);
            if (BitConverter.SingleToInt32Bits(value) != BitConverter.SingleToInt32Bits(_padAxes[i]))
            {
                _padAxes[i] = value;
                Token("a").Append(i.ToString(CultureInfo.InvariantCulture)).Append('=').Append(Number(value));
            }
        }
        if (input.GamepadConnected != _padConnected)
        {
            _padConnected = input.GamepadConnected;
            Token(_padConnected ? "pc=1" : "pc=0");
        }
        if (input.WindowFocused != _focused)
        {
            _focused = input.WindowFocused;
            Token(_focused ? "wf=1" : "wf=0");
        }
        if (input.ScreenSize != _screen)
        {
            _screen = input.ScreenSize;
            Token("ss=").Append(Number(_screen.X)).Append(',').Append(Number(_screen.Y));
        }
        if (load is { } l)
        {
            Token("load=").Append(l.BuildIndex.ToString(CultureInfo.InvariantCulture)).Append(',').Append(l.Choice.ToString(CultureInfo.InvariantCulture));
        }
        _writer.WriteLine(_line);
    }

    /// <summary>After the frame: every <see cref="CheckpointFrames"/> frames the world's fingerprint.</summary>
    public void AfterStep(World world)
    {
        if (++_frames % CheckpointFrames == 0)
        {
            _writer.WriteLine($"= {_frames.ToString(CultureInfo.InvariantCulture)} {WorldDigest.Of(world):x16}");
            _writer.Flush();
        }
    }

    /// <summary>The start has ended (the game quit or its frames ran out): its frame count and final fingerprint.</summary>
    public void EndStart(World world)
    {
        _writer.WriteLine($"end {_frames.ToString(CultureInfo.InvariantCulture)} {WorldDigest.Of(world):x16}");
        _writer.Flush();
    }

    /// <summary>Pushes the lines written so far to the file (before a crash is reported).</summary>
    public void Flush()
    {
        try
        {
            _writer.Flush();
        }
        catch (IOException)
        {
            // A full disk: the recording stops where it could be written.
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Flush();
        _writer.Dispose();
    }

    /// <summary>A float as the recording writes it: exact, so a replay reads back the same bits.</summary>
    internal static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private StringBuilder Token(string start) => _line.Append(' ').Append(start);

    // In the order that gives the same sets back: a key that went down and up within the frame, or up and down again.
    private void KeyEdges(InputState input)
    {
        _keys.Clear();
        _keys.AddRange(input.PressedKeys);
        foreach (var key in input.ReleasedKeys)
        {
            if (!input.PressedKeys.Contains(key))
            {
                _keys.Add(key);
            }
        }
        _keys.Sort();
        foreach (var key in _keys)
        {
            var name = key.ToString();
            var pressed = input.PressedKeys.Contains(key);
            var released = input.ReleasedKeys.Contains(key);
            var down = input.DownKeys.Contains(key);
            Edge('k', name, pressed, released, down);
        }
    }

    private void Edges(char kind, int index, (bool Down, bool Pressed, bool Released) state)
    {
        if (state.Pressed || state.Released)
        {
            Edge(kind, index.ToString(CultureInfo.InvariantCulture), state.Pressed, state.Released, state.Down);
        }
    }

    private void Edge(char kind, string name, bool pressed, bool released, bool down)
    {
        if (pressed && released)
        {
            // Both edges: the one that leaves the button as it is now comes last.
            _line.Append(' ').Append(kind).Append(down ? '-' : '+').Append(name);
            _line.Append(' ').Append(kind).Append(down ? '+' : '-').Append(name);
        }
        else
        {
            _line.Append(' ').Append(kind).Append(pressed ? '+' : '-').Append(name);
        }
    }

    private static string Prefs(PreferenceStore prefs)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var key in prefs.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, prefs.GetInt(key));
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
