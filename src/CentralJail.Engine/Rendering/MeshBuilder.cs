using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Puts meshes together on the CPU out of posed shapes: boxes, spheres, capsules, cylinders, discs, shapes
/// turned about an axis (a profile swept around y) and other meshes. Each shape is given in its own unit
/// size and placed by a pose matrix (scale, turn, move); its texture coordinates come out in metres of the
/// placed surface, so a texture keeps its size however the shape is stretched. Triangles without area (at
/// a turned shape's poles, along its hard edges) are left out, and <see cref="RemoveHidden"/> leaves out
/// those no eye outside can see.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _texcoords = [];
    private readonly List<Color32> _colors = [];
    private readonly List<ushort> _indices = [];
    // Each shape's run of indices, and whether it bounds a solid (a box, a sphere, a turned shape closed at both ends).
    private readonly List<(int First, int End, bool Closed)> _shapes = [];

    /// <summary>The vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>
    /// The texture coordinate, in metres, of a point of a shape stretched by <paramref name="scale"/>: the
    /// point is projected along the axis its normal leans on most. The renderer projects the built-in
    /// shapes the same way, so a merged copy shows the texture exactly where the original did.
    /// </summary>
    public static Vector2 ProjectedTexcoord(Vector3 localPosition, Vector3 localNormal, Vector3 scale)
    {
        var p = localPosition * scale;
        var n = Vector3.Abs(localNormal);
        return n.X >= n.Y && n.X >= n.Z ? new Vector2(p.Z, p.Y) : n.Y >= n.Z ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
    }

    /// <summary>The length of each basis axis of a pose: the scale it gives a shape along its own axes.</summary>
    public static Vector3 ScaleOf(in Matrix4x4 pose)
        => new(new Vector3(pose.M11, pose.M12, pose.M13).Length(), new Vector3(pose.M21, pose.M22, pose.M23).Length(), new Vector3(pose.M31, pose.M32, pose.M33).Length());

    /// <summary>A unit cube centred on the origin.</summary>
    public MeshBuilder AddBox(in Matrix4x4 pose, Color32 color)
    {
        var start = VertexCount;
        var first = _indices.Count;
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        _shapes.Add((first, _indices.Count, true));
        return Place(start, pose, color);
    }

    /// <summary>A 1 m square in the x-z plane facing +y.</summary>
    public MeshBuilder AddPlane(in Matrix4x4 pose, Color32 color)
    {
        var start = VertexCount;
        _shapes.Add((_indices.Count, _indices.Count + 6, false));
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, 0f);
        return Place(start, pose, color);
    }

    /// <summary>A sphere of 1 m diameter with <paramref name="rings"/> rings from pole to pole.</summary>
    public MeshBuilder AddSphere(in Matrix4x4 pose, Color32 color, int slices = 12, int rings = 8)
    {
        Span<Vector4> profile = stackalloc Vector4[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var polar = i * MathF.PI / rings;
            profile[i] = new Vector4(0.5f * MathF.Sin(polar), 0.5f * MathF.Cos(polar), MathF.Sin(polar), MathF.Cos(polar));
        }
        return AddLathe(profile, slices, pose, color);
    }

    /// <summary>A capsule 2 m tall and 1 m wide along y, with <paramref name="capRings"/> rings per half-sphere.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than 3 slices or 1 ring.</exception>
    public MeshBuilder AddCapsule(in Matrix4x4 pose, Color32 color, int slices = 12, int capRings = 3, float radius = 0.5f, float height = 2f)
    {
        if (slices < 3 || capRings < 1 || radius <= 0f || height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), $"no capsule of radius {radius}, height {height}, {slices} slices, {capRings} rings");
        }
        var halfStraight = (height / 2f) - radius;
        Span<Vector4> profile = stackalloc Vector4[(2 * capRings) + 2];
        for (var row = 0; row < profile.Length; row++)
        {
            var top = row <= capRings;
            var polar = (top ? row : row - 1) * (MathF.PI / 2f) / capRings; // 0 at the top pole, π at the bottom
            var (sin, cos) = (MathF.Sin(polar), MathF.Cos(polar));
            profile[row] = new Vector4(radius * sin, (top ? halfStraight : -halfStraight) + (radius * cos), sin, cos);
        }
        return AddLathe(profile, slices, pose, color);
    }

    /// <summary>A closed cylinder 2 m tall and 1 m wide along y.</summary>
    public MeshBuilder AddCylinder(in Matrix4x4 pose, Color32 color, int slices = 12)
    {
        ReadOnlySpan<Vector4> profile =
        [
            new(0f, 1f, 0f, 1f), new(0.5f, 1f, 0f, 1f),
            new(0.5f, 1f, 1f, 0f), new(0.5f, -1f, 1f, 0f),
            new(0.5f, -1f, 0f, -1f), new(0f, -1f, 0f, -1f),
        ];
        return AddLathe(profile, slices, pose, color);
    }

    /// <summary>A flat disc of radius 1 in the x-z plane facing +y.</summary>
    public MeshBuilder AddDisc(in Matrix4x4 pose, Color32 color, int slices = 24)
    {
        ReadOnlySpan<Vector4> profile = [new(0f, 0f, 0f, 1f), new(1f, 0f, 0f, 1f)];
        return AddLathe(profile, slices, pose, color);
    }

    /// <summary>
    /// A shape turned about y: each profile point, top first, is (radius, y, radial part of the normal,
    /// vertical part of the normal), swept around in <paramref name="slices"/> steps.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than two profile points or three slices.</exception>
    public MeshBuilder AddLathe(ReadOnlySpan<Vector4> profile, int slices, in Matrix4x4 pose, Color32 color)
    {
        if (profile.Length < 2 || slices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), $"no lathe of {profile.Length} profile points and {slices} slices");
        }
        var start = VertexCount;
        var first = _indices.Count;
        var columns = slices + 1; // the seam repeats its first column for the texture coordinates
        Span<int> rowStart = stackalloc int[profile.Length];
        for (var row = 0; row < profile.Length; row++)
        {
            rowStart[row] = VertexCount;
            var (radius, y, nr, ny) = (profile[row].X, profile[row].Y, profile[row].Z, profile[row].W);
            if (OnAxis(profile[row]))
            {
                // A point on the axis is one vertex, its normal along the axis.
                _positions.Add(new Vector3(0f, y, 0f));
                _normals.Add(ny < 0f ? -Vector3.UnitY : Vector3.UnitY);
                _texcoords.Add(new Vector2(0f, y));
                continue;
            }
            var normalLength = MathF.Sqrt((nr * nr) + (ny * ny));
            for (var column = 0; column < columns; column++)
            {
                var azimuth = column * 2f * MathF.PI / slices;
                var (sin, cos) = (MathF.Sin(azimuth), MathF.Cos(azimuth));
                _positions.Add(new Vector3(radius * sin, y, radius * cos));
                _normals.Add(normalLength > 0f ? new Vector3(nr * sin, ny, nr * cos) / normalLength : Vector3.UnitY);
                _texcoords.Add(new Vector2(azimuth * radius, y));
            }
        }
        for (var row = 0; row < profile.Length - 1; row++)
        {
            // Two rows at one place (a hard edge) have nothing between them, nor have two points on the axis.
            var (upper, lower) = (profile[row], profile[row + 1]);
            var upperPoint = OnAxis(upper);
            var lowerPoint = OnAxis(lower);
            if ((upperPoint && lowerPoint) || (upper.X == lower.X && upper.Y == lower.Y))
            {
                continue;
            }
            for (var column = 0; column < slices; column++)
            {
                var a = rowStart[row] + (upperPoint ? 0 : column);
                var b = rowStart[row + 1] + (lowerPoint ? 0 : column);
                // a-b-(b+1) and a-(b+1)-(a+1) run counter-clockwise seen from outside; a point's row is one vertex.
                if (lowerPoint)
                {
                    Triangle(a, b, a + 1);
                }
                else if (upperPoint)
                {
                    Triangle(a, b, b + 1);
                }
                else
                {
                    Triangle(a, b, b + 1);
                    Triangle(a, b + 1, a + 1);
                }
            }
        }
        _shapes.Add((first, _indices.Count, OnAxis(profile[0]) && OnAxis(profile[^1])));
        return Place(start, pose, color, TexcoordRule.Stretch);
    }

    /// <summary>Another mesh placed by a pose, its colours multiplied by <paramref name="tint"/>, its texture shifted by <paramref name="texcoordOffset"/> metres.</summary>
    public MeshBuilder AddMesh(MeshData mesh, in Matrix4x4 pose, Color32 tint, Vector2 texcoordOffset = default)
        => AddMesh(mesh, pose, tint, texcoordOffset, projectTexcoords: false);

    /// <summary>
    /// Another mesh placed by a pose; with <paramref name="projectTexcoords"/> its texture coordinates are
    /// projected as the renderer projects the built-in shapes (see <see cref="ProjectedTexcoord"/>).
    /// </summary>
    public MeshBuilder AddMesh(MeshData mesh, in Matrix4x4 pose, Color32 tint, Vector2 texcoordOffset, bool projectTexcoords)
    {
        var start = VertexCount;
        _shapes.Add((_indices.Count, _indices.Count + mesh.Indices.Length, false));
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _positions.Add(mesh.Positions[i]);
            _normals.Add(mesh.Normals[i]);
            _texcoords.Add(mesh.Texcoords[i]);
            var c = mesh.Colors[i];
            _colors.Add(new Color32((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255)));
        }
        foreach (var index in mesh.Indices)
        {
            _indices.Add((ushort)(start + index));
        }
        Transform(start, pose, projectTexcoords ? TexcoordRule.Project : TexcoordRule.Keep, texcoordOffset);
        return this;
    }

    /// <summary>
    /// Leaves out every triangle that lies wholly inside another closed shape (a box, a sphere, a capsule, a
    /// cylinder, a turned shape closed at both ends) of the same rigid part, and the vertices no triangle
    /// uses any more: a face's backs inside the skull, a wrist inside the hand. A triangle that reaches
    /// the shape's surface, even at a point, is kept. <paramref name="rigidPart"/> tells which part each
    /// vertex moves with (all one part when not given); a negative part bends between parts, so its vertices
    /// neither hide nor are hidden. A shape turned inside out (by a mirroring pose) hides nothing, nor does one that lost
    /// triangles to an earlier call: it is no longer closed.
    /// </summary>
    public MeshBuilder RemoveHidden(Func<Vector3, int>? rigidPart = null)
    {
        var parts = new int[VertexCount];
        for (var v = 0; v < parts.Length; v++)
        {
            parts[v] = rigidPart?.Invoke(_positions[v]) ?? 0;
        }
        var (hidden, count) = HiddenTriangles.Find(_positions, _indices, _shapes, parts);
        if (count > 0)
        {
            Compact(hidden, count);
        }
        return this;
    }

    /// <summary>The mesh built so far.</summary>
    /// <exception cref="InvalidOperationException">More vertices than 16-bit indices reach.</exception>
    public MeshData Build(string name)
    {
        if (VertexCount > MeshData.MaxVertices)
        {
            throw new InvalidOperationException($"mesh '{name}' has {VertexCount} vertices, more than {MeshData.MaxVertices}");
        }
        return new MeshData(name, [.. _positions], [.. _normals], [.. _texcoords], [.. _colors], [.. _indices]);
    }

    // A profile point a sine's rounding leaves a hair off the axis is on it.
    private static bool OnAxis(Vector4 point) => MathF.Abs(point.X) < 1e-6f;

    // Drops the triangles marked hidden and the vertices left unused, keeping the order of the rest.
    private void Compact(bool[] hidden, int count)
    {
        var kept = new List<ushort>(_indices.Count - (3 * count));
        for (var s = 0; s < _shapes.Count; s++)
        {
            var (first, end, closed) = _shapes[s];
            var newFirst = kept.Count;
            for (var i = first; i < end; i += 3)
            {
                if (!hidden[i / 3])
                {
                    kept.Add(_indices[i]);
                    kept.Add(_indices[i + 1]);
                    kept.Add(_indices[i + 2]);
                }
            }
            _shapes[s] = (newFirst, kept.Count, closed && kept.Count - newFirst == end - first);
        }
        var used = new bool[VertexCount];
        foreach (var v in kept)
        {
            used[v] = true;
        }
        var moved = new int[VertexCount];
        var next = 0;
        for (var v = 0; v < moved.Length; v++)
        {
            if (used[v])
            {
                moved[v] = next;
                (_positions[next], _normals[next], _texcoords[next], _colors[next]) = (_positions[v], _normals[v], _texcoords[v], _colors[v]);
                next++;
            }
        }
        var unused = VertexCount - next;
        _positions.RemoveRange(next, unused);
        _normals.RemoveRange(next, unused);
        _texcoords.RemoveRange(next, unused);
        _colors.RemoveRange(next, unused);
        _indices.Clear();
        foreach (var v in kept)
        {
            _indices.Add((ushort)moved[v]);
        }
    }

    // One face of the unit cube: centre at half a metre along the normal, corners along u and v (u × v = normal).
    private void Face(Vector3 normal, Vector3 u, Vector3 v, float lift = 0.5f)
    {
        var start = VertexCount;
        var centre = normal * lift;
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        foreach (var corner in corners)
        {
            _positions.Add(centre + (0.5f * ((u * corner.X) + (v * corner.Y))));
            _normals.Add(normal);
            _texcoords.Add(Vector2.Zero);
        }
        Triangle(start, start + 1, start + 2);
        Triangle(start, start + 2, start + 3);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private MeshBuilder Place(int start, in Matrix4x4 pose, Color32 color, TexcoordRule rule = TexcoordRule.Project)
    {
        for (var i = start; i < VertexCount; i++)
        {
            _colors.Add(color);
        }
        Transform(start, pose, rule, Vector2.Zero);
        return this;
    }

    // Normals go through the inverse transpose, which for a turned and stretched shape is the pose with each axis divided by its squared scale.
    private void Transform(int start, in Matrix4x4 pose, TexcoordRule rule, Vector2 offset)
    {
        var scale = ScaleOf(pose);
        var inverseSquare = new Vector3(1f / MathF.Max(scale.X * scale.X, 1e-12f), 1f / MathF.Max(scale.Y * scale.Y, 1e-12f), 1f / MathF.Max(scale.Z * scale.Z, 1e-12f));
        for (var i = start; i < VertexCount; i++)
        {
            var local = _positions[i];
            var normal = _normals[i];
            var uv = rule switch
            {
                TexcoordRule.Project => ProjectedTexcoord(local, normal, scale),
                TexcoordRule.Stretch => _texcoords[i] * new Vector2(scale.X, scale.Y),
                _ => _texcoords[i],
            };
            _texcoords[i] = uv + offset;
            _positions[i] = Vector3.Transform(local, pose);
            var turned = Vector3.TransformNormal(normal * inverseSquare, pose);
            _normals[i] = turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : normal;
        }
    }
}
