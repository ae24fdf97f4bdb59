/*
 * Checks how StaticBatching.Merge gathers the parts under a root into shared batches. Each test
 * builds a small scene through Part, calls Merge once, and compares the number of batches
 * returned; two of them also follow each part's MergedInto to see which parts ended up together.
 * MergedInto is read only after Merge, which sets it. Between them the tests cover which parts are
 * left out, the split at the vertex limit, and the split by patch of ground.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class StaticBatchingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no parts carry over from one
    /// to the next.
    /// </summary>
    private readonly World _world = new();

    private MeshRenderer Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material, bool isStatic = true)
    {
        var renderer = Primitives.Create(_world.CurrentScene, name, shape, position, scale, material).GetComponent<MeshRenderer>()!;
        // The part is created at its world position and keeps it when parented, so callers pass
        // world coordinates even for a child of another part, such as the pole on the crate.
        renderer.SceneObject.SetParent(parent, worldPositionStays: true);
        renderer.IsStatic = isStatic;
        return renderer;
    }

    [Fact]
    public void Merge_MakesOneBatchPerMaterial_OfTheStaticOpaqueVisibleParts()
    {
        var root = _world.CurrentScene.Create("Prison");
        var stone = new Material("Stone", Color.Gray);
        var wood = new Material("Wood", new Color(0.6f, 0.4f, 0.2f));
        var glass = new Material("Glass", new Color(0.5f, 0.6f, 0.7f, 0.5f));
        var walls = Enumerable.Range(0, 4).Select(i => Part(root, $"Wall {i}", PrimitiveShape.Box, new Vector3(i * 3f, 1f, 0f), new Vector3(2f, 2f, 0.3f), stone)).ToList();
        var crate = Part(root, "Crate", PrimitiveShape.Box, new Vector3(0f, 0.5f, 4f), Vector3.One, wood);
        var pole = Part(crate.SceneObject, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 2f, 4f), new Vector3(0.2f, 1f, 0.2f), wood);
        // The door shares the crate's wood, so only its static flag can keep it out of that batch.
        var door = Part(root, "Door", PrimitiveShape.Box, new Vector3(5f, 1f, 4f), Vector3.One, wood, isStatic: false);
        var window = Part(root, "Window", PrimitiveShape.Box, new Vector3(6f, 1f, 4f), Vector3.One, glass);
        var hidden = Part(root, "Hidden", PrimitiveShape.Box, new Vector3(7f, 1f, 4f), Vector3.One, stone);
        hidden.SceneObject.SetActive(false);

        var made = StaticBatching.Merge(root);

        // One batch for stone and one for wood; glass gets none.
        Assert.Equal(2, made);
        var stoneBatch = walls[0].MergedInto!;
        Assert.True(stoneBatch.IsMergedBatch);
        Assert.Same(stone, stoneBatch.Material);
        Assert.All(walls, w => Assert.Same(stoneBatch, w.MergedInto));
        Assert.Equal(4 * PrimitiveGeometry.Of(PrimitiveShape.Box).VertexCount, stoneBatch.Mesh!.VertexCount);
        // The pole hangs under the crate, not directly under the root, so this also shows that
        // Merge goes down the whole tree.
        Assert.Same(crate.MergedInto, pole.MergedInto);
        Assert.Null(door.MergedInto);
        Assert.Null(window.MergedInto);
        Assert.Null(hidden.MergedInto);
        // The batch covers its parts where they stand.
        var (min, max) = (stoneBatch.Mesh.Center - stoneBatch.Mesh.Extents, stoneBatch.Mesh.Center + stoneBatch.Mesh.Extents);
        // The walls stand at x = 0, 3, 6 and 9 and are 2 wide, so they reach from -1 to 10. Their
        // height of 2 about y = 1 gives 0 to 2.
        Assert.Equal(new Vector3(-1f, 0f, -0.15f), min);
        Assert.Equal(new Vector3(10f, 2f, 0.15f), max);
    }

    [Fact]
    public void Merge_SplitsAMaterialBeyondTheVertexLimit()
    {
        var root = _world.CurrentScene.Create("Fence");
        var steel = new Material("Steel", Color.Gray);
        var perPost = PrimitiveGeometry.Of(PrimitiveShape.Cylinder).VertexCount;
        // The division rounds down, and ten posts more take the total past what one mesh can hold.
        var posts = (MeshData.MaxVertices / perPost) + 10;
        // A close grid of posts, all on one patch of ground.
        var across = (int)MathF.Ceiling(MathF.Sqrt(posts));
        for (var i = 0; i < posts; i++)
        {
            // The remainder gives the column and the whole-number division the row, each 0.3
            // apart.
            Part(root, $"Post {i}", PrimitiveShape.Cylinder, new Vector3(i % across * 0.3f, 1f, i / across * 0.3f), new Vector3(0.1f, 1f, 0.1f), steel);
        }

        Assert.Equal(2, StaticBatching.Merge(root));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Merge_KeepsEachPatchOfGroundInABatchOfItsOwn_UnlessTheMaterialHasFewVertices(bool many)
    {
        var root = _world.CurrentScene.Create("Yard");
        var stone = new Material("Stone", Color.Gray);
        var patch = StaticBatching.PatchSize;
        var near = Part(root, "Near", PrimitiveShape.Box, new Vector3(1f, 1f, 1f), Vector3.One, stone);
        var sameSide = Part(root, "Same Patch", PrimitiveShape.Box, new Vector3(patch - 1f, 1f, 1f), Vector3.One, stone);
        var across = Part(root, "Next Patch", PrimitiveShape.Box, new Vector3(patch + 1f, 1f, 1f), Vector3.One, stone);
        // Just across zero from Near: a patch number cut towards zero instead of rounded down
        // would put both in patch 0.
        var behind = Part(root, "Behind", PrimitiveShape.Box, new Vector3(1f, 1f, -1f), Vector3.One, stone);
        // A long wall belongs where its middle stands, however far its ends reach.
        var wall = Part(root, "Wall", PrimitiveShape.Box, new Vector3(2f, 1f, 2f), new Vector3(3f * patch, 2f, 0.3f), stone);
        // Enough more of the material on a patch of its own to take it past the few vertices that merge whole.
        var more = many ? (StaticBatching.SmallMaterialVertices / PrimitiveGeometry.Of(PrimitiveShape.Box).VertexCount) + 1 : 0;
        // These boxes alone exceed SmallMaterialVertices; when many is false the loop adds none.
        for (var i = 0; i < more; i++)
        {
            Part(root, $"Far {i}", PrimitiveShape.Box, new Vector3(5f * patch, 1f, 1f + (i * 0.1f)), Vector3.One, stone);
        }

        // With many, the four batches are Near with Same Patch and Wall, then Next Patch, Behind,
        // and the far boxes. Otherwise all five parts share one.
        Assert.Equal(many ? 4 : 1, StaticBatching.Merge(root));
        Assert.Same(near.MergedInto, sameSide.MergedInto);
        Assert.Same(near.MergedInto, wall.MergedInto);
        // One line serves both cases: the batches must differ when many is true and be the same
        // object when it is false.
        Assert.Equal(many, !ReferenceEquals(near.MergedInto, across.MergedInto));
        Assert.Equal(many, !ReferenceEquals(near.MergedInto, behind.MergedInto));
    }
}
