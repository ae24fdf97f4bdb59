using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// One physics step of the real gameplay scene in mission 9 with every loose prop knocked free and kept
/// awake (crates, bins, chairs and trees tumbling over the yard), beside the characters and the static prison.
/// </summary>
[MemoryDiagnoser]
public class PropStepBenchmark
{
    private GameRig _rig = null!;
    private PhysicsWorld _physics = null!;
    private Rigidbody[] _props = [];

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(windowed: false);
        var world = _rig.World;
        GlobalScripts.CurrLevelIndex = 9;
        world.Scenes.LoadNow(GamePlayScene.Name);
        _rig.Steps(1);
        _physics = world.RequireService<PhysicsWorld>();
        _props = [.. world.FindObjectsOfType<ProbAI>().Select(p => p.GetComponent<Rigidbody>()!)];
        foreach (var body in _props)
        {
            body.IsKinematic = false;
        }
        _rig.Steps(2);
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _props.Length; i++)
        {
            var body = _props[i];
            if (body.IsSleeping || body.Velocity.LengthSquared() < 1f)
            {
                // Thrown again, as hits would throw them: up and along a turning heading.
                var heading = i * 0.7f;
                body.Velocity = new Vector3(MathF.Cos(heading) * 3f, 4f, MathF.Sin(heading) * 3f);
                body.AngularVelocity = new Vector3(1f, 2f, 0.5f);
            }
        }
        _physics.FixedStep(Clock.FixedStep);
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
