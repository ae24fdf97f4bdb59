using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A few-sided stand-in for a skinned mesh, for what only needs its outline: the sun's shadow map. Around
/// the vertices each bone moves most, at rest, it lofts a prism of <see cref="Sides"/> sides along the
/// bone's y through <see cref="Slabs"/> slabs, each as wide as the vertices in it, so a leg keeps its shoe
/// and a head its cap; every vertex of the stand-in follows its bone alone. A character's shadow keeps its
/// shape at a quarter of its low-detail mesh's triangles.
/// </summary>
public static class SkinnedOutline
{
    /// <summary>The sides of each bone's prism.</summary>
    public const int Sides = 6;

    /// <summary>The slabs along each bone, each with a cross-section of its own.</summary>
    public const int Slabs = 3;

    // A polygon through an ellipse's points cuts inside it between them: widened so its sides reach about as far.
    private const float Widen = 1.08f;

    /// <summary>The stand-in for <paramref name="mesh"/>, skinned over the same bones.</summary>
    /// <exception cref="ArgumentException">The mesh has no skin.</exception>
    public static MeshData Build(MeshData mesh, string name)
    {
        var skin = mesh.Skin ?? throw new ArgumentException($"mesh '{mesh.Name}' has no skin to outline");
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        var weights = new List<SkinWeight>();
        Span<Vector4> rows = stackalloc Vector4[Slabs + 3]; // (centre x, centre z, half x, half z) from top to bottom
        Span<float> heights = stackalloc float[Slabs + 3];
        for (var bone = 0; bone < skin.BoneCount; bone++)
        {
            if (!Rows(mesh, skin, bone, rows, heights))
            {
                continue;
            }
            Matrix4x4.Invert(skin.InverseBindPoses[bone], out var rest);
            Loft(rows, heights, rest, (byte)bone, positions, normals, indices, weights);
        }
        var count = positions.Count;
        return new MeshData(name, [.. positions], [.. normals], new Vector2[count], Enumerable.Repeat(Color32.White, count).ToArray(), [.. indices])
        {
            Skin = new MeshSkin([.. weights], skin.InverseBindPoses),
        };
    }

    // The bone a vertex follows most.
    private static int BoneOf(SkinWeight weight) => weight.SecondWeight > 0.5f ? weight.Second : weight.First;

    // The loft's rows for one bone in its own coordinates: a point on top, the top slab's ring, a ring at
    // each boundary as wide as both slabs beside it, the bottom slab's ring and a point below. False for a
    // bone that moves no vertex.
    private static bool Rows(MeshData mesh, MeshSkin skin, int bone, Span<Vector4> rows, Span<float> heights)
    {
        var toBone = skin.InverseBindPoses[bone];
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            if (BoneOf(skin.Weights[v]) == bone)
            {
                var y = Vector3.Transform(mesh.Positions[v], toBone).Y;
                (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            }
        }
        if (low > high)
        {
            return false;
        }
        Span<Vector4> slabs = stackalloc Vector4[Slabs]; // (min x, min z, max x, max z), the top slab first
        slabs.Fill(new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue));
        var span = MathF.Max(high - low, 1e-4f);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            if (BoneOf(skin.Weights[v]) == bone)
            {
                var p = Vector3.Transform(mesh.Positions[v], toBone);
                var slab = Math.Clamp((int)((high - p.Y) / span * Slabs), 0, Slabs - 1);
                slabs[slab] = new Vector4(MathF.Min(slabs[slab].X, p.X), MathF.Min(slabs[slab].Y, p.Z), MathF.Max(slabs[slab].Z, p.X), MathF.Max(slabs[slab].W, p.Z));
            }
        }
        // A slab no vertex fell in takes its neighbour's cross-section.
        for (var s = 1; s < Slabs; s++)
        {
            if (slabs[s].X > slabs[s].Z)
            {
                slabs[s] = slabs[s - 1];
            }
        }
        for (var s = Slabs - 2; s >= 0; s--)
        {
            if (slabs[s].X > slabs[s].Z)
            {
                slabs[s] = slabs[s + 1];
            }
        }
        rows[1] = Ring(slabs[0]);
        for (var s = 1; s < Slabs; s++)
        {
            rows[s + 1] = Ring(Vector4.Min(slabs[s - 1], slabs[s]) with { Z = MathF.Max(slabs[s - 1].Z, slabs[s].Z), W = MathF.Max(slabs[s - 1].W, slabs[s].W) });
            heights[s + 1] = high - (span * s / Slabs);
        }
        rows[Slabs + 1] = Ring(slabs[Slabs - 1]);
        rows[0] = rows[1] with { Z = 0f, W = 0f };
        rows[Slabs + 2] = rows[Slabs + 1] with { Z = 0f, W = 0f };
        heights[0] = heights[1] = high;
        heights[Slabs + 1] = heights[Slabs + 2] = low;
        return true;
    }

    private static Vector4 Ring(Vector4 box)
        => new((box.X + box.Z) / 2f, (box.Y + box.W) / 2f, (box.Z - box.X) / 2f * Widen, (box.W - box.Y) / 2f * Widen);

    // The rows swept around as a lathe sweeps its profile (azimuth from +z towards +x, rows top first), so
    // the triangles wind as every other closed mesh's: counter-clockwise seen from outside.
    private static void Loft(ReadOnlySpan<Vector4> rows, ReadOnlySpan<float> heights, in Matrix4x4 rest, byte bone,
        List<Vector3> positions, List<Vector3> normals, List<ushort> indices, List<SkinWeight> weights)
    {
        var start = positions.Count;
        for (var row = 0; row < rows.Length; row++)
        {
            var (cx, cz, hx, hz) = (rows[row].X, rows[row].Y, rows[row].Z, rows[row].W);
            for (var side = 0; side < Sides; side++)
            {
                var azimuth = side * 2f * MathF.PI / Sides;
                var (sin, cos) = (MathF.Sin(azimuth), MathF.Cos(azimuth));
                positions.Add(Vector3.Transform(new Vector3(cx + (hx * sin), heights[row], cz + (hz * cos)), rest));
                normals.Add(new Vector3(sin, 0f, cos));
                weights.Add(SkinWeight.Rigid(bone));
            }
        }
        for (var row = 0; row < rows.Length - 1; row++)
        {
            for (var side = 0; side < Sides; side++)
            {
                var a = start + (row * Sides) + side;
                var a1 = start + (row * Sides) + ((side + 1) % Sides);
                var (b, b1) = (a + Sides, a1 + Sides);
                // The first row is one point on top, the last one below: a triangle each there, not two.
                if (row > 0)
                {
                    indices.AddRange([(ushort)a, (ushort)b1, (ushort)a1]);
                }
                if (row < rows.Length - 2)
                {
                    indices.AddRange([(ushort)a, (ushort)b, (ushort)b1]);
                }
            }
        }
    }
}
