using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Merges the static parts of a scene into a few large meshes at scene build: one object per material and
/// square patch of ground (more when a patch's parts pass the 16-bit vertex limit) drawn in place of its
/// parts. Patches keep a merged mesh local, so what lies outside the view or the sun's shadow box is left
/// out a patch at a time rather than drawn with the whole prison; the parts inside a room
/// (<see cref="RoomLight"/>) merge apart from those outside, so each batch is lit by the lamps or by the sun
/// as a whole. The parts keep their objects, colliders
/// and renderers, which draw nothing from then on but still receive shadows.
/// </summary>
public static class StaticBatching
{
    /// <summary>Metres along each side of the ground patches a material's parts are merged in.</summary>
    public const float PatchSize = 24f;

    /// <summary>
    /// Merges every active, enabled, opaque renderer marked <see cref="MeshRenderer.IsStatic"/> under
    /// <paramref name="root"/> (the root included) into batches placed under the root; returns how many
    /// batches it made.
    /// </summary>
    public static int Merge(SceneObject root)
    {
        var groups = new Dictionary<(Material, int, int, RoomLight?), List<MeshRenderer>>();
        Collect(root, groups, root.GetComponentsInChildren<RoomLight>());
        groups = JoinSmall(groups);
        var made = 0;
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var ((material, _, _, _), parts) in groups)
        {
            var builder = new MeshBuilder();
            var batchParts = new List<MeshRenderer>();
            foreach (var part in parts)
            {
                var mesh = part.DrawnMesh;
                if (builder.VertexCount + mesh.VertexCount > MeshData.MaxVertices)
                {
                    made += Finish(root, material, builder, batchParts, made);
                    builder = new MeshBuilder();
                    batchParts.Clear();
                }
                builder.AddMesh(mesh, part.Transform.LocalToWorld * toRoot, Color32.White, part.TextureOffset, projectTexcoords: part.Mesh is null);
                batchParts.Add(part);
            }
            made += Finish(root, material, builder, batchParts, made);
        }
        return made;
    }

    /// <summary>Vertices at most of a material (in or out of one room) over all its patches for it to merge into one batch.</summary>
    public const int SmallMaterialVertices = 1536;

    // A material with few vertices over all its patches (lamps, signs, paint, a door) merges into one
    // batch: a draw of its own on each patch costs more than drawing its few vertices out of view.
    private static Dictionary<(Material, int, int, RoomLight?), List<MeshRenderer>> JoinSmall(Dictionary<(Material, int, int, RoomLight?), List<MeshRenderer>> groups)
    {
        var totals = new Dictionary<(Material, RoomLight?), int>();
        foreach (var ((material, _, _, room), parts) in groups)
        {
            totals[(material, room)] = totals.GetValueOrDefault((material, room)) + parts.Sum(p => p.DrawnMesh.VertexCount);
        }
        var joined = new Dictionary<(Material, int, int, RoomLight?), List<MeshRenderer>>();
        foreach (var ((material, x, z, room), parts) in groups)
        {
            var key = totals[(material, room)] <= SmallMaterialVertices ? (material, int.MinValue, int.MinValue, room) : (material, x, z, room);
            if (!joined.TryGetValue(key, out var list))
            {
                joined[key] = list = [];
            }
            list.AddRange(parts);
        }
        return joined;
    }

    private static void Collect(SceneObject obj, Dictionary<(Material, int, int, RoomLight?), List<MeshRenderer>> groups, List<RoomLight> rooms)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }
        foreach (var component in obj.Components)
        {
            if (component is MeshRenderer { Enabled: true, IsStatic: true, CastShadow: false, MergedInto: null, IsMergedBatch: false } renderer
                && renderer.Material.Color.A >= 1f)
            {
                // A part goes to the patch its middle stands on.
                var middle = Vector3.Transform(renderer.LocalCenter, renderer.Transform.LocalToWorld);
                var key = (renderer.Material, (int)MathF.Floor(middle.X / PatchSize), (int)MathF.Floor(middle.Z / PatchSize), rooms.Find(r => r.Contains(middle)));
                if (!groups.TryGetValue(key, out var list))
                {
                    groups[key] = list = [];
                }
                list.Add(renderer);
            }
        }
        foreach (var child in obj.Children)
        {
            Collect(child, groups, rooms);
        }
    }

    private static int Finish(SceneObject root, Material material, MeshBuilder builder, List<MeshRenderer> parts, int index)
    {
        if (parts.Count == 0)
        {
            return 0;
        }
        var batch = root.Scene.Create($"Merged {material.Name} {index}", root);
        var renderer = batch.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(batch.Name);
        renderer.Material = material;
        renderer.IsMergedBatch = true;
        foreach (var part in parts)
        {
            part.MergedInto = renderer;
        }
        return 1;
    }
}
