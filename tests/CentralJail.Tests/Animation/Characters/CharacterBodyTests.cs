using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Animation.Characters;

/// <summary>The body's one skin follows the rig's joints: whole at rest, bent only where a joint turns, smooth across the joint.</summary>
public sealed class CharacterBodyTests
{
    private static (Vector3[] Positions, MeshData Mesh) Posed(CharacterFixture c)
    {
        var renderer = c.Rig.Body!.SceneObject.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh!;
        var bones = new Matrix4x4[renderer.Bones.Length];
        renderer.BoneMatrices(bones);
        var positions = new Vector3[mesh.VertexCount];
        mesh.Skin!.Deform(mesh, bones, positions, new Vector3[mesh.VertexCount]);
        return (positions, mesh);
    }

    [Fact]
    public void AtRest_TheSkinIsTheBuiltMesh()
    {
        var c = new CharacterFixture();
        c.Animator.Enabled = false;
        foreach (var joint in c.Rig.Body!.SceneObject.GetComponent<MeshRenderer>()!.Bones)
        {
            joint.LocalRotation = Quaternion.Identity;
        }

        var (positions, mesh) = Posed(c);

        Assert.All(Enumerable.Range(0, mesh.VertexCount), i => Assert.True(Vector3.Distance(positions[i], mesh.Positions[i]) < 1e-4f, $"vertex {i}"));
    }

    [Fact]
    public void ABentElbow_MovesTheForearmAndHand_BlendsTheJoint_AndLeavesTheRestAlone()
    {
        var c = new CharacterFixture();
        c.Animator.Enabled = false; // the pose is the test's
        c.World.Step(CharacterFixture.Frame);
        var (rest, mesh) = Posed(c);
        c.Rig.ForearmR!.LocalRotation = Rotations.FromEuler(-90f, 0f, 0f);
        var (bent, _) = Posed(c);

        var elbow = CharacterBody.RestPlaces(CharacterLooks.Officer)[6];
        var moved = Enumerable.Range(0, mesh.VertexCount).Where(i => Vector3.Distance(rest[i], bent[i]) > 1e-3f).ToList();
        Assert.NotEmpty(moved);
        // Only what lies on the right arm below the shoulder moves, and the hand goes forward.
        Assert.All(moved, i => Assert.True(mesh.Positions[i].X > 0.2f && mesh.Positions[i].Y < elbow.Y + 0.06f, $"vertex {i} at {mesh.Positions[i]}"));
        var hand = Enumerable.Range(0, mesh.VertexCount).Where(i => mesh.Positions[i].X > 0.27f && mesh.Positions[i].Y < elbow.Y - 0.3f).ToList();
        Assert.All(hand, i => Assert.True(bent[i].Z > 0.15f, $"hand vertex {i} at {bent[i]}"));
        // At the elbow itself the skin moves about half as far as the hand's bone would take it.
        var ring = moved.Where(i => MathF.Abs(mesh.Positions[i].Y - elbow.Y) < 0.01f).ToList();
        Assert.NotEmpty(ring);
        Assert.All(ring, i => Assert.InRange(mesh.Skin!.Weights[i].SecondWeight, 0.3f, 0.7f));
    }
}
