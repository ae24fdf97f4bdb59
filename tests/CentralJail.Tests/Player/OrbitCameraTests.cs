/*
 * Checks where an OrbitCamera ends up around a bare player object: in the open, before a wall,
 * behind a character, at a marker, while aiming and while following a heading. The constructor
 * fixes pitch 20 and distance 6 and turns smoothing off, so a step or two brings the camera to a
 * place that can be compared with plain trigonometry. Most tests change the surroundings or a
 * setting, step the world, then read Eye and LookPoint.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class OrbitCameraTests : ProcessWideTest
{
    private readonly World _world = new();
    private readonly SceneObject _player;
    private readonly OrbitCamera _camera;

    public OrbitCameraTests()
    {
        // This flag is static and outlives a single test, so it is set here instead of being taken
        // as it was left.
        ThirdPersonController.Touch_controlls = false;
        _player = _world.CurrentScene.Create("Player");
        _player.Transform.Position = new Vector3(2f, 0f, 3f);
        var camera = _world.CurrentScene.Create("Camera");
        camera.AddComponent<Camera>();
        _camera = camera.AddComponent<OrbitCamera>();
        _camera.target = _player.Transform;
        _camera.FollowHeading = false;
        _camera.Smoothing = 0f;
        _camera.Pitch = 20f;
        _camera.Distance = 6f;
    }

    private Vector3 Eye => _camera.Transform.Position;

    /// <summary>
    /// The size goes on the collider and not on the transform, so the box is centred on the given
    /// place with these full side lengths.
    /// </summary>
    private SceneObject Box(string name, Vector3 at, Vector3 size)
    {
        var box = _world.CurrentScene.Create(name);
        box.Transform.Position = at;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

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
        // At yaw 0 this is 6 × cos 20° = 5.64 units back along -z and 6 × sin 20° = 2.05 units
        // above the look point.
        var expected = look + (new Vector3(backX * MathF.Cos(pitch), MathF.Sin(pitch), backZ * MathF.Cos(pitch)) * 6f);
        Assert.True(Vector3.Distance(expected, Eye) < 1e-3f, $"expected {expected}, got {Eye}");
        Assert.True(Vector3.Distance(Vector3.Normalize(look - Eye), _camera.Transform.Forward) < 1e-3f);
        Assert.Equal(20f, _camera.PlacedPitch);
    }

    [Fact]
    public void AWallBehind_MakesItRiseAndLookDown_NeverCloserThanTheMinimum()
    {
        // The player stands at z = 3, so the wall fills z 0.25 to 0.75 and reaches from the ground
        // to y = 4. The open position, 5.64 units back, would lie beyond it.
        var wall = Box("Wall", _player.Transform.Position + new Vector3(0f, 2f, -2.5f), new Vector3(12f, 4f, 0.5f));
        _world.Step();
        _world.Step();
        Assert.True(_camera.PlacedPitch > 40f, $"pitched to {_camera.PlacedPitch}");
        Assert.True(Vector3.Distance(Eye, _camera.LookPoint) >= OrbitCamera.MinDistance - 1e-3f);
        Assert.True(Eye.Y > 4f, "over the wall");
        // Half the wall's depth of 0.5 is added to reach its near face, at z = 0.75.
        Assert.True(Eye.Z > wall.Transform.Position.Z + 0.25f, "and on the player's side of it");
        var physics = _world.Physics.Queries;
        var toEye = Eye - _camera.LookPoint;
        // The ray covers just the stretch from the look point to the eye, so a hit would mean that
        // something solid hides the player.
        Assert.False(physics.Raycast(_camera.LookPoint, Vector3.Normalize(toEye), toEye.Length(), out _));
    }

    [Fact]
    public void ACharacterInTheWay_DoesNotPullItIn_AndIsNotDrawnWhileItBlocks()
    {
        _world.Step();
        var open = Eye;
        var other = GameCharacters.Build(_world.CurrentScene, "Guard", CharacterLooks.Officer);
        // Halfway between the player and the ground below the eye, the character stands across the
        // line of sight.
        other.Transform.Position = Vector3.Lerp(_player.Transform.Position, open with { Y = 0f }, 0.5f);
        other.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = other.AddComponent<CapsuleCollider>();
        hull.Height = 1.8f;
        hull.Center = new Vector3(0f, 0.9f, 0f);
        _world.Step(); // the camera lists characters when switched on and every two seconds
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
        // The camera is off while the marker is put on its old place, so switching it on again
        // makes it start from inside the marker.
        _camera.SceneObject.SetActive(false);
        var marker = _world.CurrentScene.Create("Marker");
        marker.Transform.Position = place;
        marker.Transform.LocalScale = new Vector3(1.2f, 3f, 1.2f);
        _camera.keepOut = [marker];
        _camera.SceneObject.SetActive(true);
        _world.Step();
        // The marker is 3 high and centred on the old eye position, so its top is 1.5 above that.
        Assert.True(Eye.Y >= place.Y + 1.5f, $"above the marker: {Eye}");
    }

    [Fact]
    public void Aiming_ClosesInOverTheRightShoulder()
    {
        _player.AddComponent<AimingBehaviour>().aim = true;
        _world.Step();
        var toPlayer = _camera.LookPoint - Eye;
        // The ordinary distance is 6, so a length under 3.5 can't come from the usual orbit.
        Assert.True(toPlayer.Length() < 3.5f);
        Assert.True(Eye.X > _player.Transform.Position.X + 0.3f, "facing +z, the right shoulder is at +x");
    }

    [Fact]
    public void FollowingTheHeading_ItKeepsItsAngleOnTheTarget_WhateverTheLookInput()
    {
        _camera.FollowHeading = true;
        _camera.Yaw = 0f;
        _player.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // A large sideways mouse movement would show up in Yaw if look input still counted while
        // following.
        _world.Input.MouseDelta = new Vector2(300f, 0f);
        _world.StepFrames(2);
        // Yaw stays 0 and the target's heading of 90 is added to it, which puts the eye about 5.64
        // units towards -x.
        Assert.True(Eye.X < _player.Transform.Position.X - 4f, "behind a target facing +x is -x");
        Assert.Equal(0f, _camera.Yaw);
    }

    [Fact]
    public void ThePitch_StaysShortOfStraightUpOrDown()
    {
        _camera.Pitch = 120f;
        // No step is run in between, so the limit has to be applied when Pitch is set.
        Assert.Equal(OrbitCamera.MaxPitch, _camera.Pitch);
        _camera.Pitch = -120f;
        Assert.Equal(-OrbitCamera.MaxPitch, _camera.Pitch);
    }
}
