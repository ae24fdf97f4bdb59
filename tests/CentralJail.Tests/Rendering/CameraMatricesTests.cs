/*
 * Checks the matrices that take world points to clip space by sending single points through them
 * and reading signs and ratios. Clip multiplies view before projection, the order that
 * System.Numerics row vectors need. Dividing by W then gives screen position and depth, while the
 * sign of W tells whether a point is ahead of the camera.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class CameraMatricesTests
{
    private static Vector4 Clip(SceneObject camera, Vector3 point)
    {
        var view = CameraMatrices.View(camera.Transform);
        var projection = CameraMatrices.Projection(camera.GetComponent<Camera>()!, 1280, 720);
        return Vector4.Transform(new Vector4(point, 1f), view * projection);
    }

    private static SceneObject MakeCamera(World world, Vector3 position, float yaw)
    {
        var camera = world.CurrentScene.Create("Camera");
        var c = camera.AddComponent<Camera>();
        // The depth test uses these two distances as its rows, so change them together.
        c.NearClip = 0.5f;
        c.FarClip = 100f;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return camera;
    }

    [Theory]
    [InlineData(0f, 2f, 0f, 10f, 1)]    // camera along +z: +x is on the right
    [InlineData(0f, -2f, 0f, 10f, -1)]
    [InlineData(90f, 10f, 0f, -2f, 1)]  // camera along +x: its right is -z
    [InlineData(90f, 10f, 0f, 2f, -1)]
    [InlineData(180f, 2f, 0f, -10f, -1)] // camera along -z: +x is on the left
    public void Projection_KeepsTheCameraRightOnTheRightOfTheScreen(float yaw, float x, float y, float z, int side)
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, yaw);

        var clip = Clip(camera, new Vector3(x, y, z));

        // Checked first because a negative W would flip the sign of X and make the side check
        // meaningless.
        Assert.True(clip.W > 0f, "the point should be in front of the camera");
        Assert.Equal(side, Math.Sign(clip.X / clip.W));
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(100f, 1f)]
    public void Projection_MapsNearAndFarToTheEndsOfTheDepthRange(float distance, float depth)
    {
        var world = new World();
        var camera = MakeCamera(world, new Vector3(3f, 1f, -2f), 0f);

        // The point is also 1 above the camera, since depth must depend only on the distance along
        // the view.
        var clip = Clip(camera, new Vector3(3f, 2f, -2f + distance));

        Assert.Equal(depth, clip.Z / clip.W, 4);
    }

    [Fact]
    public void Projection_UpIsUpAndBehindIsBehind()
    {
        var world = new World();
        var camera = MakeCamera(world, Vector3.Zero, 0f);

        Assert.True(Clip(camera, new Vector3(0f, 1f, 5f)).Y > 0f);
        Assert.True(Clip(camera, new Vector3(0f, 0f, -5f)).W < 0f);
    }

    [Fact]
    public void Projection_FieldOfViewIsVertical()
    {
        // A point on the top edge of a 90-degree view lands on the top of the screen.
        var clip = Vector4.Transform(new Vector4(0f, 5f, 5f, 1f), CameraMatrices.Projection(90f, 16f / 9f, 0.1f, 100f));
        // 5 up at 5 ahead is 45 degrees, half the view. Were the 90 degrees horizontal, the result
        // would be 16/9.
        Assert.Equal(1f, clip.Y / clip.W, 4);
    }
}
