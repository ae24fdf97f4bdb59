using BenchmarkDotNet.Attributes;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>A whole windowed frame of the character shop and of the mission selection at 1280×720 (needs a display: run under xvfb-run).</summary>
[MemoryDiagnoser]
public class FrontEndFrameBenchmark
{
    private GameRig _rig = null!;

    [Params(CharacterShopScene.Name, MissionSelectionScene.Name)]
    public string Scene { get; set; } = CharacterShopScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(windowed: true);
        var world = _rig.World;
        world.Prefs.SetInt("Tank1", 4);
        world.Scenes.LoadNow(Scene);
        _rig.Steps(120);
        if (Scene == MissionSelectionScene.Name)
        {
            var selection = world.CurrentScene.FindObjectOfType<MissionSelection_Escape>()!;
            selection.Mission();
            selection.OnBtnLevel1(2); // the detail panel and the pulsing play button
        }
        _rig.Steps(60);
    }

    [Benchmark]
    public void Frame() => _rig.Driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
