/*
 * Fixes the order in which one World.Step calls component hooks and system hooks, and checks the
 * systems a new world already has. The recorders and the probe write into one shared journal, so
 * the list shows how their calls interleave. Reordering the passes of a frame breaks the first
 * test.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public class FrameOrderTests
{
    /// <summary>A system of the game that notes each of its hooks in the probes' journal.</summary>
    private sealed class Recorder(List<string> journal, string name) : IWorldSystem
    {
        public void BeforeUpdate() => journal.Add($"{name}.BeforeUpdate");

        public void FixedStep(float deltaTime) => journal.Add($"{name}.FixedStep");

        public void Update() => journal.Add($"{name}.Update");

        public void LateUpdate() => journal.Add($"{name}.LateUpdate");
    }

    /// <summary>
    /// A separate class is needed because a world refuses two systems of one type.
    /// </summary>
    private sealed class OtherRecorder(List<string> journal) : IWorldSystem
    {
        public void Update() => journal.Add("Other.Update");
    }

    [Fact]
    public void AFrame_RunsComponentsAndSystems_InTheOneFixedOrder_AddedSystemsLast()
    {
        var world = new World();
        var journal = new List<string>();
        world.AddSystem(new Recorder(journal, "Game"));
        world.AddSystem(new OtherRecorder(journal));
        world.CurrentScene.Create("P").AddComponent<Probe>().Journal = journal;
        // Drops whatever the setup wrote, so the journal holds a single frame.
        journal.Clear();

        world.Step();

        Assert.Equal(
            ["P.Start", "P.FixedUpdate", "Game.FixedStep", "Game.BeforeUpdate", "P.Update", "Game.Update", "Other.Update", "P.LateUpdate", "Game.LateUpdate"],
            journal);
    }

    [Fact]
    public void ASecondSystemOfOneKind_IsRefused()
    {
        var world = new World();
        world.AddSystem(new OtherRecorder([]));
        // The second recorder is a different instance, so the refusal goes by type.
        Assert.Throws<InvalidOperationException>(() => world.AddSystem(new OtherRecorder([])));
    }

    [Fact]
    public void EveryWorld_HasTheStandardSystems_AndComponentsJoinThemWithoutSetup()
    {
        var world = new World();
        var ball = world.CurrentScene.Create("Ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<Animator>();
        ball.AddComponent<NavAgent>();
        UiBuilder.Button(UiBuilder.Canvas(world.CurrentScene, "HUD").SceneObject, "Pause", "II");

        // Ten frames give gravity time to lower the ball; only the direction is checked, not the
        // distance.
        world.StepFrames(10);

        Assert.True(ball.Transform.Position.Y < 5f, "the body did not fall");
        Assert.Same(body, ball.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(1, world.Animation.Count);
        Assert.Equal(1, world.Navigation.AgentCount);
        Assert.Single(world.Ui.Buttons);
        Assert.NotNull(world.GetService<IAudioOutput>());
    }
}
