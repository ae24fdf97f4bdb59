/*
 * Checks how bodies meet: who is told about a contact, how stacks and sliding crates settle, and
 * how fast or bouncy objects behave. A test builds a scene, attaches ContactJournal listeners
 * before stepping, runs a fixed number of frames and then compares positions and the shared Heard
 * list. As that list holds the messages of all listeners in order, both the number of messages and
 * their sequence are part of what is asserted.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class CollisionTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The height is that of the ball's centre, so 0.5 starts it touching the floor and the default
    /// 2 leaves a 1.5 m drop.
    /// </summary>
    private (SphereCollider Ball, Rigidbody Body, ContactJournal BallEars, ContactJournal FloorEars) BallOverFloor(float height = 2f)
    {
        var floor = _scene.Floor();
        var ball = _scene.Sphere("Ball", new Vector3(0, height, 0), 0.5f);
        var body = _scene.Body(ball);
        return (ball, body, _scene.Listen(ball), _scene.Listen(floor));
    }

    [Fact]
    public void BallLandingOnFloor_BothHearOneEntry_WithContactsFacingEachSide()
    {
        var (_, body, ballEars, floorEars) = BallOverFloor();
        // The fall takes about 0.55 s of these 3 s. The rest lets the ball settle and fall asleep,
        // and shows that resting contact adds no further entries.
        _scene.World.StepFrames(180);

        // The floor is expected first even though the ball's journal was attached first.
        Assert.Equal(["Floor hit Ball", "Ball hit Floor"], _scene.Heard);
        var ballSide = Assert.Single(ballEars.Entered);
        var floorSide = Assert.Single(floorEars.Entered);
        Assert.Equal("Floor", ballSide.SceneObject.Name);
        Assert.Null(ballSide.Rigidbody);
        Assert.Same(body, floorSide.Rigidbody);
        var contact = Assert.Single(ballSide.Contacts);
        Assert.Equal(0f, contact.Point.Y, 1);
        // A contact normal points toward the object that hears it: up for the ball, down for the
        // floor.
        Assert.True(Vector3.Distance(Vector3.UnitY, contact.Normal) < 1e-3f, $"{contact.Normal}");
        Assert.True(Vector3.Distance(-Vector3.UnitY, floorSide.GetContact(0).Normal) < 1e-3f);
        // Dropped 1.5 m: it met the floor at about sqrt(2 g h), the floor rising toward it as the ball sees it.
        Assert.InRange(ballSide.RelativeVelocity.Y, 5f, 5.8f);
        Assert.Equal(-ballSide.RelativeVelocity, floorSide.RelativeVelocity);

        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void LiftingARestingBall_IsHeardAsLeaving()
    {
        var (ball, _, _, _) = BallOverFloor(0.5f);
        _scene.World.StepFrames(10);
        // Drops the entry messages from the first contact, so that the list holds just what the
        // move causes.
        _scene.Heard.Clear();

        ball.Transform.Position = new Vector3(0, 5, 0);
        _scene.World.StepFrames(1);

        Assert.Equal(["Floor left Ball", "Ball left Floor"], _scene.Heard);
    }

    [Fact]
    public void StackedBoxes_SettleWithoutSinking_AndSleep()
    {
        _scene.Floor();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            // The centres start at 0.5, 1.55 and 2.6, leaving 5 cm gaps. The crates therefore have
            // to drop onto each other and come to rest at 0.5, 1.5 and 2.5.
            bodies.Add(_scene.Body(_scene.Box($"Crate {i}", new Vector3(0, 0.5f + (i * 1.05f), 0), Vector3.One)));
        }
        _scene.World.StepFrames(240);

        for (var i = 0; i < 3; i++)
        {
            var p = bodies[i].Transform.Position;
            Assert.True(MathF.Abs(p.Y - (0.5f + i)) < 0.03f && MathF.Abs(p.X) < 0.02f && MathF.Abs(p.Z) < 0.02f, $"crate {i} at {p}");
            Assert.True(Rotations.Angle(Quaternion.Identity, bodies[i].Transform.Rotation) < 1f);
            Assert.True(bodies[i].IsSleeping);
        }
    }

    [Fact]
    public void FastBullet_StopsAtAThinWall_AndIsHeard()
    {
        var wall = _scene.Box("Wall", Vector3.Zero, new Vector3(0.1f, 4, 4));
        var bullet = _scene.Sphere("bullet_normal(Clone)", new Vector3(-5, 0, 0), 0.05f);
        var body = _scene.Body(bullet, gravity: false);
        // At 200 m/s the bullet covers 3.3 m per frame, going from -5 to -1.67 to 1.67, so it is
        // at no frame end inside the 0.1 m wall. The hit can be found only by looking along the
        // path.
        body.Velocity = new Vector3(200, 0, 0);
        _scene.Listen(wall);
        _scene.World.StepFrames(10);

        Assert.True(body.Transform.Position.X < 0f, $"{body.Transform.Position}");
        Assert.Equal(["Wall hit bullet_normal(Clone)"], _scene.Heard);
    }

    [Fact]
    public void KinematicBody_PushesDynamicOnes_ButStaticsAndOtherKinematicsHearNothing()
    {
        var pusher = _scene.Box("Pusher", new Vector3(-2, 0.5f, 0), Vector3.One);
        // The pusher is moved through its transform and takes no push back, so its path is exact:
        // 2 m in 60 frames. The gap to the crate is 1 m, which leaves about 1 m of pushing.
        _scene.Body(pusher, kinematic: true);
        var wall = _scene.Box("Wall", new Vector3(-4, 0.5f, 0), Vector3.One);
        var crate = _scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        _scene.Body(crate, gravity: false);
        _scene.Listen(wall);
        _scene.Listen(crate);

        for (var i = 0; i < 60; i++)
        {
            pusher.Transform.Position += new Vector3(2f / 60f, 0, 0);
            _scene.World.StepFrames(1);
        }
        pusher.Transform.Position = wall.Transform.Position; // shoved into the wall: no physical meeting
        _scene.World.StepFrames(1);

        Assert.True(crate.Transform.Position.X > 0.4f, $"{crate.Transform.Position}");
        // The wall has a journal too, so the absence of a "Wall hit Pusher" line is what proves
        // that a static and a kinematic object do not report each other.
        Assert.Equal(["Crate hit Pusher", "Crate left Pusher"], _scene.Heard);
    }

    public static TheoryData<float, bool> Frictions => new() { { 0.6f, true }, { 0f, false } };

    [Theory]
    [MemberData(nameof(Frictions))]
    public void SlidingCrate_StopsOnlyWithFriction(float friction, bool stops)
    {
        // Floor and crate get the same value, so in the zero row neither surface can slow the
        // crate. Without friction it slides about 6 m in 2 s, still well within the 40 m floor.
        _scene.Floor().Friction = friction;
        var crate = _scene.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        crate.Friction = friction;
        var body = _scene.Body(crate);
        body.Velocity = new Vector3(3, 0, 0);
        _scene.World.StepFrames(120);

        Assert.Equal(stops, body.Velocity.X < 0.05f);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void BouncyBall_ComesBackUp()
    {
        var (ball, body, _, _) = BallOverFloor(3f);
        ball.Bounciness = 0.9f;
        var highest = 0f;
        var bounced = false;
        for (var i = 0; i < 120; i++)
        {
            _scene.World.StepFrames(1);
            // Latches once the ball moves up faster than 1 m/s, which happens after the rebound.
            // Without it the starting height of 3 would count as the highest point.
            bounced |= body.Velocity.Y > 1f;
            if (bounced)
            {
                highest = MathF.Max(highest, body.Transform.Position.Y);
            }
        }
        // The centre falls 2.5 m before touching. A rebound keeping 0.9 of the speed keeps 0.81 of
        // that height, reaching about 0.5 + 2.03 = 2.5; the upper limit of 3 rules out gaining
        // energy.
        Assert.InRange(highest, 1.8f, 3f);
    }
}
