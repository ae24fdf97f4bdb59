namespace CentralJail.Desktop;

/// <summary>
/// The vertices of a capsule along y, centred on the origin: a cylinder between two half-spheres, triangles
/// wound counter-clockwise seen from outside (the winding the native meshes use). Built on the CPU so it
/// can be checked without a window.
/// </summary>
internal sealed class CapsuleGeometry
{
    private CapsuleGeometry(float[] positions, float[] normals, float[] texcoords, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Texcoords = texcoords;
        Indices = indices;
    }

    /// <summary>x, y, z of each vertex.</summary>
    public float[] Positions { get; }

    /// <summary>The outward unit normal of each vertex.</summary>
    public float[] Normals { get; }

    /// <summary>u, v of each vertex.</summary>
    public float[] Texcoords { get; }

    /// <summary>Three vertex indices per triangle.</summary>
    public ushort[] Indices { get; }

    /// <summary>The number of vertices.</summary>
    public int VertexCount => Positions.Length / 3;

    /// <summary>
    /// A capsule of the given radius and total height (at least twice the radius), with
    /// <paramref name="slices"/> segments around and <paramref name="capRings"/> rings per half-sphere.
    /// </summary>
    public static CapsuleGeometry Build(float radius, float height, int slices, int capRings)
    {
        if (slices < 3 || capRings < 1 || radius <= 0f || height < 2f * radius)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), $"no capsule of radius {radius}, height {height}, {slices} slices, {capRings} rings");
        }
        // Rows from the top pole to the bottom pole; the two equator rows bound the straight part.
        var rows = (2 * capRings) + 2;
        var columns = slices + 1; // the seam repeats its first column for the texture coordinates
        if (rows * columns > ushort.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(slices), "too many vertices for 16-bit indices");
        }
        var halfStraight = (height / 2f) - radius;
        var positions = new float[rows * columns * 3];
        var normals = new float[rows * columns * 3];
        var texcoords = new float[rows * columns * 2];
        for (var row = 0; row < rows; row++)
        {
            var top = row <= capRings;
            var polar = (top ? row : row - 1) * (MathF.PI / 2f) / capRings; // 0 at the top pole, π at the bottom
            var centreY = top ? halfStraight : -halfStraight;
            var ringRadius = MathF.Sin(polar);
            var ny = MathF.Cos(polar);
            for (var column = 0; column < columns; column++)
            {
                var azimuth = column * 2f * MathF.PI / slices;
                var nx = ringRadius * MathF.Sin(azimuth);
                var nz = ringRadius * MathF.Cos(azimuth);
                var v = (row * columns) + column;
                positions[(v * 3) + 0] = nx * radius;
                positions[(v * 3) + 1] = centreY + (ny * radius);
                positions[(v * 3) + 2] = nz * radius;
                normals[(v * 3) + 0] = nx;
                normals[(v * 3) + 1] = ny;
                normals[(v * 3) + 2] = nz;
                texcoords[(v * 2) + 0] = (float)column / slices;
                texcoords[(v * 2) + 1] = (float)row / (rows - 1);
            }
        }
        var indices = new ushort[(rows - 1) * slices * 6];
        var k = 0;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var column = 0; column < slices; column++)
            {
                var a = (ushort)((row * columns) + column);
                var b = (ushort)(a + columns);
                var c = (ushort)(b + 1);
                var d = (ushort)(a + 1);
                // a-b-c and a-c-d run counter-clockwise seen from outside.
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        return new CapsuleGeometry(positions, normals, texcoords, indices);
    }
}
