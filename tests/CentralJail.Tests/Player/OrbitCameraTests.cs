/*
 * Puts an orbit camera and a bare player into an empty world and checks where the camera ends up
 * after a step. The constructor switches smoothing off, so a single step takes the camera all the
 * way to its wanted place and positions can be compared directly; tests about easing turn
 * smoothing back on and let time pass. Most tests step once for the open view, add or move
 * something in the scene, step again and compare the eye with the look point. The touch flag is
 * static and is set before the camera is built, so the order in the constructor matters.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class OrbitCameraTests : ProcessWideTest
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the world, the player and the camera start
    /// fresh every time.
    /// </summary>
    private readonly World _world = new();
    private readonly SceneObject _player;
    private readonly OrbitCamera _camera;

    public OrbitCameraTests()
    {
        // The flag is static and would otherwise keep whatever value an earlier test left in it.
        ThirdPersonController.Touch_controlls = false;
        _player = _world.CurrentScene.Create("Player");
        _player.Transform.Position = new Vector3(2f, 0f, 3f);
        var camera = _world.CurrentScene.Create("Camera");
        camera.AddComponent<Camera>();
        _camera = camera.AddComponent<OrbitCamera>();
        _camera.target = _player.Transform;
        // With this off the yaw is a world angle; with it on the yaw is measured from the target's
        // own heading.
        _camera.FollowHeading = false;
        _camera.Smoothing = 0f;
        _camera.Pitch = 20f;
        _camera.Distance = 6f;
    }

    /// <summary>
    /// The camera's position as of the last step; changing a setting does not move it until the
    /// world is stepped.
    /// </summary>
    private Vector3 Eye => _camera.Transform.Position;

    /// <summary>
    /// A box centred on the given point, so its faces lie half the size away: a depth of 0.5 puts
    /// the near face 0.25 from the centre.
    /// </summary>
    private SceneObject Box(string name, Vector3 at, Vector3 size)
    {
        var box = _world.CurrentScene.Create(name);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    /// <summary>
    /// The expected eye is worked out from the look point rather than the player's feet. At pitch
    /// 20 and distance 6 it lies about 2.05 above the look point and 5.64 behind it; yaw 0 looks
    /// along +z, so behind is -z, and yaw 90 looks along +x, so behind is -x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void InTheOpen_ItSitsBehindAtItsPitch_LookingAtThePlayer(float yaw, float backX, float backZ)
    {
        _camera.Yaw = yaw;
        _world.Step();
        var look = _camera.LookPoint;
        var pitch = 20f * MathF.PI / 180f;
        var expected = look + (new Vector3(backX * MathF.Cos(pitch), MathF.Sin(pitch), backZ * MathF.Cos(pitch)) * 6f);
        Assert.True(Vector3.Distance(expected, Eye) < 1e-3f, $"expected {expected}, got {Eye}");
        Assert.True(Vector3.Distance(Vector3.Normalize(look - Eye), _camera.Transform.Forward) < 1e-3f);
        Assert.Equal(20f, _camera.PlacedPitch);
    }

    // No piece of scenery within the camera's sphere, and a clear line from it to the player's head (posts do not hide him).
    private void AssertClearOfTheScenery()
    {
        var queries = _world.Physics.Queries;
        var touching = new List<Collider>();
        // The sphere is 0.01 smaller than the camera's own, so a camera resting right against a
        // surface does not count as touching it.
        queries.OverlapSphere(Eye, OrbitCamera.Radius - 0.01f, touching);
        // Colliders with a rigidbody and character movers are let through, because the camera may
        // overlap characters and hides them instead.
        Assert.DoesNotContain(touching, c => c.AttachedRigidbody is null && c is not CharacterMover);
        var toHead = _camera.LookPoint - Eye;
        // A radius of 0 makes this cast a plain line; the thin limit lets it pass posts and rails,
        // which the camera is allowed to look past.
        Assert.False(queries.SphereCastStill(Eye, 0f, toHead, toHead.Length(), out var hit, OrbitCamera.ThinLimit), $"the view is blocked by {hit.Collider?.Name}");
    }

    /// <summary>
    /// Smoothing is on here because the two directions differ: the wall must stop the camera within
    /// one step, while the way back out takes time.
    /// </summary>
    [Fact]
    public void AWallBehind_StopsItShort_ThenItEasesBackOutOnceTheWallIsGone()
    {
        _camera.Smoothing = 8f;
        _world.Step();
        var open = Vector3.Distance(Eye, _camera.LookPoint);
        var wall = Box("Wall", _player.Transform.Position + new Vector3(0f, 2f, -2.5f), new Vector3(12f, 8f, 0.5f));
        _world.Step();
        AssertClearOfTheScenery();
        // The wall's centre is at z 0.5 and its near face at 0.75, so the eye has to stay at least
        // the camera's radius beyond that.
        Assert.True(Eye.Z > wall.Transform.Position.Z + 0.25f + OrbitCamera.Radius - 1e-3f, "on the player's side of the wall");
        // Near a wall the camera may look down more steeply than asked, but by no more than 30
        // degrees.
        Assert.True(_camera.PlacedPitch <= 20f + 30f + 1e-3f, $"not looking straight down: {_camera.PlacedPitch}");

        wall.SetActive(false);
        _world.Step();
        var first = Vector3.Distance(Eye, _camera.LookPoint);
        // One step after the wall has gone the camera must still be over a unit short of its open
        // distance; three seconds later it has to be back within 0.05.
        Assert.True(first < open - 1f, $"eases out rather than jumping: {first} of {open}");
        _world.StepSeconds(3f);
        Assert.True(MathF.Abs(Vector3.Distance(Eye, _camera.LookPoint) - open) < 0.05f);
        Assert.True(MathF.Abs(_camera.PlacedPitch - 20f) < 0.5f);
    }

    /// <summary>
    /// The second number says how far the obstacle stands along the line from the look point to the
    /// open eye: 0.5 is halfway, about 3 units out, and 1 is the very spot the camera wants.
    /// </summary>
    [Theory]
    [InlineData("a post between it and the player", 0.5f)]
    [InlineData("a post where it wants to be", 1f)]
    [InlineData("a rail where it wants to be", 1f)]
    public void ThinObstacles_DoNotPullItIn_NorHaveItInside(string obstacle, float along)
    {
        _world.Step();
        var open = Eye;
        var at = Vector3.Lerp(_camera.LookPoint, open, along);
        // The rail runs 8 across the view and is 0.1 thick; the post is 8 tall and 0.16 square.
        var size = obstacle.Contains("rail") ? new Vector3(8f, 0.1f, 0.1f) : new Vector3(0.16f, 8f, 0.16f);
        Box("Obstacle", at, size);
        _world.Step();
        AssertClearOfTheScenery();
        // At least 5.4 of the wanted 6 must remain, which leaves room to step aside from the
        // obstacle but not to jump in front of it.
        Assert.True(Vector3.Distance(Eye, _camera.LookPoint) > 5.4f, $"{obstacle}: kept its distance, {Vector3.Distance(Eye, _camera.LookPoint)}");
    }

    [Fact]
    public void ADrawnWallWithoutACollider_StopsItToo_UnlessThePlayerStandsInIt()
    {
        _world.Step();
        var open = Vector3.Distance(Eye, _camera.LookPoint);
        var gate = _world.CurrentScene.Create("Gate");
        gate.Transform.Position = _player.Transform.Position + new Vector3(0f, 2f, -2.5f);
        // The gate has no collider, so its scale alone gives its extent: 0.2 deep, with the near
        // face 0.1 in front of its centre.
        gate.Transform.LocalScale = new Vector3(8f, 12f, 0.2f);
        _camera.drawnWalls = [gate];
        _world.Step();
        Assert.True(Eye.Z > gate.Transform.Position.Z + 0.1f + OrbitCamera.Radius - 1e-3f, $"in front of the gate: {Eye}");

        gate.Transform.Position = _player.Transform.Position + new Vector3(0f, 2f, 0f); // walking through it
        _world.Step();
        Assert.True(MathF.Abs(Vector3.Distance(Eye, _camera.LookPoint) - open) < 1e-3f);
    }

    [Fact]
    public void APostBetweenItAndThePlayer_IsNotDrawnWhileInTheWay()
    {
        _world.Step();
        // Lifted to y 3 with a height of 6, so the post stands on the ground and crosses the line
        // of sight halfway along.
        var post = Box("Lamp Post", Vector3.Lerp(_camera.LookPoint, Eye, 0.5f) with { Y = 3f }, new Vector3(0.16f, 6f, 0.16f));
        var drawn = post.AddComponent<MeshRenderer>();
        _camera.PrepareOnLoad();
        _world.Step();
        Assert.False(drawn.Enabled);

        post.Transform.Position += new Vector3(5f, 0f, 0f); // out of the way
        _world.Step();
        Assert.True(drawn.Enabled);
    }

    /// <summary>
    /// The ceiling's underside is at 3.7. Beneath it the camera uses its indoor distance, less at
    /// most 1, and a pitch between 25 and 50 although 20 was asked for.
    /// </summary>
    [Fact]
    public void UnderARoof_ItComesLowerAndCloser_LookingIntoTheRoom()
    {
        Box("Ceiling", _player.Transform.Position + new Vector3(0f, 3.8f, 0f), new Vector3(20f, 0.2f, 20f));
        _world.Step();
        Assert.True(_camera.Indoors);
        var distance = Vector3.Distance(Eye, _camera.LookPoint);
        Assert.True(distance <= _camera.IndoorDistance + 1e-3f && distance > _camera.IndoorDistance - 1f, $"at {distance}");
        Assert.InRange(_camera.PlacedPitch, 25f, 50f);
        AssertClearOfTheScenery();
    }

    [Fact]
    public void ComingBackToThePlayer_ItFacesTheWayOn_AndTurnsWithTheGoal()
    {
        var goal = _world.CurrentScene.Create("Way On").AddComponent<CurrentGoal>();
        goal.player = _player.Transform;
        _camera.goal = goal;
        var place = _world.CurrentScene.Create("Next Place");
        place.AddComponent<CheckPoint>();
        place.Transform.Position = _player.Transform.Position + new Vector3(10f, 0f, 0f);
        goal.PrepareOnLoad();
        var cut = _world.CurrentScene.Create("Cut-scene Camera");
        // The higher depth puts this camera in front of the player's, so the first step must leave
        // the yaw at 0 even though a goal is set.
        cut.AddComponent<Camera>().Depth = 10f;
        _world.Step();
        Assert.Equal(0f, _camera.Yaw);

        cut.SetActive(false); // back to the player's camera
        _world.Step();
        // The place lies along +x from the player, which is yaw 90; without smoothing the turn is
        // complete in one step.
        Assert.Equal(90f, _camera.Yaw, 2);
        Assert.True(Eye.X < _player.Transform.Position.X - 4f, "behind the player, the place ahead");

        place.SetActive(false);
        var next = _world.CurrentScene.Create("Place After");
        next.AddComponent<CheckPoint>();
        next.Transform.Position = _player.Transform.Position + new Vector3(0f, 0f, -10f);
        // The goal is prepared again so that it takes up the new place, now that the first one is
        // inactive.
        goal.PrepareOnLoad();
        _camera.Smoothing = 8f;
        _world.StepSeconds(2f);
        Assert.Equal(180f, Rotations.DeltaAngle(0f, _camera.Yaw), 0);
    }

    [Fact]
    public void Recentring_SwingsItBehindThePlayer_AndSoDoesMovingAWhileWithoutTurningIt()
    {
        _camera.Smoothing = 8f;
        _player.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        _camera.Recentre();
        _world.StepSeconds(1.5f);
        // DeltaAngle brings the yaw to a signed angle, so 270 and -90 compare as equal.
        Assert.Equal(-90f, Rotations.DeltaAngle(0f, _camera.Yaw), 0);

        _player.Transform.EulerAngles = new Vector3(0f, 0f, 0f); // now he walks off along +z
        _world.StepSeconds(1f);
        Assert.Equal(-90f, Rotations.DeltaAngle(0f, _camera.Yaw), 0); // standing: the camera stays
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            // Four units a second for five seconds, set directly on the transform; the camera must
            // notice the movement from the position alone.
            _player.Transform.Position += new Vector3(0f, 0f, 4f / 60f);
            _world.Step();
        }
        Assert.True(MathF.Abs(Rotations.DeltaAngle(0f, _camera.Yaw)) < 5f, $"behind him again: {_camera.Yaw}");
    }

    [Fact]
    public void ACharacterInTheWay_DoesNotPullItIn_AndIsNotDrawnWhileItBlocks()
    {
        _world.Step();
        var open = Eye;
        var other = GameCharacters.Build(_world.CurrentScene, "Guard", CharacterLooks.Officer);
        other.Transform.Position = Vector3.Lerp(_player.Transform.Position, open with { Y = 0f }, 0.5f);
        other.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = other.AddComponent<CapsuleCollider>();
        hull.Height = 1.8f;
        hull.Center = new Vector3(0f, 0.9f, 0f);
        _world.Step(); // the camera lists characters when switched on and every two seconds
        // Switching the camera off and on makes it list the characters anew, which saves waiting
        // for the two-second round.
        _camera.SceneObject.SetActive(false);
        _camera.SceneObject.SetActive(true);
        _world.Step();
        Assert.True(Vector3.Distance(open, Eye) < 1e-2f);
        Assert.Contains(other.GetComponentsInChildren<MeshRenderer>(), r => !r.Enabled);

        other.Transform.Position += new Vector3(8f, 0f, 0f); // out of the way again
        _world.Step();
        Assert.All(other.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Enabled));
    }

    [Fact]
    public void ItNeverStarts_InsideAMarker()
    {
        _world.Step();
        var place = Eye;
        // The camera is off while the marker is put on its spot, so the check for keep-out places
        // happens as it starts again.
        _camera.SceneObject.SetActive(false);
        var marker = _world.CurrentScene.Create("Marker");
        marker.Transform.Position = place;
        marker.Transform.LocalScale = new Vector3(1.2f, 3f, 1.2f);
        _camera.keepOut = [marker];
        _camera.SceneObject.SetActive(true);
        _world.Step();
        // The marker is 3 high and centred on the old eye, so its top is 1.5 above that.
        Assert.True(Eye.Y >= place.Y + 1.5f, $"above the marker: {Eye}");
    }

    [Fact]
    public void Aiming_ClosesInOverTheRightShoulder()
    {
        _player.AddComponent<AimingBehaviour>().aim = true;
        _world.Step();
        var toPlayer = _camera.LookPoint - Eye;
        Assert.True(toPlayer.Length() < 3.5f);
        Assert.True(Eye.X > _player.Transform.Position.X + 0.3f, "facing +z, the right shoulder is at +x");
    }

    [Fact]
    public void FollowingTheHeading_ItKeepsItsAngleOnTheTarget_WhateverTheLookInput()
    {
        _camera.FollowHeading = true;
        _camera.Yaw = 0f;
        _player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // A large mouse movement that must have no effect while the camera follows the heading.
        _world.Input.MouseDelta = new Vector2(300f, 0f);
        _world.StepFrames(2);
        Assert.True(Eye.X < _player.Transform.Position.X - 4f, "behind a target facing +x is -x");
        Assert.Equal(0f, _camera.Yaw);
    }

    [Theory]
    [InlineData("C")]
    [InlineData("the right stick pressed")]
    public void TheRecentreButton_SwingsItBehindThePlayer(string button)
    {
        _world.SetService(new InputManager(_world, GameBindings.Table));
        _camera.Smoothing = 8f;
        _player.Transform.EulerAngles = new Vector3(0f, 120f, 0f);
        // Half a second of standing turned away shows that the camera does not swing round before
        // the button is pressed.
        _world.StepSeconds(0.5f);
        Assert.Equal(0f, _camera.Yaw);

        if (button == "C")
        {
            _world.Input.SetKey(Key.C, true);
        }
        else
        {
            _world.Input.SetPadButton(PadButton.RightThumb, true);
        }
        _world.Step();
        // Both inputs are let go whichever was pressed; releasing the other one changes nothing.
        _world.Input.SetKey(Key.C, false);
        _world.Input.SetPadButton(PadButton.RightThumb, false);
        _world.StepSeconds(1.5f);
        Assert.Equal(120f, _camera.Yaw, 0);
    }

    /// <summary>
    /// The limit is applied as the value is set, so no step is needed before reading it back.
    /// </summary>
    [Fact]
    public void ThePitch_StaysShortOfStraightUpOrDown()
    {
        _camera.Pitch = 120f;
        Assert.Equal(OrbitCamera.MaxPitch, _camera.Pitch);
        _camera.Pitch = -120f;
        Assert.Equal(-OrbitCamera.MaxPitch, _camera.Pitch);
    }
}
