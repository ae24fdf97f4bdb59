/*
 * Drives a CharacterMover through a small physics world and checks where it ends up, which
 * collision flags it reports and which contact messages it causes. A test places boxes through
 * PhysicsScene, puts a mover on the ground with Player, then lets Walk alternate one Move with one
 * world frame. Expected positions come from plain geometry: an obstacle's near face minus the
 * mover's 0.5 m radius. xUnit builds a new instance of the class per test, so the scene is not
 * shared between tests.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// Has to equal the time one StepFrames frame advances. Otherwise Walk's speeds are no longer
    /// metres per second and the distances expected below go wrong.
    /// </summary>
    private const float Dt = 1f / 60f;
    private readonly PhysicsScene _scene = new();

    /// <summary>A 2 m tall, 0.5 m radius mover whose object stands at its feet.</summary>
    private CharacterMover Player(Vector3 feet)
    {
        var mover = _scene.Object("Player", feet).AddComponent<CharacterMover>();
        // Lifts the capsule's middle 1 m above the object, so its lower end sits at the transform
        // position and asserted heights can be read as foot heights.
        mover.Center = new Vector3(0, 1, 0);
        return mover;
    }

    /// <summary>Moves as game code does from Update: a walking velocity plus a steady fall, one frame at a time.</summary>
    private void Walk(CharacterMover mover, Vector3 velocity, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The constant 5 m/s downward part presses the mover onto the ground each frame, which
            // is what keeps Below set while it walks on a flat floor.
            mover.Move((velocity + new Vector3(0, -5f, 0)) * Dt);
            _scene.World.StepFrames(1);
        }
    }

    [Fact]
    public void FallsOntoTheFloor_AndStandsOnIt()
    {
        _scene.Floor();
        var player = Player(new Vector3(0, 1, 0));
        // At 5 m/s the 1 m drop takes 12 frames, so the other 18 test standing still: the fall
        // keeps being asked for but Velocity.Y has to read 0.
        Walk(player, Vector3.Zero, 30);

        Assert.True(player.IsGrounded);
        Assert.Equal(CollisionFlags.Below, player.CollisionFlags);
        Assert.InRange(player.Transform.Position.Y, 0f, 0.05f);
        Assert.Equal(0f, player.Velocity.Y, 3);
    }

    [Fact]
    public void SlidesAlongAWall_WithoutLosingTheSidewaysPart()
    {
        _scene.Floor();
        _scene.Box("Wall", new Vector3(2, 2, 0), new Vector3(1, 4, 40));
        var player = Player(Vector3.Zero);
        // The diagonal 5 m/s splits into about 3.54 m/s on x and on z. The wall's face is at x = 2
        // - 0.5 = 1.5, so x stops near 1.5 - 0.5 = 1, while z goes on for one second to about
        // 3.54.
        Walk(player, Vector3.Normalize(new Vector3(1, 0, 1)) * 5f, 60);

        var p = player.Transform.Position;
        Assert.InRange(p.X, 0.9f, 1.0f);
        Assert.InRange(p.Z, 3.3f, 3.6f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, player.CollisionFlags);
        Assert.Equal(0f, player.Velocity.X, 2);
    }

    [Fact]
    public void StaysOutOfACorner()
    {
        _scene.Floor();
        _scene.Box("Wall X", new Vector3(2, 2, 0), new Vector3(1, 4, 40));
        _scene.Box("Wall Z", new Vector3(0, 2, 2), new Vector3(40, 4, 1));
        var player = Player(Vector3.Zero);
        // Unblocked, 90 frames would carry the mover to x = 4.5 and z = 7.5. Both wall faces are
        // at 1.5, so it must stop near 1 on both axes; the unequal speeds make it reach one wall
        // before the other.
        Walk(player, new Vector3(3, 0, 5), 90);

        var p = player.Transform.Position;
        Assert.InRange(p.X, 0.9f, 1.0f);
        Assert.InRange(p.Z, 0.9f, 1.0f);
    }

    /// <summary>
    /// The heights bracket the mover's default step offset, which must lie from 0.28 up to below
    /// 0.5 for these rows to hold.
    /// </summary>
    public static TheoryData<float, bool> Steps => new() { { 0.15f, true }, { 0.28f, true }, { 0.5f, false }, { 1f, false } };

    [Theory]
    [MemberData(nameof(Steps))]
    public void WalksUpSteps_NoTallerThanItsStepOffset(float height, bool climbs)
    {
        _scene.Floor();
        // Half the height as centre puts the underside on the floor and the top at y = height. The
        // box spans x = 1.5 to 6.5, so a mover that climbs is still on top after walking up to 4.5
        // m.
        _scene.Box("Step", new Vector3(4, height * 0.5f, 0), new Vector3(5, height, 10));
        var player = Player(Vector3.Zero);
        Walk(player, new Vector3(3, 0, 0), 90);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 3f && MathF.Abs(p.Y - height) < 0.05f, $"stuck at {p}");
            Assert.True(player.IsGrounded);
        }
        else
        {
            // A blocked mover stands one radius before the face at x = 1.5, near x = 1, and its
            // feet must not have crept up the side.
            Assert.True(p.X is > 0.9f and < 1.05f && p.Y < 0.05f, $"climbed to {p}");
        }
    }

    /// <summary>
    /// The angles bracket the default slope limit: 40 degrees has to be walkable and 55 must not
    /// be.
    /// </summary>
    public static TheoryData<float, bool> Slopes => new() { { 20f, true }, { 40f, true }, { 55f, false }, { 70f, false } };

    [Theory]
    [MemberData(nameof(Slopes))]
    public void WalksUpSlopes_NoSteeperThanItsSlopeLimit(float degrees, bool climbs)
    {
        _scene.Floor();
        var a = degrees * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        // Works back from the ramp's lower top edge at (1, 0, 0): half the thickness down along
        // the surface normal, then half the length up the slope. At 20 degrees the centre is about
        // (5.87, 1.24, 0). The walking surface therefore starts at floor level for any angle, with
        // no lip to step over.
        var ramp = _scene.Box("Ramp", new Vector3(1, 0, 0) - (up * 0.5f) + (along * 5f), new Vector3(10, 1, 10));
        ramp.Transform.EulerAngles = new Vector3(0, 0, degrees);
        var player = Player(new Vector3(-1, 0, 0));
        Walk(player, new Vector3(3, 0, 0), 90);

        var p = player.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Y > 0.8f && p.X > 2f, $"stuck at {p}");
        }
        else
        {
            // Some slack is left for the rounded bottom riding a little way up the foot of the
            // ramp before it is held.
            Assert.True(p.Y < 0.35f && p.X < 1.2f, $"climbed to {p}");
        }
    }

    [Fact]
    public void BumpsItsHead_OnALowCeiling()
    {
        _scene.Floor();
        _scene.Box("Ceiling", new Vector3(0, 2.8f, 0), new Vector3(10, 1, 10));
        var player = Player(Vector3.Zero);
        // Two frames settle the mover on the floor, so the upward move below starts from a height
        // of about 0.
        Walk(player, Vector3.Zero, 2);

        // The ceiling's underside is at 2.8 - 0.5 = 2.3 and the mover is 2 m tall, so 0.3 m of the
        // requested 1 m is the most it can rise.
        var flags = player.Move(new Vector3(0, 1, 0));

        Assert.True((flags & CollisionFlags.Above) != 0, $"{flags}");
        Assert.InRange(player.Transform.Position.Y, 0.25f, 0.3f);
    }

    [Fact]
    public void RunningIntoAWall_IsHeardOnceByBoth_AndLeavingItToo()
    {
        _scene.Floor();
        var wall = _scene.Box("Wall", new Vector3(2, 2, 0), new Vector3(1, 4, 40));
        var player = Player(Vector3.Zero);
        _scene.Listen(wall);
        _scene.Listen(player);
        // The 1 m gap closes after 15 frames, and the other 25 keep pushing against the wall.
        // Those must add no second entry to the list.
        Walk(player, new Vector3(4, 0, 0), 40);
        Assert.Equal(["Player hit Floor", "Wall hit Player", "Player hit Wall"], _scene.Heard);
        var contact = wall.GetComponent<ContactJournal>()!.Entered[0].GetContact(0);
        Assert.Equal(1.5f, contact.Point.X, 1);
        Assert.True(Vector3.Distance(Vector3.UnitX, contact.Normal) < 1e-3f, $"{contact.Normal}"); // from the player toward the wall

        _scene.Heard.Clear();
        // Walks about 0.67 m back while still on the floor, so leaving the wall is reported but
        // leaving the floor is not.
        Walk(player, new Vector3(-4, 0, 0), 10);
        Assert.Equal(["Wall left Player", "Player left Wall"], _scene.Heard);
    }

    [Fact]
    public void PushesACrateOutOfTheWay()
    {
        _scene.Floor();
        var crate = _scene.Body(_scene.Box("Crate", new Vector3(2, 0.5f, 0), Vector3.One));
        var player = Player(Vector3.Zero);
        // The crate's near face starts at x = 1.5, which would hold the mover at about x = 1 if
        // the crate did not give way. Passing that mark shows that it was really pushed.
        Walk(player, new Vector3(3, 0, 0), 60);

        Assert.True(crate.Transform.Position.X > 2.5f, $"{crate.Transform.Position}");
        Assert.True(player.Transform.Position.X > 1f);
    }

    [Fact]
    public void WithoutPhysics_MovesFreely_AndWhenDisabled_NotAtAll()
    {
        // A bare World is used instead of PhysicsScene, whose constructor reads World.Physics.
        // With nothing to collide with, Move applies the full displacement and returns None.
        var world = new World();
        var mover = world.CurrentScene.Create("Player").AddComponent<CharacterMover>();
        world.Step();

        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(1, -2, 0)));
        Assert.Equal(new Vector3(1, -2, 0), mover.Transform.Position);
        // Velocity is the displacement over the frame time: 1 m in 1/60 s gives 60 m/s.
        Assert.Equal(60f, mover.Velocity.X, 3);

        mover.Enabled = false;
        mover.Move(new Vector3(5, 0, 0));
        Assert.Equal(new Vector3(1, -2, 0), mover.Transform.Position);
    }
}
