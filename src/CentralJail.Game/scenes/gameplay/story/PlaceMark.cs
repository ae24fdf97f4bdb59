using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// How a place of the story shows on the ground: a ring lying flat, and inside it a low see-through band
/// that catches the eye from afar yet never hides the player or the view.
/// </summary>
internal static class PlaceMark
{
    // Both 1 m wide at unit scale, as the other primitives are.
    private static readonly MeshData RingMesh = new MeshBuilder()
        .AddLathe([new(0.4f, 0f, 0f, 1f), new(0.5f, 0f, 0f, 1f)], 32, Matrix4x4.Identity, Color32.White)
        .Build("Place ring");

    // Faces out and in, so its far side shows through its near one.
    private static readonly MeshData BandMesh = new MeshBuilder()
        .AddLathe([new(0.45f, 1f, 1f, 0f), new(0.45f, 0f, 1f, 0f)], 32, Matrix4x4.Identity, Color32.White)
        .AddLathe([new(0.45f, 0f, -1f, 0f), new(0.45f, 1f, -1f, 0f)], 32, Matrix4x4.Identity, Color32.White)
        .Build("Place band");

    /// <summary>The band's height in metres.</summary>
    public const float BandHeight = 0.5f;

    /// <summary>A ring <paramref name="width"/> metres across named <paramref name="name"/> just above the ground at <paramref name="localPosition"/>, with its band.</summary>
    public static SceneObject Add(Scene scene, SceneObject parent, string name, Vector3 localPosition, float width, GameplayLooks looks)
    {
        var ring = Part(scene, parent, name, localPosition, new Vector3(width, 1f, width), RingMesh, looks.Destination);
        Part(scene, ring, "Band", Vector3.Zero, new Vector3(1f, BandHeight, 1f), BandMesh, looks.DestinationGlow);
        return ring;
    }

    private static SceneObject Part(Scene scene, SceneObject parent, string name, Vector3 localPosition, Vector3 scale, MeshData mesh, Material material)
    {
        var obj = PrisonYard.Solid(scene, parent, name, PrimitiveShape.Cylinder, localPosition, scale, material, collide: false);
        var renderer = obj.GetComponent<MeshRenderer>()!;
        renderer.Mesh = mesh;
        renderer.ReceiveShadows = false;
        return obj;
    }
}
