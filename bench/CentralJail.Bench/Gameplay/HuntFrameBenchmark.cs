using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;

namespace CentralJail.Bench;

/// <summary>
/// The busiest moment of mission 9: every armed officer in range and firing at the player, every beat officer
/// punching, and every prop of the prison knocked flying; the logic alone, and the whole windowed frame at
/// 1280×720 (needs a display: run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class HuntFrameBenchmark
{
    private GameRig _rig = null!;
    private Rigidbody[] _props = [];

    [Params(false, true)]
    public bool Windowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(recordLog: false, windowed: Windowed);
        var world = _rig.World;
        _rig.PlayForever(9).player.Transform.Position = Vector3.Zero;
        var shooters = world.CurrentScene.FindObjectsOfType<EnemyShoot>();
        for (var i = 0; i < shooters.Count; i++)
        {
            var angle = i * MathF.Tau / shooters.Count;
            shooters[i].Transform.Position = new Vector3(MathF.Cos(angle) * 12f, 0f, MathF.Sin(angle) * 12f);
        }
        foreach (var fighter in world.CurrentScene.FindObjectsOfType<FightingPed_Tz>())
        {
            fighter.max_followdistance = 200f;
        }
        foreach (var gunman in world.CurrentScene.FindObjectsOfType<ShooterControler>())
        {
            gunman.max_followdistance = 200f;
        }
        _props = PropStepBenchmark.Loosen(world);
        _rig.Step(600); // the officers close in, guns cycle through their magazines
    }

    [Benchmark]
    public void Frame()
    {
        PropStepBenchmark.KeepFlying(_props);
        _rig.Driver.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
