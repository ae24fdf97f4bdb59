/*
 * Checks which trigger messages colliders hear, in what order and how often, as they meet, part or
 * drop out of the simulation. Tests place colliders through a shared PhysicsScene helper, register
 * listeners with Listen, step the world and compare the lines collected in Heard. Moving a
 * transform has no effect on Heard until the next step, and Heard keeps growing, so tests clear it
 * between phases.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class TriggerTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>A trigger box at the origin and a kinematic ball far from it, both listening.</summary>
    private (BoxCollider Volume, SphereCollider Ball) VolumeAndBall()
    {
        var volume = _scene.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        var ball = _scene.Sphere("Ball", new Vector3(5, 0, 0), 0.5f);
        _scene.Body(ball, kinematic: true);
        _scene.Listen(volume);
        _scene.Listen(ball);
        // This first step runs while the two are apart, so a later move into the volume is a real
        // entry and Heard is still empty.
        _scene.World.StepFrames(1);
        return (volume, ball);
    }

    [Fact]
    public void Entering_Staying_Leaving_AreHeardByBothObjects_OncePerStep()
    {
        var (_, ball) = VolumeAndBall();
        Assert.Empty(_scene.Heard);

        // The box reaches x = 1 and the ball has radius 0.5: at 1.2 its near side is at 0.7,
        // inside, while at 1.6 it is at 1.1, outside.
        ball.Transform.Position = new Vector3(1.2f, 0, 0);
        _scene.World.StepFrames(1);
        Assert.Equal(["Volume enter Ball", "Ball enter Volume"], _scene.Heard);

        _scene.Heard.Clear();
        _scene.World.StepFrames(2);
        Assert.Equal(["Volume stay Ball", "Ball stay Volume", "Volume stay Ball", "Ball stay Volume"], _scene.Heard);

        _scene.Heard.Clear();
        ball.Transform.Position = new Vector3(1.6f, 0, 0);
        // Two steps for one departure show that the exit is not repeated.
        _scene.World.StepFrames(2);
        Assert.Equal(["Volume exit Ball", "Ball exit Volume"], _scene.Heard);
    }

    /// <summary>
    /// An object that is deactivated or destroyed hears no exit itself, only its partner does.
    /// Losing just the collider leaves the object and its listener active, so both sides hear it.
    /// </summary>
    public static TheoryData<string, string[]> Departures => new()
    {
        { "ball deactivated", ["Volume exit Ball"] },
        { "ball collider disabled", ["Volume exit Ball", "Ball exit Volume"] },
        { "ball destroyed", ["Volume exit Ball"] },
        { "ball collider destroyed", ["Volume exit Ball", "Ball exit Volume"] },
        { "volume deactivated", ["Ball exit Volume"] },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void LeavingTheSimulationInsideAVolume_CountsAsLeaving(string how, string[] expected)
    {
        var (volume, ball) = VolumeAndBall();
        ball.Transform.Position = Vector3.Zero;
        _scene.World.StepFrames(1);
        _scene.Heard.Clear();

        switch (how)
        {
            case "ball deactivated": ball.SceneObject.SetActive(false); break;
            case "ball collider disabled": ball.Enabled = false; break;
            case "ball destroyed": _scene.World.Destroy(ball.SceneObject); break;
            case "ball collider destroyed": _scene.World.Destroy(ball); break;
            // The default branch serves "volume deactivated", and a misspelt name in Departures
            // would land here too.
            default: volume.SceneObject.SetActive(false); break;
        }
        _scene.World.StepFrames(3);

        // Drops only leading stay lines. A stay after the exit, or a second exit within the three
        // steps, remains in the list and fails the comparison.
        var departure = _scene.Heard.SkipWhile(line => line.Contains("stay", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, departure);
    }

    [Fact]
    public void VolumeThatDeactivatesItselfOnEntry_IsLeftAtTheNextStep()
    {
        var (volume, ball) = VolumeAndBall();
        volume.GetComponent<ContactJournal>()!.OnEnter = (journal, _) => journal.SceneObject.SetActive(false);

        ball.Transform.Position = Vector3.Zero;
        // The first step delivers both entries and the second notices that the volume is gone.
        _scene.World.StepFrames(2);

        // The volume went inactive inside its own handler; the ball still hears the entry, then the volume leave.
        Assert.Equal(["Volume enter Ball", "Ball enter Volume", "Ball exit Volume"], _scene.Heard);
    }

    [Fact]
    public void WithoutAnyBody_OverlappingStaticsHearNothing()
    {
        // Neither object is given a body, and that alone silences the pair: the sphere sits in the
        // middle of the trigger box.
        _scene.Listen(_scene.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true));
        _scene.Listen(_scene.Sphere("Stone", Vector3.Zero, 0.5f));
        _scene.World.StepFrames(3);
        Assert.Empty(_scene.Heard);
    }

    [Fact]
    public void Messages_FollowTheOrderTheCollidersJoined_NotWhereTheyStand()
    {
        // The creation order C, A, B matches neither direction along X, so sorting by position
        // could not pass.
        foreach (var (name, x) in new[] { ("C", 3f), ("A", -3f), ("B", 0f) })
        {
            _scene.Listen(_scene.Box(name, new Vector3(x, 0, 0), new Vector3(1), trigger: true));
        }
        var rod = _scene.Object("Rod", Vector3.Zero).AddComponent<CapsuleCollider>();
        // Direction 0 lays the rod along X, where a height of 8 reaches from -4 to 4 and so
        // through all three boxes. The rod has no listener, which leaves one line per box.
        rod.Direction = 0;
        rod.Height = 8f;
        _scene.Body(rod, kinematic: true);
        _scene.World.StepFrames(1);

        Assert.Equal(["C enter Rod", "A enter Rod", "B enter Rod"], _scene.Heard);
    }

    [Fact]
    public void ThrowingHandler_IsLoggedWithItsPath_AndTheOthersStillHear()
    {
        var (volume, ball) = VolumeAndBall();
        volume.SceneObject.AddComponent<Thrower>();
        ball.Transform.Position = Vector3.Zero;
        // The exception must not escape the step; it ends up in the world's error log.
        _scene.World.StepFrames(1);

        Assert.Equal(["Volume enter Ball", "Ball enter Volume"], _scene.Heard);
        Assert.Contains(_scene.World.Log.Errors, line => line.StartsWith("Volume/Thrower.OnTriggerEnter threw InvalidOperationException", StringComparison.Ordinal));
    }

    [Fact]
    public void FistOnACharacter_TriggersOthers_ButNeverItsOwnBody()
    {
        var player = _scene.Object("Player", Vector3.Zero).AddComponent<CharacterMover>();
        var fist = _scene.Object("Fist", new Vector3(0.6f, 0, 0), player.SceneObject).AddComponent<SphereCollider>();
        fist.Radius = 0.3f;
        fist.IsTrigger = true;
        var guard = _scene.Box("Guard", new Vector3(3, 0, 0), new Vector3(1, 2, 1));
        _scene.Listen(guard);
        _scene.Listen(fist);
        _scene.World.StepFrames(1);
        // The fist reaches only x = 0.9, short of the guard, so any line here would come from the
        // player's own body.
        Assert.Empty(_scene.Heard);

        // The fist is a child and moves along to x = 2.3. With radius 0.3 it reaches 2.6, just
        // past the guard's near face at 2.5.
        player.Transform.Position = new Vector3(1.7f, 0, 0);
        _scene.World.StepFrames(1);

        Assert.Equal(["Fist enter Guard", "Guard enter Fist"], _scene.Heard);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
