/*
 * Checks how DrawList.Gather sorts a World's renderers into opaque, transparent and shadow lists,
 * and which light it picks. Tests place renderers with Add, call Gather with the camera position
 * and sometimes a frustum and a fog distance, then read the results from the shared _list; nothing
 * is drawn. The allocation tests gather more than once, because they measure a list that has
 * already been warmed up or given room. Bounds is tested on its own, without gathering.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Rendering;

public class DrawListTests
{
    private readonly World _world = new();
    private readonly DrawList _list = new();

    /// <summary>
    /// The position is in world space even under a parent, while the scale is local. Without a
    /// material the renderer keeps its default one, which counts as opaque.
    /// </summary>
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

    /// <summary>
    /// Keeps the list's own order, so tests of draw order can compare it directly; tests that only
    /// care about membership sort it first.
    /// </summary>
    private static string[] Names(IReadOnlyList<DrawItem> items) => [.. items.Select(i => i.Renderer.Name)];

    [Fact]
    public void Gather_TakesActiveEnabledRenderers()
    {
        var a = Add("A", Vector3.Zero);
        Add("A child", Vector3.Zero, parent: a.SceneObject);
        Add("Off", Vector3.Zero).Enabled = false;
        Add("Hidden", Vector3.Zero).SceneObject.SetActive(false);
        var folder = _world.CurrentScene.Create("Folder");
        Add("Under hidden", Vector3.Zero, parent: folder);
        // The child's own flag stays on, so it can only drop out through its parent.
        folder.SetActive(false);
        _world.Destroy(Add("Gone", Vector3.Zero).SceneObject);
        Add("B", Vector3.Zero);
        _world.Step();

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(["A", "A child", "B"], Names(_list.Opaque).Order());
        Assert.Empty(_list.Transparent);
    }

    [Fact]
    public void Gather_GroupsOpaqueDrawsByMeshAndMaterial_NearToFarWithin()
    {
        var red = new Material("Red", Engine.Color.Red);
        var blue = new Material("Blue", Engine.Color.Blue);
        // The distances are mixed so that neither creation order nor plain distance order would
        // pass: sorted by distance alone, the balls at 5 and 8 would split the red boxes at 3 and
        // 20.
        Add("Far red box", new Vector3(0f, 0f, 30f), material: red);
        Add("Blue ball", new Vector3(0f, 0f, 5f), shape: PrimitiveShape.Sphere, material: blue);
        Add("Near red box", new Vector3(0f, 0f, 3f), material: red);
        Add("Blue box", new Vector3(0f, 0f, 10f), material: blue);
        Add("Red ball", new Vector3(0f, 0f, 8f), shape: PrimitiveShape.Sphere, material: red);
        Add("Middle red box", new Vector3(0f, 0f, 20f), material: red);

        _list.Gather(_world, Vector3.Zero);

        var items = _list.Opaque;
        // Each mesh and each (mesh, material) pair is one unbroken run, and the red boxes come near to far.
        Assert.Equal(2, Runs(items.Select(i => i.Mesh.Name)));
        // Two shapes in two colours make four pairs.
        Assert.Equal(4, Runs(items.Select(i => $"{i.Mesh.Name} {i.Renderer.Material.Name}")));
        Assert.Equal(["Near red box", "Middle red box", "Far red box"], Names(items).Where(n => n.EndsWith("red box", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Counts the places where a key differs from the one before it, and requires that number to
    /// equal the number of distinct keys. Box, ball, box would give 3 runs for 2 keys and fail; the
    /// returned count lets the caller check how many groups there were.
    /// </summary>
    private static int Runs(IEnumerable<string> keys)
    {
        var list = keys.ToList();
        var runs = list.Where((k, i) => i == 0 || k != list[i - 1]).Count();
        Assert.Equal(list.Distinct().Count(), runs);
        return runs;
    }

    [Fact]
    public void Gather_LeavesOutWhatLiesOutsideTheView_AndFogsOnlyWhatReachesIntoTheFog()
    {
        var camera = _world.CurrentScene.Create("Camera").Transform;
        // The view matrix undoes the camera's placement: first move by the negated position, then
        // turn by the inverse rotation. System.Numerics applies products from left to right, so
        // the order matters.
        var view = Matrix4x4.CreateTranslation(-camera.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(camera.Rotation));
        var frustum = new Frustum(view * CameraMatrices.Projection(60f, 16f / 9f, 0.1f, 100f));
        Add("Ahead", new Vector3(0f, 0f, 10f));
        Add("Behind", new Vector3(0f, 0f, -10f));
        // About 80 degrees off the view axis, well outside the frustum, though its depth of 10 is
        // the same as that of the visible box.
        Add("Far off to the side", new Vector3(60f, 0f, 10f));
        Add("Beyond the far plane", new Vector3(0f, 0f, 120f));
        Add("Into the fog", new Vector3(0f, 0f, 40f));
        // Centred at 20 and 30 long, it spans 5 to 35. Its centre lies before the fog start of 30,
        // so fogging has to go by its far end.
        Add("Long wall reaching into the fog", new Vector3(0f, 0f, 20f), new Vector3(1f, 1f, 30f));

        _list.Gather(_world, Vector3.Zero, frustum, fogStart: 30f);

        Assert.Equal(["Ahead", "Into the fog", "Long wall reaching into the fog"], Names(_list.Opaque).Order());
        Assert.Equal(3, _list.Culled);
        Assert.Equal(["Into the fog", "Long wall reaching into the fog"], _list.Opaque.Where(i => i.Fogged).Select(i => i.Renderer.Name).Order());
    }

    [Fact]
    public void Gather_PutsSeeThroughRenderersAfter_FarthestFirst()
    {
        var glass = new Material("Glass", new Engine.Color(1f, 1f, 1f, 0.5f));
        Add("Near", new Vector3(0f, 0f, 2f), material: glass);
        Add("Solid", new Vector3(0f, 0f, 30f));
        Add("Far", new Vector3(0f, 0f, 20f), material: glass);
        Add("Middle", new Vector3(0f, 0f, 10f), material: glass);
        // Behind the origin but exactly as far away as Middle. The order therefore follows
        // distance rather than depth, and the tie falls to the one created first.
        Add("Middle too", new Vector3(0f, 0f, -10f), material: glass);

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(["Solid"], Names(_list.Opaque));
        Assert.Equal(["Far", "Middle", "Middle too", "Near"], Names(_list.Transparent));
    }

    [Theory]
    [InlineData("prisoner")]
    [InlineData("officer")]
    [InlineData("big form")]
    public void Character_IsOneDrawWithOneShadow(string who)
    {
        var look = who switch { "officer" => CharacterLooks.Officer, "big form" => CharacterLooks.Big, _ => CharacterLooks.Prisoner };
        // A shadow needs a surface below it, so without the floor the shadow check could not pass.
        Add("Floor", Vector3.Zero, new Vector3(20f, 1f, 20f), shape: PrimitiveShape.Plane);
        var root = _world.CurrentScene.Create("Guard");
        CharacterRigBuilder.AddBody(root, CharacterRig.BodyName, look);

        _list.Gather(_world, new Vector3(0f, 2f, -5f));

        // Everything but the floor is counted, so a body split into several renderers would fail.
        Assert.Equal(1, _list.Opaque.Count(i => i.Renderer.Name != "Floor"));
        Assert.Single(_list.Shadows);
    }

    [Fact]
    public void Gather_TakesTheFirstActiveLight()
    {
        var off = _world.CurrentScene.Create("Off sun");
        // The switched-off light comes first, so taking the first light without checking its state
        // would fail; of the two that are on, the earlier one wins.
        off.AddComponent<DirectionalLight>().Enabled = false;
        _world.CurrentScene.Create("Sun").AddComponent<DirectionalLight>();
        _world.CurrentScene.Create("Second sun").AddComponent<DirectionalLight>();

        _list.Gather(_world, Vector3.Zero);

        Assert.Equal("Sun", _list.Light?.Name);
    }

    // A fight's crowd or a hunt's officers switched on in the middle of play find room made for them.
    [Fact]
    public void Gather_AfterAReserve_AllocatesNothingWhenInactiveRenderersComeOn()
    {
        var crowd = _world.CurrentScene.Create("Crowd");
        for (var i = 0; i < 100; i++)
        {
            // Integer division lays the hundred out as a 10 by 10 grid, x from 0 to 9 and z from
            // 10 to 19.
            Add($"R{i}", new Vector3(i % 10, 0f, 10f + (i / 10)), parent: crowd);
        }
        Add("Floor", Vector3.Zero, new Vector3(200f, 1f, 200f), shape: PrimitiveShape.Plane);
        crowd.SetActive(false);
        new DrawList().Gather(_world, Vector3.Zero); // the runtime's own first-use costs (the sort's helper)
        // Makes room for the 100 crowd members and the floor.
        _list.Reserve(101, 0);
        // With the crowd still off, this gathers only the floor, so the room for the others can
        // come from Reserve alone.
        _list.Gather(_world, Vector3.Zero);

        crowd.SetActive(true);
        // Counts this thread only, so work on other threads does not disturb the figure. Nothing
        // that allocates may be put between here and the check.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101, _list.Opaque.Count);
    }

    [Fact]
    public void Gather_IsAllocationFreeOnceWarm_AlsoWhenTheCameraTurnsTowardsMore()
    {
        for (var i = 0; i < 100; i++)
        {
            var r = Add($"R{i}", new Vector3(i % 10, 0f, 10f + (i / 10)));
            r.CastShadow = i % 10 == 0;
        }
        Add("Floor", Vector3.Zero, new Vector3(200f, 1f, 200f), shape: PrimitiveShape.Plane);
        var projection = CameraMatrices.Projection(60f, 16f / 9f, 0.1f, 100f);
        // Half a turn about the vertical axis points the view at -z, away from the grid at z 10 to
        // 19.
        var lookingAway = new Frustum(Matrix4x4.CreateRotationY(MathF.PI) * projection);
        var lookingAtThem = new Frustum(projection);
        new DrawList().Gather(_world, Vector3.Zero); // the runtime's own first-use costs (the sort's helper)
        // The warm-up sees none of the grid, so the list has to make room for culled renderers as
        // well, or the next call would allocate.
        _list.Gather(_world, Vector3.Zero, lookingAway, fogStart: 50f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _list.Gather(_world, Vector3.Zero, lookingAtThem, fogStart: 50f);
        _list.Gather(_world, Vector3.Zero);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last call had no frustum, so the whole grid and the floor are in.
        Assert.Equal(101, _list.Opaque.Count);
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
        // Darkness falls in a straight line to nothing at 8 m above the surface: 4 m gives a half,
        // 2 m above the crate gives 0.75 and 0.5 m gives 15/16. A surface slightly above the feet
        // still counts, as with 0.05 m in the crate, but 0.5 m is too deep and the floor is used.
        Add("Floor", Vector3.Zero, new Vector3(20f, 1f, 20f), shape: PrimitiveShape.Plane);
        Add("Crate", new Vector3(5f, 0.5f, 0f));
        // The box is 1 m high and placed by its centre, hence the added 0.5. It is the one
        // renderer here set to cast, so a single shadow is expected.
        Add("Guard", new Vector3(x, bottom + 0.5f, 0f)).CastShadow = true;

        _list.Gather(_world, Vector3.Zero);

        var shadow = Assert.Single(_list.Shadows);
        Assert.Equal(new Vector3(x, ground + DrawList.ShadowLift, 0f), shadow.Centre);
        // Half the box's width of 1 m, widened by the spread factor.
        Assert.Equal(0.5f * DrawList.ShadowSpread, shadow.Radius, 4);
        Assert.Equal(darkness, shadow.Darkness, 4);
    }

    /// <summary>
    /// The floor reaches 10 m to each side, so x = 30 has nothing beneath it, and 9 m is past the 8
    /// m at which a shadow has faded out.
    /// </summary>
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
        // The position is the world centre, so the parent's offset of 10 is not added again; the
        // scale follows the pole's own axes, which turn with the parent.
        var pole = Add("Pole", new Vector3(10f, 1f, 0f), new Vector3(1f, 1f, 4f), parent);
        pole.Shape = PrimitiveShape.Cylinder;

        var (min, max) = DrawList.Bounds(pole);

        // A 1 x 2 x 1 cylinder stretched 4x along its own z, which the parent turned onto world x.
        AssertNear(new Vector3(8f, 0f, -0.5f), min);
        AssertNear(new Vector3(12f, 2f, 0.5f), max);
    }

    /// <summary>
    /// Compares by distance because the quarter turn leaves small rounding errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
