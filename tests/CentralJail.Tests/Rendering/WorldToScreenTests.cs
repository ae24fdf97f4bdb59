using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class WorldToScreenTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]       // straight ahead: the middle
    [InlineData(5f, 0f, 10f, 1000f, 360f)]      // +x is to the right
    [InlineData(0f, 5f, 10f, 640f, 0f)]         // up is up: y grows downwards on screen
    public void PointsInFront_LandWhereTheyAreSeen(float x, float y, float z, float screenX, float screenY)
    {
        var camera = new World().CurrentScene.Create("Eye").AddComponent<Camera>();
        camera.FieldOfView = 53.130104f; // tan(fov/2) = 0.5, so 5 m across at 10 m is the screen's edge vertically
        var point = camera.WorldToScreen(new Vector3(x, y, z), new Vector2(1280, 720));

        Assert.NotNull(point);
        Assert.Equal(screenX, point.Value.X, 1);
        Assert.Equal(screenY, point.Value.Y, 1);
    }

    [Fact]
    public void PointsBehindTheCamera_AreNotOnTheScreen()
    {
        var camera = new World().CurrentScene.Create("Eye").AddComponent<Camera>();
        camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Null(camera.WorldToScreen(new Vector3(0f, 0f, 10f), new Vector2(1280, 720)));
        Assert.NotNull(camera.WorldToScreen(new Vector3(0f, 0f, -10f), new Vector2(1280, 720)));
    }
}
