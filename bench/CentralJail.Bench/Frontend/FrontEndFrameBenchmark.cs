using BenchmarkDotNet.Attributes;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>A whole windowed frame of the character shop and of the mission selection at 1280×720 (needs a display: run under xvfb-run).</summary>
[MemoryDiagnoser]
public class FrontEndFrameBenchmark
{
    private string _folder = null!;
    private World _world = null!;
    private WindowHost _host = null!;
    private WindowDriver _driver = null!;

    [Params(CharacterShopScene.Name, MissionSelectionScene.Name)]
    public string Scene { get; set; } = CharacterShopScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("centraljail-frontend-").FullName;
        var log = new GameLog();
        _world = new World(log);
        var settings = new GameSettings();
        GameSetup.Install(_world, settings, new LoggingLinkOpener(log), new LocalAnalyticsService(null, log));
        var (host, error) = WindowHost.Open(_world, settings, Path.Combine(_folder, "settings.json"), [new SceneRenderer(), new UiRenderer()], Environment.GetEnvironmentVariable);
        _host = host ?? throw new InvalidOperationException(error);
        _driver = new WindowDriver(_world, _host, _folder, frameLimit: null);
        _world.Prefs.SetInt("Tank1", 4);
        _world.Scenes.LoadNow(Scene);
        for (var i = 0; i < 120; i++)
        {
            _driver.StepFrame();
        }
        if (Scene == MissionSelectionScene.Name)
        {
            var selection = _world.FindObjectOfType<MissionSelection_Escape>()!;
            selection.Mission();
            selection.OnBtnLevel1(2); // the detail panel and the pulsing play button
        }
        for (var i = 0; i < 60; i++)
        {
            _driver.StepFrame();
        }
    }

    [Benchmark]
    public void Frame() => _driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _world.Shutdown();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
