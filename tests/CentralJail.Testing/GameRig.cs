using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Testing;

/// <summary>
/// The game installed in a fresh world as the program installs it, headless or in a real window (which needs
/// a display): set the mission, load a scene, press PLAY, step frames or seconds, find objects, hold keys and
/// axes, click buttons, read the preferences. Its frames run through the same driver the program uses.
/// </summary>
internal sealed class GameRig : IDisposable
{
    private readonly WindowHost? _host;
    private string? _folder;

    /// <param name="settings">The host's settings; fresh ones when null.</param>
    /// <param name="recordLog">Keep the log's lines for the test to read (a benchmark keeps none).</param>
    /// <param name="navObstacles">Where navigation finds its obstacles; the scene's colliders when null.</param>
    /// <param name="windowed">Open a real window and draw every frame.</param>
    public GameRig(GameSettings? settings = null, bool recordLog = true, INavObstacleSource? navObstacles = null, bool windowed = false)
    {
        Log = new GameLog { Recording = recordLog };
        World = new World(Log, navObstacles: navObstacles);
        Settings = settings ?? new GameSettings();
        GameSetup.Install(World, Settings, new LoggingLinkOpener(Log), new LocalAnalyticsService(null, Log));
        if (!windowed)
        {
            Driver = new HeadlessDriver(World, frameLimit: null);
            return;
        }
        Renderer = new SceneRenderer(Settings);
        UiLayer = new UiRenderer();
        var (host, error) = WindowHost.Open(World, Settings, Path.Combine(Folder, "settings.json"), [Renderer, UiLayer], Environment.GetEnvironmentVariable);
        _host = host ?? throw new InvalidOperationException(error);
        // Game time goes at 1/60 s a frame as headless, so a windowed rig plays the same frames every run.
        Driver = new WindowDriver(World, _host, Folder, frameLimit: null, fixedStep: Clock.FixedStep);
    }

    public World World { get; }

    public GameLog Log { get; }

    /// <summary>The host's settings the game was installed with; the renderer reads them every frame.</summary>
    public GameSettings Settings { get; }

    /// <summary>The game's options, kept beside <see cref="Settings"/> in the same file.</summary>
    public GameOptions Options => GameOptions.In(Settings);

    /// <summary>Runs one frame as the program does (headless, or drawn in the window).</summary>
    public IFrameDriver Driver { get; }

    /// <summary>The 3D layer of a windowed rig.</summary>
    public SceneRenderer? Renderer { get; }

    /// <summary>The screen UI layer of a windowed rig.</summary>
    public UiRenderer? UiLayer { get; }

    public Scene Scene => World.CurrentScene;

    public UiSystem Ui => World.Ui;

    public PreferenceStore Prefs => World.Prefs;

    public InputState Input => World.Input;

    /// <summary>The sound output of a headless rig; turn its recording on to read what played.</summary>
    public SilentAudioOutput Audio => World.GetService<IAudioOutput>() as SilentAudioOutput
        ?? throw new InvalidOperationException("a windowed rig plays through the sound device");

    /// <summary>The axes the player's controller reads; <see cref="HoldAxis"/> holds one.</summary>
    public ControlAxes Axes => World.RequireService<ControlAxes>();

    /// <summary>The mission being played (set it before loading the gameplay scene).</summary>
    public int Mission
    {
        get => GlobalScripts.CurrLevelIndex;
        set => GlobalScripts.CurrLevelIndex = value;
    }

    /// <summary>The gameplay scene's mission controller.</summary>
    public Prisoner_Escape MissionController => Prisoner_Escape.ins_MissionController ?? throw new InvalidOperationException("no gameplay scene is loaded");

    /// <summary>The gameplay scene's player (found among the active objects first, which stops early).</summary>
    public SceneObject Player => Scene.Find("Player") ?? Object("Player");

    /// <summary>A component of the player's.</summary>
    public T OnPlayer<T>() where T : Component
        => Player.GetComponent<T>() ?? throw new InvalidOperationException($"the player has no {typeof(T).Name}");

