using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class DrawListTests
{
    private readonly World _world = new();
    private readonly DrawList _list = new();

    private MeshRenderer Add(string name, Vector3 position, Vector3? scale = null, SceneObject? parent = null, PrimitiveShape shape = PrimitiveShape.Box, Material? material = null)
    {
        var obj = _world.CurrentScene.Create(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        if (material is not null)
        {
            renderer.Material = material;
        }
        return renderer;
    }

    private static string[] Names(IReadOnlyList<MeshRenderer> renderers) => [.. renderers.Select(r => r.Name)];

    [Fact]
    public void Gather_TakesActiveEnabledRenderers_InSceneOrder()
    {
        var a = Add("A", Vector3.Zero);
        Add("A child", Vector3.Zero, parent: a.SceneObject);
        Add("Off", Vector3.Zero).Enabled = false;
        Add("Hidden", Vector3.Zero).SceneObject.SetActive(false);
        var folder = _world.CurrentScene.Create("Folder");
        Add("Under hidden", Vector3.Zero, parent: folder);
        folder.SetActive(false);
        _world.Destroy(Add("Gone", Vector3.Zero).SceneObject);
        Add("B", Vector3.Zero);
        _world.Step();

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(["A", "A child", "B"], Names(_list.Opaque));
        Assert.Empty(_list.Transparent);
    }

    [Fact]
    public void Gather_PutsSeeThroughRenderersAfter_FarthestFirst()
    {
        var glass = new Material("Glass", new Engine.Color(1f, 1f, 1f, 0.5f));
        Add("Near", new Vector3(0f, 0f, 2f), material: glass);
        Add("Solid", new Vector3(0f, 0f, 30f));
        Add("Far", new Vector3(0f, 0f, 20f), material: glass);
        Add("Middle", new Vector3(0f, 0f, 10f), material: glass);
        Add("Middle too", new Vector3(0f, 0f, -10f), material: glass);

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(["Solid"], Names(_list.Opaque));
        Assert.Equal(["Far", "Middle", "Middle too", "Near"], Names(_list.Transparent));
    }

    [Fact]
    public void Gather_TakesTheFirstActiveLight()
    {
        var off = _world.CurrentScene.Create("Off sun");
        off.AddComponent<DirectionalLight>().Enabled = false;
        _world.CurrentScene.Create("Sun").AddComponent<DirectionalLight>();
        _world.CurrentScene.Create("Second sun").AddComponent<DirectionalLight>();

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal("Sun", _list.Light?.Name);
    }

    [Fact]
    public void Gather_IsAllocationFreeOnceWarm()
    {
        for (var i = 0; i < 100; i++)
        {
            var r = Add($"R{i}", new Vector3(i, 0f, i % 10));
            r.CastShadow = i % 10 == 0;
        }
        Add("Floor", Vector3.Zero, new Vector3(200f, 1f, 200f), shape: PrimitiveShape.Plane);
        _list.Gather(_world, Vector3.Zero);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Caster: a 1 m box whose bottom is at the given height; surfaces: a floor at 0 and a 1 m crate top at 1.
    [Theory]
    [InlineData(0f, 0f, 0f, DrawList.ShadowDarkness)]             // standing on the floor
    [InlineData(0f, 4f, 0f, DrawList.ShadowDarkness / 2f)]        // half way up the fade
    [InlineData(5f, 1f, 1f, DrawList.ShadowDarkness)]             // standing on the crate
    [InlineData(5f, 3f, 1f, DrawList.ShadowDarkness * 0.75f)]     // above the crate, not the floor under it
    [InlineData(5f, 0.95f, 1f, DrawList.ShadowDarkness)]          // feet sunk a little into the crate
    [InlineData(5f, 0.5f, 0f, DrawList.ShadowDarkness * 15f / 16f)] // inside the crate: the floor is the surface below
    public void Shadow_LiesOnTheHighestSurfaceBelow_FadingWithHeight(float x, float bottom, float ground, float darkness)
    {
        Add("Floor", Vector3.Zero, new Vector3(20f, 1f, 20f), shape: PrimitiveShape.Plane);
        Add("Crate", new Vector3(5f, 0.5f, 0f));
        Add("Guard", new Vector3(x, bottom + 0.5f, 0f)).CastShadow = true;

        _list.Gather(_world, Vector3.Zero);

        var shadow = Assert.Single(_list.Shadows);
        Assert.Equal(new Vector3(x, ground + DrawList.ShadowLift, 0f), shadow.Centre);
        Assert.Equal(0.5f, shadow.Radius, 4);
        Assert.Equal(darkness, shadow.Darkness, 4);
    }

    [Theory]
    [InlineData(30f, 0f)]  // beside the floor
    [InlineData(0f, 9f)]   // too high: faded out
    public void Shadow_IsLeftOutWithNothingClose(float x, float bottom)
    {
        Add("Floor", Vector3.Zero, new Vector3(20f, 1f, 20f), shape: PrimitiveShape.Plane);
        Add("Guard", new Vector3(x, bottom + 0.5f, 0f)).CastShadow = true;

        _list.Gather(_world, Vector3.Zero);

        Assert.Empty(_list.Shadows);
    }

    [Fact]
    public void Bounds_FollowScaleRotationAndParents()
    {
        var parent = _world.CurrentScene.Create("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var pole = Add("Pole", new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 4f), parent);
        pole.Shape = PrimitiveShape.Cylinder;

        var (min, max) = DrawList.Bounds(pole);

        // A 1 x 2 x 1 cylinder stretched 4x along its own z, which the parent turned onto world x.
        AssertNear(new Vector3(8f, 0f, -0.5f), min);
        AssertNear(new Vector3(12f, 2f, 0.5f), max);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
