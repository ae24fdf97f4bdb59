using BenchmarkDotNet.Attributes;
using CentralJail.Game;
using CentralJail.Testing;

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
        _rig = new GameRig(recordLog: false, windowed: Windowed);
        _rig.PlayFight(Chasers);
        _rig.Step(1); // the fighters brought in start and take their health
        foreach (var fighter in _rig.World.CurrentScene.FindObjectsOfType<FightingPed_Tz>())
        {
            // Those that took their health before the rig raised it get more, so nobody falls and the fight keeps its size.
            if (fighter.GetComponent<HealthManager_Tz>() is { CurrentHealth: < 1_000_000 } health)
            {
                health.OnHit(-1_000_000_000);
            }
        }
        _player = Prisoner_Escape.ins_MissionController!.player.GetComponent<ThirdPersonController>()!;
        _rig.Step(300); // they close in; lists and paths settle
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
