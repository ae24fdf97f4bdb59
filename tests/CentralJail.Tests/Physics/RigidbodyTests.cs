/*
 * Checks how a Rigidbody moves: forces, gravity, drag, constraints, sleeping, and the difference
 * between kinematic and dynamic bodies. A test sets up a body, queues pushes or moves its
 * transform, and steps the world, because pushes change the velocity during a step and not when
 * they are added. Expected values follow from frames of 1/60 s, so 60 frames make one second.
 * Knockable plays the part of game code that reacts to a trigger by changing its own body.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class RigidbodyTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>A 2 kg ball of radius 0.5 floating free: inertia 0.4 m r² = 0.2.</summary>
    private Rigidbody FloatingBall(Vector3 position = default)
    {
        var body = _scene.Body(_scene.Sphere("Ball", position, 0.5f), gravity: false);
        body.Mass = 2f;
        // Spin drag of any size would shave a little off the turning speed and miss the exact
        // values expected in the force tests.
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>
    /// Force divides by mass (or inertia) and is spread over the step: 10 / 2 / 60 = 0.083 m/s and
    /// 10 / 0.2 / 60 = 0.83 rad/s. Acceleration leaves out the mass, Impulse leaves out the time,
    /// and VelocityChange leaves out both.
    /// </summary>
    public static TheoryData<ForceMode, float, float> Modes => new()
    {
        // A push of 10 along x, and a twist of 10 about y, on the 2 kg ball in one step of 1/60 s.
        { ForceMode.Force, 10f / 2f / 60f, 10f / 0.2f / 60f },
        { ForceMode.Acceleration, 10f / 60f, 10f / 60f },
        { ForceMode.Impulse, 10f / 2f, 10f / 0.2f },
        { ForceMode.VelocityChange, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void ForcesAndTorques_ChangeTheVelocities_ByTheirMode(ForceMode mode, float speed, float spin)
    {
        var body = FloatingBall();
        _scene.World.StepFrames(1);
        body.AddForce(new Vector3(10, 0, 0), mode);
        body.AddTorque(new Vector3(0, 10, 0), mode);
        _scene.World.StepFrames(1);

        Assert.Equal(speed, body.Velocity.X, 4);
        Assert.Equal(spin, body.AngularVelocity.Y, 3);

        // A second step without a new push: the queued force has to be used up by the first one,
        // or the speed would double.
        _scene.World.StepFrames(1);
        Assert.Equal(speed, body.Velocity.X, 4); // once only
    }

    [Fact]
    public void RelativeForceAndTorque_UseTheBodysOwnAxes()
    {
        var body = FloatingBall();
        // A quarter turn about y points the body's own z axis along world x, so both pushes along
        // local z must show up on x.
        body.Transform.EulerAngles = new Vector3(0, 90, 0);
        body.AddRelativeForce(new Vector3(0, 0, 6), ForceMode.VelocityChange);
        body.AddRelativeTorque(new Vector3(0, 0, 3), ForceMode.VelocityChange);
        _scene.World.StepFrames(1);

        Assert.True(Vector3.Distance(new Vector3(6, 0, 0), body.Velocity) < 1e-4f, $"{body.Velocity}");
        Assert.True(Vector3.Distance(new Vector3(3, 0, 0), body.AngularVelocity) < 1e-4f, $"{body.AngularVelocity}");
    }

    [Fact]
    public void Gravity_PullsForASecond_AtNineEightyOne()
    {
        var body = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 10, 0), 0.5f));
        _scene.World.StepFrames(60);

        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        // The exact drop is 4.905 m. Updating the velocity before the position in 60 steps gives
        // about 4.99, and the range allows both.
        Assert.InRange(10f - body.Transform.Position.Y, 4.9f, 5.0f);
    }

    [Fact]
    public void TimeScaleZero_FreezesBodies_AndPendingForcesWait()
    {
        var body = _scene.Body(_scene.Sphere("Ball", new Vector3(0, 10, 0), 0.5f));
        _scene.World.Clock.TimeScale = 0f;
        body.AddForce(new Vector3(5, 0, 0), ForceMode.VelocityChange);
        // No time passes in these frames, so the push must neither act nor be lost; it takes
        // effect in the first frame after time resumes.
        _scene.World.StepFrames(30);

        Assert.Equal(new Vector3(0, 10, 0), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        _scene.World.Clock.TimeScale = 1f;
        _scene.World.StepFrames(1);
        Assert.Equal(5f, body.Velocity.X, 4);
    }

    [Fact]
    public void KinematicBody_IgnoresGravityAndForces_AndReportsHowItWasMoved()
    {
        var body = _scene.Body(_scene.Box("Door", Vector3.Zero, Vector3.One), kinematic: true);
        body.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);
        // Gives the body a starting position to measure from, and a step in which the queued force
        // would show if it were not ignored.
        _scene.World.StepFrames(1);
        body.Transform.Position = new Vector3(0.5f, 0, 0);
        _scene.World.StepFrames(1);

        Assert.Equal(new Vector3(0.5f, 0, 0), body.Transform.Position);
        // A kinematic velocity is worked out from the move made by the game: 0.5 m in 1/60 s is 30
        // m/s.
        Assert.Equal(30f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Constraints_FreezeTheChosenAxes()
    {
        var body = _scene.Body(_scene.Box("Crate", new Vector3(0, 5, 0), Vector3.One));
        // With y held, gravity has no effect, and the twist about z is blocked as well. The free x
        // axis still moves: 1 m/s for half a second is 0.5 m.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0, 0, 5), ForceMode.VelocityChange);
        _scene.World.StepFrames(30);

        Assert.Equal(5f, body.Transform.Position.Y, 4);
        Assert.Equal(0.5f, body.Transform.Position.X, 2);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    [Fact]
    public void Drag_SlowsTheBodyDown()
    {
        var body = FloatingBall();
        body.Drag = 2f;
        body.Velocity = new Vector3(4, 0, 0);
        _scene.World.StepFrames(60);

        // Exponential decay at rate 2 for one second leaves 4 * e^-2, about 0.54. The range leaves
        // room for the stepwise calculation.
        Assert.InRange(body.Velocity.X, 0.4f, 0.7f);
    }

    [Fact]
    public void SleepingBody_WakesWhenPushed_MovedByTheGame_OrLosingItsFloor()
    {
        var floor = _scene.Floor();
        var body = _scene.Body(_scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        _scene.World.StepFrames(60);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(0, 3, 0), ForceMode.VelocityChange);
        // Checked before stepping: adding a force has to wake the body at once, not in the next
        // frame.
        Assert.False(body.IsSleeping);
        // A jump at 3 m/s lasts about 0.6 s, which leaves more than a second to land and fall
        // asleep again.
        _scene.World.StepFrames(120);
        Assert.True(body.IsSleeping);

        body.Transform.Position = new Vector3(2, 0.5f, 0);
        // A move through the transform is noticed during the step, so unlike AddForce it needs one
        // frame before the body is awake.
        _scene.World.StepFrames(1);
        Assert.False(body.IsSleeping);
        _scene.World.StepFrames(60);
        Assert.True(body.IsSleeping);

        floor.Enabled = false;
        // Losing the floor has to wake the crate, which then falls about 1.2 m in half a second,
        // from 0.5 to well below 0.
        _scene.World.StepFrames(30);
        Assert.True(body.Transform.Position.Y < 0f, $"{body.Transform.Position}");
    }

    [Fact]
    public void SleepingBody_FollowsAStaticPlatformTheGameLowers()
    {
        var platform = _scene.Box("Platform", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var body = _scene.Body(_scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One));
        _scene.World.StepFrames(60);
        Assert.True(body.IsSleeping);

        // The platform has no body, so the sleeping crate must notice that its support moved. The
        // top drops from 0 to -1, which puts the crate's centre at -0.5.
        platform.Transform.Position = new Vector3(0, -1.5f, 0);
        _scene.World.StepFrames(60);

        Assert.Equal(-0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void PropHitByAFist_TurnsDynamic_AndFliesOff()
    {
        _scene.Floor();
        var crate = _scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = _scene.Body(crate, kinematic: true);
        crate.SceneObject.AddComponent<Knockable>();
        var fist = _scene.Sphere("RightHand", new Vector3(-3, 0.5f, 0), 0.2f, trigger: true);
        fist.Tag = "Hit";
        _scene.Body(fist, kinematic: true);
        _scene.World.StepFrames(5);
        // Five frames with the fist far away show that the kinematic crate neither falls nor is
        // knocked loose early.
        Assert.Equal(new Vector3(0, 0.5f, 0), crate.Transform.Position);

        // The fist now reaches x = -0.6 + 0.2 = -0.4, which is 0.1 m inside the crate's face at
        // -0.5. Both bodies are kinematic, and the trigger message still has to arrive.
        fist.Transform.Position = new Vector3(-0.6f, 0.5f, 0);
        _scene.World.StepFrames(20);

        Assert.False(body.IsKinematic);
        Assert.True(crate.Transform.Position.X > 0.2f && crate.Transform.Position.Y > 0.6f, $"{crate.Transform.Position}");
    }

    [Fact]
    public void Mass_MustBePositive()
        => Assert.Throws<ArgumentOutOfRangeException>(() => FloatingBall().Mass = 0f);

    /// <summary>Like a crate the player can punch: kinematic until a "Hit" object enters, then pushed up and away.</summary>
    private sealed class Knockable : Component
    {
        protected internal override void OnTriggerEnter(Collider other)
        {
            // Reacts to tagged objects alone, so other triggers the crate may touch leave it
            // kinematic.
            if (!other.SceneObject.CompareTag("Hit"))
            {
                return;
            }
            var body = GetComponent<Rigidbody>()!;
            // Has to come before the pushes, because a kinematic body ignores forces added to it.
            body.IsKinematic = false;
            body.AddForce(Vector3.UnitY * 300f);
            body.AddForce(Vector3.UnitX * 300f);
        }
    }
}
