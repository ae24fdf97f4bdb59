using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>The game's own world as the program sets it up, stepped headless or in a real window (which needs a display).</summary>
internal sealed class GameRig : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-bench-").FullName;
    private readonly WindowHost? _host;

    public GameRig(bool windowed)
    {
        var log = new GameLog();
        World = new World(log);
        Settings = new GameSettings { FrameRate = 0 }; // measure what a frame costs, not the pacing
        var settings = Settings;
        GameSetup.Install(World, settings, new LoggingLinkOpener(log), new LocalAnalyticsService(null, log));
        if (!windowed)
        {
            Driver = new HeadlessDriver(World, frameLimit: null);
            return;
        }
        Renderer = new SceneRenderer(settings);
        Ui = new UiRenderer();
        var (host, error) = WindowHost.Open(World, settings, Path.Combine(_folder, "settings.json"), [Renderer, Ui], Environment.GetEnvironmentVariable);
        _host = host ?? throw new InvalidOperationException(error);
        Driver = new WindowDriver(World, _host, _folder, frameLimit: null);
    }

    public World World { get; }

    /// <summary>The settings the rig runs with; the renderer reads them every frame.</summary>
    public GameSettings Settings { get; }

    public IFrameDriver Driver { get; }

    /// <summary>The 3D layer of a windowed rig.</summary>
    public SceneRenderer? Renderer { get; }

    /// <summary>The screen UI layer of a windowed rig.</summary>
    public UiRenderer? Ui { get; }

    /// <summary>
    /// Loads the gameplay scene for a mission and starts play as the play button does, with the player kept
    /// alive and the clock stopped so the mission never ends while it is measured.
    /// </summary>
    public Prisoner_Escape StartMission(int mission)
    {
        GlobalScripts.CurrLevelIndex = mission;
        World.Scenes.LoadNow(GamePlayScene.Name);
        Steps(1);
        var controller = Prisoner_Escape.ins_MissionController!;
        controller.Objective.SetActive(false);
        GameManager.instance!.StartGame();
        controller.player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        TimeController.isGamePaused = true;
        return controller;
    }

    /// <summary>
    /// Mission 6 under way with <paramref name="fighters"/> melee enemies chasing the player (its fifteen,
    /// and mission 5's to make more). Nobody can die, so every run measures the same fight.
    /// </summary>
    public void StartFight(int fighters)
    {
        var mission = StartMission(6);
        if (fighters > 15)
        {
            mission.levels[5].SetActive(true);
        }
        var all = World.CurrentScene.FindObjectsOfType<FightingPed_Tz>();
        for (var i = 0; i < all.Count; i++)
        {
            all[i].max_followdistance = 200f;
            all[i].SceneObject.SetActive(i < fighters);
            all[i].GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        }
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Driver.StepFrame();
        }
    }

    public void Dispose()
    {
        World.Shutdown();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
