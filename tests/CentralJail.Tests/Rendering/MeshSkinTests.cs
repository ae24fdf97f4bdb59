using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

/// <summary>A skin bends its mesh by its bones: rigid where one bone holds a vertex, blended where two share it.</summary>
public sealed class MeshSkinTests
{
    // A unit tube along y from 0 down to -2, its top half on bone 0 and its lower half on bone 1, blended at -1.
    private static MeshData Tube()
    {
        var mesh = new MeshBuilder().AddCylinder(Matrix4x4.CreateTranslation(0f, -1f, 0f), Color32.White, 8).Build("tube");
        var weights = mesh.Positions.Select(p => p.Y > -0.5f ? SkinWeight.Rigid(0) : p.Y < -1.5f ? SkinWeight.Rigid(1) : new SkinWeight(0, 1, 0.5f)).ToArray();
        return new MeshData(mesh.Name, mesh.Positions, mesh.Normals, mesh.Texcoords, mesh.Colors, mesh.Indices)
        {
            Skin = new MeshSkin(weights, [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0f, 1f, 0f)]),
        };
    }

    [Fact]
    public void Deform_AtRest_GivesTheMeshBack_AndABentBoneTurnsItsVertices()
    {
        var tube = Tube();
        var positions = new Vector3[tube.VertexCount];
        var normals = new Vector3[tube.VertexCount];
        var elbow = Matrix4x4.CreateTranslation(0f, -1f, 0f);

        tube.Skin!.Deform(tube, [Matrix4x4.Identity, tube.Skin.InverseBindPoses[1] * elbow], positions, normals);
        Assert.All(Enumerable.Range(0, tube.VertexCount), i => Assert.True(Vector3.Distance(positions[i], tube.Positions[i]) < 1e-5f));

        // The lower bone turned a quarter forward about its joint at y = -1.
        var bent = tube.Skin.InverseBindPoses[1] * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * elbow;
        tube.Skin.Deform(tube, [Matrix4x4.Identity, bent], positions, normals);
        for (var i = 0; i < tube.VertexCount; i++)
        {
            var rest = tube.Positions[i];
            var turned = Vector3.Transform(rest, bent);
            var expected = tube.Skin.Weights[i].SecondWeight switch
            {
                0f when tube.Skin.Weights[i].First == 0 => rest,
                0f => turned,
                var w => Vector3.Lerp(rest, turned, w),
            };
            Assert.True(Vector3.Distance(expected, positions[i]) < 1e-5f, $"vertex {i} at {positions[i]}, expected {expected}");
            Assert.Equal(1f, normals[i].Length(), 3);
        }
        Assert.Contains(positions, p => p.Z > 0.9f); // the lower end now points forward
    }

    [Fact]
    public void Skin_RefusesWeightsThatDoNotFitTheMeshOrTheBones()
    {
        var mesh = new MeshBuilder().AddBox(Matrix4x4.Identity, Color32.White).Build("box");
        Assert.Throws<ArgumentException>(() => new MeshSkin([new SkinWeight(0, 2, 0.5f)], [Matrix4x4.Identity, Matrix4x4.Identity]));
        Assert.Throws<ArgumentException>(() => new MeshData(mesh.Name, mesh.Positions, mesh.Normals, mesh.Texcoords, mesh.Colors, mesh.Indices)
        {
            Skin = new MeshSkin([SkinWeight.Rigid(0)], [Matrix4x4.Identity]),
        });
    }
}
