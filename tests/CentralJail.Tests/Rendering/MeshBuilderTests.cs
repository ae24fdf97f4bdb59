/*
 * Checks the shapes a MeshBuilder makes, by reading the built mesh's own arrays rather than
 * drawing it. The shape theory takes a name, has Make build that shape with its expected box and a
 * rule for a point behind each vertex, then tests bounds, normals and winding. The remaining tests
 * cover texture scale, the tint and shift of a copied mesh, and the arguments and vertex counts
 * that are refused.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// A name without an arm of its own in Make falls to the last one, as "posed box" does, and is
    /// then built and checked as that box.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "plane", "sphere", "capsule", "thick capsule", "cylinder", "disc", "posed box"];

    // Each shape with the point inside it that its normals point away from (per vertex), and its expected box.
    private static (MeshData Mesh, Func<Vector3, Vector3> Inside, Vector3 Min, Vector3 Max) Make(string shape)
    {
        var b = new MeshBuilder();
        var white = Color32.White;
        // A cylinder's inner point stops at 0.9, short of the caps at 1, so a cap vertex lies 0.1
        // above it and a flipped cap normal gives -0.1 and fails. The posed box is scaled, turned,
        // then moved: its length of 4 along z swings onto x, giving 10 ± 2, and its width of 2
        // ends up along z.
        return shape switch
        {
            "box" => (b.AddBox(Matrix4x4.Identity, white).Build(shape), _ => Vector3.Zero, new Vector3(-0.5f), new Vector3(0.5f)),
            "plane" => (b.AddPlane(Matrix4x4.Identity, white).Build(shape), p => p - Vector3.UnitY, new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, 0.5f)),
            "sphere" => (b.AddSphere(Matrix4x4.Identity, white, 12, 8).Build(shape), _ => Vector3.Zero, new Vector3(-0.5f), new Vector3(0.5f)),
            "capsule" => (b.AddCapsule(Matrix4x4.Identity, white).Build(shape), p => new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
            "thick capsule" => (b.AddCapsule(Matrix4x4.Identity, white, 4, 1, 0.5f, 1f).Build(shape), _ => Vector3.Zero, new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, 0.5f)),
            "cylinder" => (b.AddCylinder(Matrix4x4.Identity, white).Build(shape), p => new Vector3(0f, Math.Clamp(p.Y, -0.9f, 0.9f), 0f), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f)),
            "disc" => (b.AddDisc(Matrix4x4.Identity, white).Build(shape), p => p - Vector3.UnitY, new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, 1f)),
            _ => (b.AddBox(Matrix4x4.CreateScale(2f, 1f, 4f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), white).Build(shape),
                _ => new Vector3(10f, 0f, 0f), new Vector3(8f, -0.5f, -1f), new Vector3(12f, 0.5f, 1f)),
        };
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_HaveTheirSize_OutwardNormals_AndCounterClockwiseOutsideFaces(string shape)
    {
        var (mesh, inside, min, max) = Make(shape);

        AssertNear(min, mesh.Center - mesh.Extents);
        AssertNear(max, mesh.Center + mesh.Extents);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            Assert.Equal(1f, n.Length(), 4);
            // The small negative margin lets rounding pass where a normal stands at right angles
            // to the way out.
            Assert.True(Vector3.Dot(n, p - inside(p)) > -1e-4f, $"vertex {v} normal {n} points inwards at {p}");
        }
        var faces = 0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. It is checked before the
            // winding, which has no meaning for a triangle without area.
            Assert.True(cross.Length() > 1e-6f, $"triangle {t / 3} of the {shape} has no area"); // no slivers at the poles or along hard edges
            faces++;
            var centre = (a + b + c) / 3f;
            // Counter-clockwise seen from outside, in the native right-handed sense, like the built-in meshes.
            var facing = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // With a = (0,0,0), b = (0,0,1) and c = (1,0,0) the cross product is (0,1,0), so that
            // order faces up and agrees with an upward normal.
            Assert.True(Vector3.Dot(cross, facing) > 0f, $"triangle {t / 3} of the {shape} at {centre} is wound clockwise");
        }
        // An empty index list would skip the loop and pass without this.
        Assert.True(faces > 0);
    }

    [Fact]
    public void Texcoords_AreMetresOfThePlacedSurface()
    {
        // A wall 6 m long, 3 m high and 0.5 m thick: its long face spans 6 by 3 metres of texture.
        var wall = new MeshBuilder().AddBox(Matrix4x4.CreateScale(6f, 3f, 0.5f), Color32.White).Build("wall");

        var front = Enumerable.Range(0, wall.VertexCount).Where(v => wall.Normals[v].Z < -0.9f).Select(v => wall.Texcoords[v]).ToArray();

        // Taking the span, not the values themselves, leaves the texture's starting point free.
        Assert.Equal(6f, front.Max(t => t.X) - front.Min(t => t.X), 4);
        Assert.Equal(3f, front.Max(t => t.Y) - front.Min(t => t.Y), 4);
    }

    [Fact]
    public void AddMesh_TintsColours_AndShiftsTexcoords()
    {
        var unit = new MeshBuilder().AddPlane(Matrix4x4.Identity, new Color32(200, 100, 50)).Build("plane");

        var copy = new MeshBuilder().AddMesh(unit, Matrix4x4.CreateTranslation(0f, 2f, 0f), new Color32(255, 128, 0), new Vector2(0.25f, 0f)).Build("copy");

        // Each channel is multiplied as a fraction of 255: 200 × 255 / 255 = 200, 100 × 128 / 255
        // ≈ 50, and 50 × 0 = 0.
        Assert.All(copy.Colors, c => Assert.Equal(new Color32(200, 50, 0), c));
        Assert.All(copy.Positions, p => Assert.Equal(2f, p.Y));
        Assert.Equal(unit.Texcoords.Select(t => t + new Vector2(0.25f, 0f)), copy.Texcoords);
    }

    /// <summary>
    /// Each row breaks one limit: height under twice the radius (0.9 against 1), no radius, two
    /// slices, no rings.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.9f, 8, 2)]  // shorter than its width
    [InlineData(0f, 2f, 8, 2)]
    [InlineData(0.5f, 2f, 2, 2)]
    [InlineData(0.5f, 2f, 8, 0)]
    public void Capsule_RefusesShapesItCannotBuild(float radius, float height, int slices, int rings)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddCapsule(Matrix4x4.Identity, Color32.White, slices, rings, radius, height));

    [Fact]
    public void Build_RefusesMoreVerticesThan16BitIndicesReach()
    {
        var builder = new MeshBuilder();
        // Whole spheres are added until the count passes the limit. Adding them must not throw,
        // since only Build stands inside the assertion.
        while (builder.VertexCount <= MeshData.MaxVertices)
        {
            builder.AddSphere(Matrix4x4.Identity, Color32.White, 64, 32);
        }

        Assert.Throws<InvalidOperationException>(() => builder.Build("too big"));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
