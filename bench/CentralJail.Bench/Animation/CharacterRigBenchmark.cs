using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// The cost of animating a yard full of blocky characters: their animators advancing and their rigs posing
/// every joint, alone and as part of a whole frame.
/// </summary>
[MemoryDiagnoser]
public class CharacterRigBenchmark
{
    private static readonly string[] LoopingStates = ["Attack", "Smoker", "Spray", "washcomode", "Wash", "Idle 1"];

    private World _world = null!;
    private IWorldSystem _animation = null!;
    private CharacterRig[] _rigs = [];

    [Params(200)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _rigs = new CharacterRig[Characters];
        for (var i = 0; i < Characters; i++)
        {
            var root = GameCharacters.Build(_world.CurrentScene, $"Prisoner {i}", CharacterLooks.Prisoner, CharacterAnimations.Fighter);
            root.Transform.LocalPosition = new System.Numerics.Vector3(i % 20 * 2f, 0f, i / 20 * 2f);
            var animator = root.GetComponent<Animator>()!;
            _rigs[i] = root.GetComponent<CharacterRig>()!;
            if (i % 3 == 0)
            {
                // a third walk or run at their own pace; the rest loop the scripted motions
                animator.SetFloat("speed", (i % 7) / 6f);
            }
            else
            {
                animator.SetBool("Fly", true);
                animator.Play(LoopingStates[i % LoopingStates.Length]);
            }
            animator.SetBool("Hulk", i % 10 == 0);
        }
        _animation = _world.Animation;
        for (var i = 0; i < 60; i++)
        {
            _world.Step(); // past the first binds and the big forms' growth
        }
    }

    /// <summary>Every animator advances and every rig poses its body once.</summary>
    [Benchmark]
    public void AnimateAndPose()
    {
        _animation.Update();
        for (var i = 0; i < _rigs.Length; i++)
        {
            _rigs[i].LateUpdate();
        }
    }

    /// <summary>A whole frame of the world that holds the characters.</summary>
    [Benchmark]
    public void Frame() => _world.Step();
}
