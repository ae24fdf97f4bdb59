using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

/// <summary>A mesh leaves out the triangles that lie wholly inside another closed shape of its rigid part, and only those.</summary>
public sealed class HiddenTrianglesTests
{
    private static readonly Color32 White = Color32.White;

    private static Matrix4x4 At(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    // Each triangle as its three corners, to compare meshes whatever their vertices' order.
    private static HashSet<(Vector3, Vector3, Vector3)> Triangles(MeshData mesh)
        => [.. Enumerable.Range(0, mesh.Indices.Length / 3).Select(t => (mesh.Positions[mesh.Indices[3 * t]], mesh.Positions[mesh.Indices[(3 * t) + 1]], mesh.Positions[mesh.Indices[(3 * t) + 2]]))];

    private static MeshData BoxAndSphere(Vector3 sphereCentre, Func<Vector3, int>? parts, float boxMirror = 1f)
        => new MeshBuilder().AddBox(At(Vector3.Zero, new Vector3(boxMirror, 1f, 1f)), White).AddSphere(At(sphereCentre, new Vector3(0.6f)), White, 12, 8)
            .RemoveHidden(parts).Build("box and sphere");

    [Fact]
    public void AClosedShapeInsideAnother_LosesAllItsTriangles_AndItsVertices()
    {
        var box = new MeshBuilder().AddBox(At(Vector3.Zero, new Vector3(1f)), White).Build("box");

        var both = BoxAndSphere(Vector3.Zero, parts: null);

        Assert.Equal(Triangles(box), Triangles(both));
        Assert.Equal(box.VertexCount, both.VertexCount);
        Assert.Equal(box.Normals, both.Normals);
    }

    [Fact]
    public void AShapePokingOut_KeepsEveryTriangleThatReachesTheOutside()
    {
        // Half the sphere stands out of the box's +x face.
        var centre = new Vector3(0.5f, 0.1f, 0f);
        var sphere = new MeshBuilder().AddSphere(At(centre, new Vector3(0.6f)), White, 12, 8).Build("sphere");
        // The box is convex: a triangle is inside it exactly when its three corners are.
        static bool Inside(Vector3 p) => MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) < 0.5f - 1e-4f;
        var outside = Triangles(sphere).Where(t => !Inside(t.Item1) || !Inside(t.Item2) || !Inside(t.Item3)).ToHashSet();

        var both = Triangles(BoxAndSphere(centre, parts: null));

        Assert.Subset(both, outside);
        Assert.Equal(12 + outside.Count, both.Count);
        Assert.True(outside.Count < Triangles(sphere).Count, "some of the sphere is inside the box");
    }

    public static TheoryData<string> Apart => ["other part", "bends", "hider on two parts", "hider inside out"];

    [Theory]
    [MemberData(nameof(Apart))]
    public void AShapeOfAnotherPart_OneThatBends_OrOneTurnedInsideOut_HidesNothing(string how)
    {
        Func<Vector3, int>? parts = how switch
        {
            "other part" => p => p.LengthSquared() < 0.1f ? 1 : 0, // the sphere moves with another bone than the box
            "bends" => p => p.LengthSquared() < 0.1f ? -1 : 0,
            "hider on two parts" => p => p.LengthSquared() < 0.1f ? 0 : (p.X > 0f ? 0 : 1), // the box's corners follow two bones
            _ => null,
        };

        // A mirrored box faces inwards: culled from outside, it would not hide what is in it.
        var both = BoxAndSphere(Vector3.Zero, parts, boxMirror: how == "hider inside out" ? -1f : 1f);

        Assert.Equal(12 + (2 * 12 * 8) - 24, both.Indices.Length / 3); // the box and the whole sphere, its poles without slivers
    }

    [Fact]
    public void AnOpenShape_HidesNothing()
    {
        // A tube open at both ends round a small box: the box is seen through the ends.
        ReadOnlySpan<Vector4> tube = [new(1f, 1f, 1f, 0f), new(1f, -1f, 1f, 0f)];
        var mesh = new MeshBuilder().AddLathe(tube, 12, Matrix4x4.Identity, White).AddBox(At(Vector3.Zero, new Vector3(0.2f)), White)
            .RemoveHidden().Build("tube and box");

        Assert.Equal(24 + 12, mesh.Indices.Length / 3);
    }

    [Fact]
    public void InAHollowedShape_OnlyWhatStaysInsideIsHidden()
    {
        // An hourglass, 1 m round at its ends and 0.2 m at its waist; a thin post stands inside it with both
        // ends, its sides crossing the waist outside it (half of them with their centres inside).
        ReadOnlySpan<Vector4> hourglass = [new(0f, 1f, 0f, 1f), new(1f, 1f, 0f, 1f), new(0.2f, 0f, 1f, 0f), new(1f, -1f, 0f, -1f), new(0f, -1f, 0f, -1f)];
        var post = At(new Vector3(0.4f, 0.3f, 0f), new Vector3(0.02f, 1.2f, 0.02f));
        var mesh = new MeshBuilder().AddLathe(hourglass, 16, Matrix4x4.Identity, White).AddBox(post, White).RemoveHidden().Build("hourglass and post");

        var postTriangles = Triangles(mesh).Where(t => MathF.Abs(t.Item1.X - 0.4f) < 0.02f && MathF.Abs(t.Item2.X - 0.4f) < 0.02f && MathF.Abs(t.Item3.X - 0.4f) < 0.02f).ToList();
        Assert.Equal(8, postTriangles.Count); // its four sides; its top and bottom lie inside
        Assert.DoesNotContain(postTriangles, t => t.Item1.Y == t.Item2.Y && t.Item2.Y == t.Item3.Y);
    }

    [Fact]
    public void AShapeThatLostTriangles_HidesNothingAfterwards()
    {
        // The middle sphere loses its core to the large one; later the small one inside it stays.
        var builder = new MeshBuilder().AddSphere(At(Vector3.Zero, new Vector3(2f)), White).AddSphere(At(new Vector3(0.9f, 0f, 0f), new Vector3(0.8f)), White).RemoveHidden();
        var before = builder.Build("before").Indices.Length;

        var after = builder.AddBox(At(new Vector3(1.1f, 0f, 0f), new Vector3(0.1f)), White).RemoveHidden().Build("after").Indices.Length;

        Assert.Equal(before + 36, after);
    }
}
