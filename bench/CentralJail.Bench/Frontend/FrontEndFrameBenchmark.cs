using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;

namespace CentralJail.Bench;

/// <summary>
/// A whole windowed frame of the main menu (with its house-ad banner and icon up), the character shop and the
/// mission selection at 1280×720 (needs a display: run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class FrontEndFrameBenchmark
{
    private GameRig _rig = null!;

    [Params(MainMenuScene.Name, CharacterShopScene.Name, MissionSelectionScene.Name)]
    public string Scene { get; set; } = CharacterShopScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(new GameSettings { FrameRate = 0 }, recordLog: false, windowed: true); // what a frame costs, not the pacing
        var world = _rig.World;
        world.Prefs.SetInt("Tank1", 4);
        _rig.Load(StartupScene.Name); // starts the house ads
        _rig.Step(20);
        _rig.Load(Scene);
        _rig.Step(120);
        if (Scene == MissionSelectionScene.Name)
        {
            var selection = world.CurrentScene.FindObjectOfType<MissionSelection_Escape>()!;
            selection.Mission();
            selection.OnBtnLevel1(2); // the detail panel and the pulsing play button
        }
        _rig.Step(60);
    }

    [Benchmark]
    public void Frame() => _rig.Driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
