using BenchmarkDotNet.Attributes;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// A frame of the real gameplay scene with 20 melee enemies chasing and punching the player: the logic
/// alone, and the whole windowed frame at 1280×720 (needs a display: run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class YardFrameBenchmark
{
    private const int Chasers = 20;

    private string _folder = null!;
    private World _world = null!;
    private WindowHost? _host;
    private IFrameDriver _driver = null!;

    [Params(false, true)]
    public bool Windowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("centraljail-yard-").FullName;
        var log = new GameLog();
        _world = new World(log);
        var settings = new GameSettings();
        GameSetup.Install(_world, settings, new LoggingLinkOpener(log), new LocalAnalyticsService(null, log));
        if (Windowed)
        {
            var (host, error) = WindowHost.Open(_world, settings, Path.Combine(_folder, "settings.json"), [new SceneRenderer(), new UiRenderer()], Environment.GetEnvironmentVariable);
            _host = host ?? throw new InvalidOperationException(error);
            _driver = new WindowDriver(_world, _host, _folder, frameLimit: null);
        }
        else
        {
            _driver = new HeadlessDriver(_world, frameLimit: null);
        }
        GlobalScripts.CurrLevelIndex = 6;
        _world.Scenes.LoadNow(GamePlayScene.Name);
        _driver.StepFrame();
        var mission = Prisoner_Escape.ins_MissionController!;
        mission.Objective.SetActive(false);
        GameManager.instance!.StartGame();
        mission.levels[5].SetActive(true); // mission 6 brings 15 fighters; five of mission 5's make 20
        var fighters = _world.FindObjectsOfType<FightingPed_Tz>();
        for (var i = 0; i < fighters.Count; i++)
        {
            fighters[i].max_followdistance = 200f;
            fighters[i].SceneObject.SetActive(i < Chasers);
        }
        mission.player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue; // keep the fight going
        TimeController.isGamePaused = true; // and the clock from running out
        for (var i = 0; i < 300; i++)
        {
            _driver.StepFrame(); // they close in; lists and paths settle
        }
    }

    [Benchmark]
    public void Frame() => _driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Shutdown();
        _host?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
