using BenchmarkDotNet.Attributes;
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

    private GameRig _rig = null!;

    [Params(false, true)]
    public bool Windowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(Windowed);
        _rig.StartFight(Chasers);
        _rig.Steps(300); // they close in; lists and paths settle
    }

    [Benchmark]
    public void Frame() => _rig.Driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
