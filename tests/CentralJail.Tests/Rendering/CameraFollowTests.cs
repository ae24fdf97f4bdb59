/*
 * Checks where a follow camera goes by stepping a real World and reading the camera's transform
 * afterwards. Each test builds a Rig, which holds one target and one camera object carrying Camera
 * and CameraFollow, sets the follow's options and then steps. The first step puts the camera
 * straight in its place, so the easing tests step once to settle it before they move the target
 * and measure. DesiredPosition serves as the place the camera is heading for, and is read after
 * the step under test.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class CameraFollowTests
{
    private const float Tolerance = 1e-3f;

    private sealed class Rig
    {
        public Rig(World? world = null)
        {
            World = world ?? new World();
            Target = World.CurrentScene.Create("Player");
            // Off the origin on purpose: a camera placed around the world's origin instead of the
            // target would fail the position checks.
            Target.Transform.Position = new Vector3(2f, 0f, 3f);
            Camera = World.CurrentScene.Create("Camera");
            Camera.AddComponent<Camera>();
            Follow = Camera.AddComponent<CameraFollow>();
            Follow.target = Target.Transform;
        }

        public World World { get; }

        public SceneObject Target { get; }

        public SceneObject Camera { get; }

        public CameraFollow Follow { get; }

        /// <summary>
        /// Vector3 is a value type, so a position stored before a step keeps its old value and can
        /// serve as the starting point.
        /// </summary>
        public Vector3 Position => Camera.Transform.Position;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The two yaws add up, and the camera's side is (-sin, -cos) of the sum in x and z: 90 + 90 =
    /// 180 gives (0, 1), the +z side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]   // straight behind a target facing +z
    [InlineData(90f, 0f, -1f, 0f)]  // the target turned to face +x: behind it is -x
    [InlineData(0f, 90f, -1f, 0f)]  // orbited a quarter turn clockwise seen from above
    [InlineData(90f, 90f, 0f, 1f)]  // both add up
    [InlineData(180f, 0f, 0f, 1f)]
    public void FirstFrame_PlacesCameraBehindAndAbove_LookingAtTarget(float targetYaw, float orbitYaw, float backX, float backZ)
    {
        var rig = new Rig();
        rig.Target.Transform.EulerAngles = new Vector3(0f, targetYaw, 0f);
        rig.Follow.Yaw = orbitYaw;
        rig.Follow.Pitch = 30f;
        rig.Follow.Distance = 4f;

        rig.World.Step();

        var look = rig.Target.Transform.Position + new Vector3(0f, rig.Follow.LookHeight, 0f);
        var pitch = 30f * MathF.PI / 180f;
        // At pitch 30 and distance 4 the camera is 4 * cos 30 = 3.46 back and 4 * sin 30 = 2 above
        // the look point, not above the target's feet.
        var expected = look + (new Vector3(backX * MathF.Cos(pitch), MathF.Sin(pitch), backZ * MathF.Cos(pitch)) * 4f);
        Near(expected, rig.Position);
        Near(Vector3.Normalize(look - rig.Position), rig.Camera.Transform.Forward);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(120f, 85f)]
    [InlineData(-120f, -85f)]
    public void Pitch_IsKeptShortOfStraightUpOrDown(float asked, float kept)
    {
        // No world step is needed: the property itself holds the limit, so reading it back gives
        // 85 for 120.
        var follow = new Rig().Follow;
        follow.Pitch = asked;
        Assert.Equal(kept, follow.Pitch);
    }

    [Fact]
    public void Easing_IsTheSameWhateverTheFrameRate()
    {
        var fast = new Rig();
        var slow = new Rig();
        // This settles both cameras in place. Without it the first timed step would snap over the
        // whole distance instead of easing.
        fast.World.Step();
        slow.World.Step();
        var start = fast.Position;
        fast.Target.Transform.Position += new Vector3(10f, 0f, 0f);
        slow.Target.Transform.Position += new Vector3(10f, 0f, 0f);

        // Six steps of 1/60 s and two of 1/20 s both make 0.1 s. The gap left shrinks by
        // exp(-Smoothing * dt) each step, so only the total time counts.
        for (var i = 0; i < 6; i++)
        {
            fast.World.Step(1f / 60f);
        }
        for (var i = 0; i < 2; i++)
        {
            slow.World.Step(1f / 20f);
        }

        Near(fast.Position, slow.Position);
        // The desired position moves 10 along x with the target, so dividing by 10 gives the share
        // of the way covered.
        var covered = (fast.Position.X - start.X) / 10f;
        Assert.InRange(covered, 1f - MathF.Exp(-fast.Follow.Smoothing * 0.1f) - Tolerance, 1f - MathF.Exp(-fast.Follow.Smoothing * 0.1f) + Tolerance);
    }

    [Fact]
    public void Easing_GoesOnWhileTheGameIsPaused()
    {
        var rig = new Rig();
        rig.World.Step();
        var start = rig.Position;
        rig.Target.Transform.Position += new Vector3(0f, 0f, 5f);
        // Scaled time now stands still, so any movement in the next step has to come from unscaled
        // time.
        rig.World.Clock.TimeScale = 0f;

        rig.World.Step();

        Assert.True(rig.Position.Z > start.Z + Tolerance, $"the camera stood still at {rig.Position}");
        Assert.True(rig.Position.Z < rig.Follow.DesiredPosition.Z - Tolerance, "the camera jumped to its place");
    }

    [Fact]
    public void NoSmoothing_SnapsEveryFrame()
    {
        var rig = new Rig();
        // Zero is a case of its own: the easing formula would give 1 - exp(0) = 0 and leave the
        // camera standing, yet here it means no delay.
        rig.Follow.Smoothing = 0f;
        rig.World.Step();
        rig.Target.Transform.Position += new Vector3(3f, 1f, -2f);

        rig.World.Step();

        Near(rig.Follow.DesiredPosition, rig.Position);
    }

    [Fact]
    public void SwitchedOnAgain_StartsInPlaceRatherThanFlyingIn()
    {
        var rig = new Rig();
        rig.World.Step();
        rig.Camera.SetActive(false);
        rig.Target.Transform.Position = new Vector3(-40f, 0f, 25f);
        // The target moves far away and a step passes while the camera is off, so easing from the
        // old place would show clearly in the check below.
        rig.World.Step();

        rig.Camera.SetActive(true);
        rig.World.Step();

        Near(rig.Follow.DesiredPosition, rig.Position);
    }

    [Fact]
    public void NewTarget_IsReachedByEasing()
    {
        var rig = new Rig();
        rig.World.Step();
        var other = rig.World.CurrentScene.Create("Dummy");
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        var before = rig.Position;

        // Unlike switching the camera on, a change of target is no fresh start: x has to end
        // strictly between the old place and the new one.
        rig.Follow.target = other.Transform;
        rig.World.Step();

        Assert.True(rig.Position.X > before.X + Tolerance && rig.Position.X < rig.Follow.DesiredPosition.X - Tolerance, $"camera at {rig.Position}");
    }

    [Fact]
    public void WithoutTarget_CameraStaysWhereItIs()
    {
        var rig = new Rig();
        rig.Follow.target = null;
        rig.Camera.Transform.Position = new Vector3(1f, 2f, 3f);
        rig.Camera.Transform.EulerAngles = new Vector3(10f, 20f, 0f);
        var rotation = rig.Camera.Transform.Rotation;

        rig.World.Step();

        // Compared exactly, without a tolerance, because nothing may write to the transform when
        // there is no target.
        Assert.Equal(new Vector3(1f, 2f, 3f), rig.Position);
        Assert.Equal(rotation, rig.Camera.Transform.Rotation);
    }

    [Fact]
    public void AsAnOrbitCamera_TheTargetTurningLeavesTheCameraWhereThePlayerPutIt()
    {
        var rig = new Rig();
        // With this off, Yaw is a world angle instead of an angle added to the target's heading.
        rig.Follow.FollowHeading = false;
        rig.Follow.Yaw = 90f;
        rig.World.Step();
        var placed = rig.Position;

        rig.Target.Transform.EulerAngles = new Vector3(0f, 135f, 0f);
        rig.World.Step();

        Near(placed, rig.Position);
        Assert.True(rig.Position.X < rig.Target.Transform.Position.X, "a world yaw of 90 puts the camera on the -x side");
    }

    [Fact]
    public void AvoidingWalls_PullsTheCameraInFrontOfAStaticWall_ButNotOfAMovingBody()
    {
        var world = new World();
        var rig = new Rig(world);
        rig.Follow.AvoidWalls = true;
        // No easing and a level pitch make the z gap to the target equal the camera's full
        // distance after a step.
        rig.Follow.Smoothing = 0f;
        rig.Follow.Pitch = 0f;
        rig.Follow.Distance = 6f;
        var wall = world.CurrentScene.Create("Wall");
        wall.Transform.Position = rig.Target.Transform.Position + new Vector3(0f, 1f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 0.5f);
        world.Step();
        world.Step();

        var behind = rig.Target.Transform.Position.Z - rig.Position.Z;
        // The wall's centre is 3 behind the target and it is 0.5 thick, so its near face is at
        // 2.75. The camera must stop there or nearer, but not inside the target.
        Assert.InRange(behind, 0.5f, 2.8f);

        wall.AddComponent<Rigidbody>().IsKinematic = true; // now it is a moving thing, not a wall
        world.Step();
        world.Step();
        // The box has not moved, yet the camera is back at its full distance of 6.
        Assert.Equal(6f, rig.Target.Transform.Position.Z - rig.Position.Z, 2);
    }
}
