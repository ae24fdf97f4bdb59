using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

/// <summary>A world with one object that carries an animator, stepped in frames of 1/16 s so times add up exactly.</summary>
internal sealed class AnimatorFixture
{
    public const float Frame = 1f / 16f;

    public AnimatorFixture(AnimatorController? controller)
    {
        World = new World(new GameLog { Recording = true });
        Object = World.CurrentScene.Create("Menu");
        Animator = Object.AddComponent<Animator>();
        Animator.Controller = controller;
    }

    public World World { get; }

    public SceneObject Object { get; }

    public Animator Animator { get; }

    public IReadOnlyList<string> Errors => World.Log.Errors;

}
