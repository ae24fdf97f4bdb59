using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Rendering;

/// <summary>
/// A skinned body's outline for the sun's map: around every bone's vertices, few triangles, wound as every
/// closed mesh is (the map keeps only the faces turned from the sun), each vertex on its bone alone.
/// </summary>
public sealed class SkinnedOutlineTests
{
    public static TheoryData<string> Looks => ["Prisoner", "Officer", "PrisonBoss", "Big", "Bather"];

    private static CharacterLook Look(string name) => (CharacterLook)typeof(CharacterLooks).GetProperty(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Looks))]
    public void ABody_IsOutlinedBoneByBone_FromFewTriangles(string look)
    {
        var body = CharacterBody.Build(Look(look), look, near: false);

        var outline = SkinnedOutline.Build(body, "outline");

        var skin = body.Skin!;
        Assert.Same(skin.InverseBindPoses, outline.Skin!.InverseBindPoses);
        Assert.All(outline.Skin.Weights, w => Assert.Equal(0f, w.SecondWeight));
        Assert.True(outline.Indices.Length * 2 < body.Indices.Length, $"{outline.Indices.Length / 3} triangles for a body of {body.Indices.Length / 3}");
        for (var bone = 0; bone < skin.BoneCount; bone++)
        {
            var (bodyLow, bodyHigh) = BoneBox(body, bone);
            var (low, high) = BoneBox(outline, bone);
            // The prisms' sides cut the corners of the boxes they are fitted in, never the height.
            Assert.InRange(low.Y, bodyLow.Y - 1e-3f, bodyLow.Y + 1e-3f);
            Assert.InRange(high.Y, bodyHigh.Y - 1e-3f, bodyHigh.Y + 1e-3f);
            Assert.True(Vector3.Distance(low, bodyLow) < 0.03f && Vector3.Distance(high, bodyHigh) < 0.03f, $"bone {bone}: the body spans {bodyLow}..{bodyHigh}, its outline {low}..{high}");
        }
    }

    [Fact]
    public void TheOutline_WindsAsAClosedMeshDoes()
    {
        var cylinder = new MeshBuilder().AddCylinder(Matrix4x4.Identity, Color32.White, 6).Build("cylinder");
        var body = CharacterBody.Build(CharacterLooks.Prisoner, "body", near: false);

        var outline = SkinnedOutline.Build(body, "outline");

        // Every side faces away from its prism's axis the way a cylinder's sides face away from theirs.
        var outward = Math.Sign(Enumerable.Range(0, cylinder.Indices.Length / 3).Sum(t => Facing(cylinder, t * 3, Vector3.Zero)));
        for (var t = 0; t < outline.Indices.Length; t += 3)
        {
            var bone = outline.Skin!.Weights[outline.Indices[t]].First;
            var (low, high) = BoneBox(outline, bone);
            Matrix4x4.Invert(outline.Skin.InverseBindPoses[bone], out var rest);
            var axis = Vector3.Transform((low + high) / 2f, rest);
            var facing = Facing(outline, t, axis);
            Assert.True(Math.Sign(facing) == outward || MathF.Abs(facing) < 1e-9f, $"triangle {t / 3} of bone {bone} faces in");
        }
    }

    [Fact]
    public void AMeshWithoutSkin_HasNoOutline()
    {
        var box = new MeshBuilder().AddBox(Matrix4x4.Identity, Color32.White).Build("box");

        Assert.Throws<ArgumentException>(() => SkinnedOutline.Build(box, "outline"));
    }

    // How far a triangle's face turns towards the side away from a point, level: its normal along the way out.
    private static float Facing(MeshData mesh, int first, Vector3 from)
    {
        var (a, b, c) = (mesh.Positions[mesh.Indices[first]], mesh.Positions[mesh.Indices[first + 1]], mesh.Positions[mesh.Indices[first + 2]]);
        var away = ((a + b + c) / 3f) - from;
        return Vector3.Dot(Vector3.Cross(b - a, c - a), new Vector3(away.X, 0f, away.Z));
    }

    // The box, in the bone's own coordinates, of the vertices a bone moves most.
    private static (Vector3 Low, Vector3 High) BoneBox(MeshData mesh, int bone)
    {
        var skin = mesh.Skin!;
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var w = skin.Weights[v];
            if ((w.SecondWeight > 0.5f ? w.Second : w.First) == bone)
            {
                var p = Vector3.Transform(mesh.Positions[v], skin.InverseBindPoses[bone]);
                (low, high) = (Vector3.Min(low, p), Vector3.Max(high, p));
            }
        }
        return (low, high);
    }
}
