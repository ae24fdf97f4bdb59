using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;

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

    /// <summary>The moments measured, by name.</summary>
    public static string[] Moments { get; } = ["Mission 6", "Yard 20", "Main menu", "Shop"];

    // Mission 6's pan over the gym and its title, which PLAY starts with.
    private const float IntroSeconds = 6f;

    [ParamsSource(nameof(Moments))]
    public string Moment { get; set; } = "Mission 6";

    /// <summary>A windowed rig at a moment, stepped until it has settled.</summary>
    internal static GameRig SettledAt(string moment)
    {
        var rig = new GameRig(new GameSettings { FrameRate = 0 }, recordLog: false, windowed: true); // what a frame costs, not the pacing
        switch (moment)
        {
            case "Main menu":
                rig.Load(MainMenuScene.Name);
                break;
            case "Shop":
                rig.Load(CharacterShopScene.Name);
                break;
            default:
                rig.PlayFight(moment == "Yard 20" ? 20 : 15);
                rig.StepSeconds(IntroSeconds); // the fight, not the pan over the gym before it
                break;
        }
        rig.Step(300); // fighters close in; lists, paths and uploads settle
        return rig;
    }

    [GlobalSetup]
    public void Setup()
    {
        _rig = SettledAt(Moment);
        _bare = new BareFrame(_rig.World, _rig.Renderer!, _rig.UiLayer!);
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
