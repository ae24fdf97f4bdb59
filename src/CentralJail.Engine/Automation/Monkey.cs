using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A seeded random player for finding crashes. Before each frame it may press or release a key of the world's
/// input table or of the menus, lean a stick, press a pad button, move the mouse, click a usable on-screen button,
/// and now and then load a random scene of the build list (after <c>beforeLoad</c>, which is handed a random
/// number of 0 or more to pick a mission with). The same seed on the same build gives the same run.
/// </summary>
public sealed class Monkey
{
    // The keys the menus read directly, on top of those the input table names.
    private static readonly Key[] MenuKeys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape, Key.Space];

    private readonly World _world;
    private readonly Random _random;
    private readonly double _sceneChance;
    private readonly Action<int>? _beforeLoad;
    private readonly Key[] _keys;
    private readonly PadButton[] _padButtons = Enum.GetValues<PadButton>();
    private readonly PadAxis[] _padAxes = Enum.GetValues<PadAxis>();
    private readonly string? _home;
    private bool _clickHeld;
    private int _awayFrames;

    /// <summary>Frames the monkey may spend away from its home scene before it goes back there.</summary>
    public const int HomeReturnFrames = 120;

    /// <summary>
    /// A monkey on <paramref name="world"/>. <paramref name="sceneChance"/> is the chance per frame of loading
    /// a random scene (0: only the game's own buttons change scenes). With a <paramref name="home"/> scene the
    /// monkey goes back there after <see cref="HomeReturnFrames"/> frames elsewhere, so a long run stays where
    /// it is meant to search.
    /// </summary>
    public Monkey(World world, int seed, double sceneChance, Action<int>? beforeLoad = null, string? home = null)
    {
        _world = world;
        _home = home;
        _random = new Random(seed);
        _sceneChance = sceneChance;
        _beforeLoad = beforeLoad;
        // The keys of the input table the game registered, if any.
        var bindings = world.GetService<InputManager>()?.Bindings;
        _keys = [.. (bindings?.Axes.Values ?? []).SelectMany(a => a.Positive.Concat(a.Negative))
            .Concat((bindings?.Buttons.Values ?? []).SelectMany(b => b.Keys))
            .Concat(MenuKeys)
            .Distinct()
            .Order()];
    }

    /// <summary>Inputs given so far (key and button presses and releases, stick and mouse moves, clicks, scene loads).</summary>
    public long Events { get; private set; }

    /// <summary>Scenes loaded by the monkey itself.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>The scene the monkey loaded before this frame and the number it handed <c>beforeLoad</c>, or null.</summary>
    public (int BuildIndex, int Choice)? LoadedThisFrame { get; private set; }

    /// <summary>Frames played in each scene, by scene name.</summary>
    public Dictionary<string, long> FramesByScene { get; } = new(StringComparer.Ordinal);

    /// <summary>Gives this frame's random input; call it just before the world steps.</summary>
    public void BeforeFrame()
    {
        var input = _world.Input;
        LoadedThisFrame = null;
        FramesByScene[_world.Scenes.CurrentName] = FramesByScene.GetValueOrDefault(_world.Scenes.CurrentName) + 1;
        if (_clickHeld)
        {
            input.SetMouseButton(MouseButton.Left, false);
            _clickHeld = false;
            Events++;
        }
        if (Chance(0.25))
        {
            var key = Pick(_keys);
            input.SetKey(key, !input.IsKeyDown(key));
            Events++;
        }
        if (Chance(0.05))
        {
            input.GamepadConnected = true;
            input.SetPadAxis(Pick(_padAxes), (_random.NextSingle() * 2f) - 1f);
            Events++;
        }
        if (Chance(0.05))
        {
            var button = Pick(_padButtons);
            input.SetPadButton(button, !input.IsPadDown(button));
            Events++;
        }
        if (Chance(0.1))
        {
            input.MouseDelta = new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 80f;
            input.MousePosition = new Vector2(_random.NextSingle(), _random.NextSingle()) * input.ScreenSize;
            Events++;
        }
        if (Chance(0.04))
        {
            ClickAButton(input);
        }
        _awayFrames = _home is null || _world.Scenes.CurrentName == _home ? 0 : _awayFrames + 1;
        if (_awayFrames > HomeReturnFrames)
        {
            Load(_world.Scenes.IndexOf(_home!));
        }
        else if (_sceneChance > 0 && Chance(_sceneChance))
        {
            Load(_random.Next(_world.Scenes.BuildList.Count));
        }
    }

    /// <summary>A load of the monkey's: <paramref name="beforeLoad"/> with <paramref name="choice"/>, then the scene (a replay does the same).</summary>
    public static void LoadScene(World world, int buildIndex, int choice, Action<int>? beforeLoad)
    {
        beforeLoad?.Invoke(choice);
        world.Scenes.Load(buildIndex);
    }

    private void Load(int buildIndex)
    {
        var choice = _random.Next();
        LoadScene(_world, buildIndex, choice, _beforeLoad);
        LoadedThisFrame = (buildIndex, choice);
        _awayFrames = 0;
        SceneLoads++;
        Events++;
    }

    private void ClickAButton(InputState input)
    {
        var buttons = _world.CurrentScene.FindObjectsOfType<Button>().Where(b => b.IsUsable).ToList();
        if (buttons.Count == 0)
        {
            return;
        }
        input.MousePosition = Pick(buttons).Rect.PixelRect.Center;
        input.SetMouseButton(MouseButton.Left, true);
        _clickHeld = true;
        Events++;
    }

    private bool Chance(double p) => _random.NextDouble() < p;

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];
}
