using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;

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
        _rig = new GameRig(recordLog: false);
        _rig.Gameplay(9, frames: 1);
        _physics = _rig.World.Physics;
        _props = Loosen(_rig.World);
        _rig.Step(2);
    }

    [Benchmark]
    public void Step()
    {
        KeepFlying(_props);
        _physics.FixedStep(Clock.FixedStep);
    }

    /// <summary>Frees every prop of the scene from its fixed place, as a first hit does; returns their bodies.</summary>
    internal static Rigidbody[] Loosen(World world)
    {
        Rigidbody[] props = [.. world.CurrentScene.FindObjectsOfType<ProbAI>().Select(p => p.GetComponent<Rigidbody>()!)];
        foreach (var body in props)
        {
            body.IsKinematic = false;
        }
        return props;
    }

    /// <summary>Throws again every prop that has come to rest, as hits would: up and along a heading of its own.</summary>
    internal static void KeepFlying(Rigidbody[] props)
    {
        for (var i = 0; i < props.Length; i++)
        {
            var body = props[i];
            if (body.IsSleeping || body.Velocity.LengthSquared() < 1f)
            {
                var heading = i * 0.7f;
                body.Velocity = new Vector3(MathF.Cos(heading) * 3f, 4f, MathF.Sin(heading) * 3f);
                body.AngularVelocity = new Vector3(1f, 2f, 0.5f);
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
