using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation.Characters;

/// <summary>One character in a world, with the points of its body that show a pose.</summary>
public sealed class CharacterFixture
{
    /// <summary>The fixture's frame: long, so a pose settles in few frames.</summary>
    public const float Frame = 1f / 16f;

    public CharacterFixture(AnimatorController? controller = null)
    {
        World = new World(new GameLog { Recording = true });
        Root = GameCharacters.Build(World.CurrentScene, "Guard", CharacterLooks.Officer, controller);
        Animator = Root.GetComponent<Animator>()!;
        Rig = Root.GetComponent<CharacterRig>()!;
        World.Step(0f);
    }

    public World World { get; }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    public CharacterRig Rig { get; }

    public Vector3 Hips => Rig.Body!.Position;

    public Vector3 Neck => Rig.Head!.Position;

    public Vector3 HandL => Rig.ForearmL!.TransformPoint(new Vector3(0f, -0.31f, 0f));

    public Vector3 HandR => Rig.ForearmR!.TransformPoint(new Vector3(0f, -0.31f, 0f));

    public Vector3 FootL => Rig.ShinL!.TransformPoint(new Vector3(0f, -0.45f, 0f));

    public Vector3 FootR => Rig.ShinR!.TransformPoint(new Vector3(0f, -0.45f, 0f));

    /// <summary>Holds the animator still at a point of a state and poses the rig there.</summary>
    public void Freeze(string state, float normalizedTime)
    {
        Animator.Play(state, normalizedTime: normalizedTime);
        Animator.Speed = 0f;
        World.Step(Frame);
    }
}
