using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.UI;
using CentralJail.Tests.Window;
using Raylib_cs;
using Color = CentralJail.Engine.Color;
using Material = CentralJail.Engine.Material;
using Pixel = Raylib_cs.Color;

namespace CentralJail.Tests.Rendering;

/// <summary>
/// The 3D layer drawn in-process into the hidden window: a check yard of the tests' own (a red crate right of
/// the view, a blue one left, a stone pillar far ahead, a capsule guard) proves lighting, handedness,
/// live material changes and fog without leaning on any scene of the game.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests : IDisposable
{
    private static readonly Vector3 PillarCentre = new(0f, 1f, 7f);

    private readonly World _world = new();
    private readonly SceneRenderer _renderer = new();
    private readonly Camera _camera;
    private readonly MeshRenderer _red;
    private readonly MeshRenderer _blue;

    public SceneRendererTests(HiddenWindowFixture window)
    {
        _ = window;
        var scene = _world.CurrentScene;
        var eye = scene.Create("Camera");
        eye.Transform.Position = new Vector3(0f, 3f, -8f);
        eye.Transform.LookAt(new Vector3(0f, 1f, 0f));
        _camera = eye.AddComponent<Camera>();
        scene.Create("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        Primitives.Create(scene, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(30f, 1f, 30f), new Material("Floor", new Color(0.55f, 0.55f, 0.5f)));
        _red = Box("Red Crate", 3f, Color.Red);
        _blue = Box("Blue Crate", -3f, Color.Blue);
        Primitives.Create(scene, "Pillar", PrimitiveShape.Cylinder, PillarCentre, Vector3.One, new Material("Stone", new Color(0.7f, 0.68f, 0.6f)));
        var guard = Primitives.Create(scene, "Guard", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 2f), new Vector3(0.8f), new Material("Uniform", new Color(0.95f, 0.6f, 0.1f)));
        guard.GetComponent<MeshRenderer>()!.CastShadow = true;
        _renderer.Attach(_world);
    }

    public void Dispose() => _renderer.Dispose();

    private MeshRenderer Box(string name, float x, Color color)
        => Primitives.Create(_world.CurrentScene, name, PrimitiveShape.Box, new Vector3(x, 0.75f, 1f), new Vector3(1.5f), new Material(name, color)).GetComponent<MeshRenderer>()!;

    private static bool IsRed(Pixel c) => c.R > 150 && c.G < 60 && c.B < 60;

    private static bool IsBlue(Pixel c) => c.B > 150 && c.R < 60 && c.G < 60;

    private static bool IsYellow(Pixel c) => c.R > 150 && c.G > c.R * 0.85 && c.B < 60; // not the orange guard

    private static int Difference(Pixel a, Pixel b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    // A crate covers this share of the frame and more; a stray pixel or an edge does not.
    private static int Patch(Picture p) => p.Width * p.Height / 200;

    [Fact]
    public void Scene_IsDrawnLit_WithTheRightOfTheWorldOnTheRight()
    {
        var picture = Render();

        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours: a blank or unlit frame");
        // The camera looks along +z: +x is on the right of the screen.
        var red = picture.Find(IsRed);
        var blue = picture.Find(IsBlue);
        Assert.True(red.Count > Patch(picture), $"{red.Count} red pixels");
        Assert.True(blue.Count > Patch(picture), $"{blue.Count} blue pixels");
        Assert.True(red.MeanX > picture.Width * 0.6, $"red is at x = {red.MeanX:F0}, not on the right");
        Assert.True(blue.MeanX < picture.Width * 0.4, $"blue is at x = {blue.MeanX:F0}, not on the left");
    }

    [Fact]
    public void MaterialChanges_ShowOnTheNextFrame()
    {
        var first = Render();
        _red.Material.Color = _red.Material.Color with { G = 1f };
        _blue.Material.Emission = _blue.Material.Emission with { R = 1f };
        var second = Render();

        Assert.True(first.Find(IsYellow).Count < 10, "yellow before the change");
        Assert.True(second.Find(IsRed).Count < 10, $"{second.Find(IsRed).Count} red pixels left after the change");
        Assert.True(second.Find(IsYellow).Count > Patch(second), "the crate did not turn yellow");
        // Emission adds to the lit colour: the blue crate glows magenta, even on its shaded side.
        Assert.True(second.Find(IsBlue).Count < 10, $"{second.Find(IsBlue).Count} blue pixels left after the glow");
        Assert.True(second.Find(c => c.R > 240 && c.B > 150 && c.G < 60).Count > Patch(second), "the blue crate does not glow");
    }

    [Fact]
    public void Fog_ReachesTheClearColourAtTheFarDistance()
    {
        var clear = Render();
        // The pillar stands some 14.6 m from the camera: plain stone at the usual far distance, all but
        // sky-coloured when the far distance is just beyond it. The sky is the camera's clear colour.
        var at = _camera.WorldToScreen(PillarCentre, new Vector2(clear.Width, clear.Height))!.Value;
        var (x, y) = ((int)at.X, (int)at.Y);
        var sky = clear[clear.Width / 2, 2];
        _camera.FarClip = 15.2f;
        var foggy = Render();

        Assert.True(Difference(clear[x, y], sky) > 60, "no pillar to fog");
        Assert.True(Difference(foggy[x, y], sky) < 16, $"the fogged pillar is {foggy[x, y]}, the sky {sky}");
    }

    private Picture Render() => SceneRendering.Render(_world, _renderer);
}