    /// <summary>Puts the player down at a place, facing a heading.</summary>
    public void PlacePlayer(Vector3 at, float yaw = 0f)
    {
        Player.Transform.Position = at;
        Player.Transform.EulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>The name of the focused button's object, or null.</summary>
    public string? Focused => Ui.Focused?.SceneObject.Name;

    /// <summary>A folder of the rig's own, removed with it.</summary>
    public string Folder => _folder ??= Directory.CreateTempSubdirectory("centraljail-rig-").FullName;

    /// <summary>Gives the settings a file in the rig's folder, so what the game changes is saved; returns its path.</summary>
    public string UseSettingsFile()
    {
        Settings.FilePath = Path.Combine(Folder, "settings.json");
        return Settings.FilePath;
    }

    /// <summary>Sets the mission, loads a scene at once and runs <paramref name="frames"/> frames in it.</summary>
    public void Load(string scene, int mission = 0, int frames = 0)
    {
        Mission = mission;
        World.Scenes.LoadNow(scene);
        Step(frames);
    }

    /// <summary>
    /// Loads the gameplay scene for a mission and runs <paramref name="frames"/> frames: the mission shows the
    /// player in the first, his parts start in the second.
    /// </summary>
    public Prisoner_Escape Gameplay(int mission, int frames = 2)
    {
        Load(GamePlayScene.Name, mission, frames);
        return MissionController;
    }

    /// <summary>A fresh rig with the gameplay scene of a mission loaded and its first two frames run.</summary>
    public static GameRig InGameplay(int mission, GameSettings? settings = null)
    {
        var rig = new GameRig(settings);
        rig.Gameplay(mission);
        return rig;
    }

    /// <summary>Presses the briefing's PLAY, as the player does, and runs a frame.</summary>
    public void Play()
    {
        InvokeButton("Play");
        Step();
    }

    /// <summary>
    /// Loads the gameplay scene for a mission and starts play, with the player kept alive and the clock
    /// stopped, so the mission never ends while it is measured or looked at.
    /// </summary>
    public Prisoner_Escape PlayForever(int mission)
    {
        var controller = Gameplay(mission, frames: 1);
        // Before PLAY's frame: the player's health starts from it there, after the mission's set-up wrote its own.
        controller.player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        Play();
        TimeController.isGamePaused = true;
        return controller;
    }

    /// <summary>
    /// Mission 6 under way with <paramref name="fighters"/> melee enemies chasing the player (its fifteen,
    /// and mission 5's to make more). Nobody can die, so every run plays the same fight.
    /// </summary>
    public void PlayFight(int fighters)
    {
        var mission = PlayForever(6);
        if (fighters > 15)
        {
            mission.levels[5].SetActive(true);
        }
        var all = Scene.FindObjectsOfType<FightingPed_Tz>();
        for (var i = 0; i < all.Count; i++)
        {
            all[i].max_followdistance = 200f;
            all[i].SceneObject.SetActive(i < fighters);
            all[i].GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Driver.StepFrame();
        }
    }

    /// <summary>Runs the whole frames that make up at least <paramref name="seconds"/> of game time at 1/60 s a frame, rounded as <see cref="FrameStepping"/> rounds.</summary>
    public void StepSeconds(float seconds) => Step(FrameStepping.FramesIn(seconds));

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; returns how many ran, or -1.</summary>
    public int StepUntil(Func<bool> done, int limit = 2000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Step();
            if (done())
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The first object of the scene with the name, active or not, that is not destroyed.</summary>
    public SceneObject Object(string name)
        => Scene.AllObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed)
           ?? throw new InvalidOperationException($"the scene '{Scene.Name}' has no object named '{name}'");

    /// <summary>The first active object with the name or '/'-separated path.</summary>
    public SceneObject Find(string nameOrPath)
        => Scene.Find(nameOrPath) ?? throw new InvalidOperationException($"the scene '{Scene.Name}' has no active '{nameOrPath}'");

    /// <summary>The component of a type on the named object (active or not).</summary>
    public T Get<T>(string name) where T : Component
        => Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>The scene's first component of a type, active or not.</summary>
    public T Find<T>() where T : class
        => Scene.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"the scene '{Scene.Name}' has no {typeof(T).Name}");

    /// <summary>Every component of a type in the scene, active or not.</summary>
    public List<T> FindAll<T>() where T : class => Scene.FindObjectsOfType<T>(includeInactive: true);

    /// <summary>Holds a key down (or lets it go) until told otherwise.</summary>
    public void Hold(Key key, bool down = true) => Input.SetKey(key, down);

    /// <summary>A key goes down for a frame and up the next.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>Holds a named axis ("Horizontal", "Vertical" …) at a value until held at another.</summary>
    public void HoldAxis(string axis, float value) => Axes.Hold(axis, value);

    /// <summary>A left click with the pointer on the middle of the named button: down for a frame, up the next.</summary>
    public void Click(string button)
    {
        Input.MousePosition = Get<Button>(button).Rect.PixelRect.Center;
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Runs the named button's click at once, whether it shows or not, running no frame.</summary>
    public void InvokeButton(string button) => Get<Button>(button).onClick.Invoke();

    public void Dispose()
    {
        World.Shutdown();
        _host?.Dispose();
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
