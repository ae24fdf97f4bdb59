using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Testing;

namespace CentralJail.Bench;

/// <summary>
/// One physics step of mission 6's fight once the fighters have closed in on the player: their capsules,
/// hit boxes and fists pressed into a few grid cells round him, beside the static prison. This is where
/// the pair search meets the most neighbours per collider.
/// </summary>
[MemoryDiagnoser]
public class CrowdStepBenchmark
{
    private GameRig _rig = null!;
    private PhysicsWorld _physics = null!;

    [Params(15, 24)]
    public int Fighters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(recordLog: false);
        _rig.PlayFight(Fighters);
        _rig.Step(600); // they reach the player and press round him
        _physics = _rig.World.Physics;
    }

    [Benchmark]
    public void Step() => _physics.FixedStep(Clock.FixedStep);

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
