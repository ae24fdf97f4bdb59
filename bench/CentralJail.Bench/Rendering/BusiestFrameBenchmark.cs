using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// The game's whole windowed frame at 1280×720 beside a bare program drawing the same recorded frame
/// (<see cref="BareFrame"/>), for the busiest moment (mission 6's fifteen fighters on the player), the yard
/// with twenty chasers, the main menu and the shop. Needs a display: run under xvfb-run. The ratio column
/// is the game's frame over the bare one.
/// </summary>
[MemoryDiagnoser]
public class BusiestFrameBenchmark
{
    private GameRig _rig = null!;
    private BareFrame _bare = null!;

    [Params("Mission 6", "Yard 20", "Main menu", "Shop")]
    public string Moment { get; set; } = "Mission 6";

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(windowed: true);
        var world = _rig.World;
        switch (Moment)
        {
            case "Main menu":
                world.Scenes.LoadNow(MainMenuScene.Name);
                break;
            case "Shop":
                world.Scenes.LoadNow(CharacterShopScene.Name);
                break;
            default:
                _rig.StartFight(Moment == "Yard 20" ? 20 : 15);
                break;
        }
        _rig.Steps(300); // fighters close in; lists, paths and uploads settle
        _bare = new BareFrame(world, _rig.Renderer!);
    }

    [Benchmark]
    public void Game() => _rig.Driver.StepFrame();

    [Benchmark(Baseline = true)]
    public void Bare() => _bare.DrawFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _rig.Dispose();
    }
}
