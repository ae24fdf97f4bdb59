using BenchmarkDotNet.Attributes;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// A frame of the real gameplay scene with 20 melee enemies chasing and punching the player, who punches
/// back whenever he is ready: the logic alone, and the whole windowed frame at 1280×720 (needs a display:
/// run under xvfb-run). Nobody dies, so the fight keeps its size.
/// </summary>
[MemoryDiagnoser]
public class YardFrameBenchmark
{
    private const int Chasers = 20;

    private GameRig _rig = null!;
    private ThirdPersonController _player = null!;

    [Params(false, true)]
    public bool Windowed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _rig = new GameRig(Windowed);
        _rig.StartFight(Chasers);
        _rig.Steps(1); // the fighters brought in start and take their health
        foreach (var fighter in _rig.World.CurrentScene.FindObjectsOfType<HealthManager_Tz>())
        {
            fighter.OnHit(-1_000_000_000); // health was set at start: nobody falls, so the fight keeps its size
        }
        _player = Prisoner_Escape.ins_MissionController!.player.GetComponent<ThirdPersonController>()!;
        _rig.Steps(300); // they close in; lists and paths settle
    }

    [Benchmark]
    public void Frame()
    {
        _player.onpunchbtn();
        _rig.Driver.StepFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();
}
