using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Merges the static parts of a scene into a few large meshes at scene build: one object per material
/// (more when a material's parts pass the 16-bit vertex limit) drawn in place of its parts. The parts keep
/// their objects, colliders and renderers, which draw nothing from then on but still receive shadows.
/// </summary>
public static class StaticBatching
{
    /// <summary>
    /// Merges every active, enabled, opaque renderer marked <see cref="MeshRenderer.IsStatic"/> under
    /// <paramref name="root"/> (the root included) into batches placed under the root; returns how many
    /// batches it made.
    /// </summary>
    public static int Merge(SceneObject root)
    {
        var groups = new Dictionary<Material, List<MeshRenderer>>();
        Collect(root, groups);
        var made = 0;
        var toRoot = Matrix4x4.Invert(root.Transform.LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;
        foreach (var (material, parts) in groups)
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

    private static void Collect(SceneObject obj, Dictionary<Material, List<MeshRenderer>> groups)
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
                if (!groups.TryGetValue(renderer.Material, out var list))
                {
                    groups[renderer.Material] = list = [];
                }
                list.Add(renderer);
            }
        }
        foreach (var child in obj.Children)
        {
            Collect(child, groups);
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
