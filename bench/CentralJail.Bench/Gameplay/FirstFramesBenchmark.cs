using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Testing;

namespace CentralJail.Bench;

/// <summary>
/// Mission 6's fight from its first frame, headless, in a fresh world for every run: the scene loads, PLAY
/// is pressed after the first frame, the fifteen come for the player from all over the yard, and he punches
/// and walks through them until they fall, the follow camera relisting every ten seconds. The player cannot
/// fall and the clock stands, so each run plays the same fight. Allocated is per frame: the goal is none.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 5, invocationCount: 1)]
public class FirstFramesBenchmark
{
    private const int Frames = 3000;

    private GameRig _rig = null!;
    private ControlAxes _axes = null!;

    [IterationSetup]
    public void Setup()
    {
        _rig = new GameRig(recordLog: false);
        _rig.Load(GamePlayScene.Name, 6);
        foreach (var fighter in _rig.World.CurrentScene.FindObjectsOfType<FightingPed_Tz>(includeInactive: true))
        {
            fighter.max_followdistance = 200f;
        }
        _axes = _rig.World.RequireService<ControlAxes>();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Fight()
    {
        _rig.Step(1);
        var mission = Prisoner_Escape.ins_MissionController!;
        GameManager.instance!.StartGame();
        mission.player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        TimeController.isGamePaused = true;
        var player = mission.player.GetComponent<ThirdPersonController>()!;
        for (var frame = 1; frame < Frames; frame++)
        {
            _axes.Hold("Vertical", frame % 400 < 200 ? 1f : -1f);
            player.onpunchbtn();
            _rig.Driver.StepFrame();
        }
    }

    [IterationCleanup]
    public void Cleanup() => _rig.Dispose();
}
