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
        var world = _rig.World;
        var mission = _rig.StartMission(6);
        mission.levels[5].SetActive(true); // mission 6 brings 15 fighters; five of mission 5's make 20
        var fighters = world.CurrentScene.FindObjectsOfType<FightingPed_Tz>();
        for (var i = 0; i < fighters.Count; i++)
        {
            fighters[i].max_followdistance = 200f;
            fighters[i].SceneObject.SetActive(i < Chasers);
            fighters[i].GetComponent<HealthManager_Tz>()!.OnHit(-1_000_000_000); // keep the fight going
        }
        _player = mission.player.GetComponent<ThirdPersonController>()!;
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
