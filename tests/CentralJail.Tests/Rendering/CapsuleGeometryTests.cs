using System.Numerics;
using CentralJail.Desktop;

namespace CentralJail.Tests.Rendering;

public class CapsuleGeometryTests
{
    private static Vector3 At(float[] values, int vertex) => new(values[vertex * 3], values[(vertex * 3) + 1], values[(vertex * 3) + 2]);

    // The point on the capsule's axis nearest a surface point: normals point away from it.
    private static Vector3 AxisPoint(Vector3 p, float halfStraight) => new(0f, Math.Clamp(p.Y, -halfStraight, halfStraight), 0f);

    [Theory]
    [InlineData(0.5f, 2f, 24, 6)]
    [InlineData(0.5f, 1f, 3, 1)]   // a sphere: no straight part, the fewest segments
    [InlineData(1.5f, 7f, 17, 4)]
    public void Capsule_HasItsSize_OutwardNormals_AndCounterClockwiseOutsideFaces(float radius, float height, int slices, int rings)
    {
        var g = CapsuleGeometry.Build(radius, height, slices, rings);
        var halfStraight = (height / 2f) - radius;

        var ys = Enumerable.Range(0, g.VertexCount).Select(v => At(g.Positions, v).Y).ToArray();
        Assert.Equal(height / 2f, ys.Max(), 4);
        Assert.Equal(-height / 2f, ys.Min(), 4);
        for (var v = 0; v < g.VertexCount; v++)
        {
            var p = At(g.Positions, v);
            var n = At(g.Normals, v);
            var axis = AxisPoint(p, halfStraight);
            Assert.Equal(radius, Vector3.Distance(p, axis), 4);
            Assert.Equal(1f, n.Length(), 4);
            Assert.True(Vector3.Dot(n, p - axis) > 0f, $"vertex {v} normal {n} points inwards at {p}");
        }

        Assert.Equal(0, g.Indices.Length % 3);
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.VertexCount - 1));
        var faces = 0;
        for (var t = 0; t < g.Indices.Length; t += 3)
        {
            var a = At(g.Positions, g.Indices[t]);
            var b = At(g.Positions, g.Indices[t + 1]);
            var c = At(g.Positions, g.Indices[t + 2]);
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.Length() < 1e-6f)
            {
                continue; // the slivers at the poles have no area
            }
            faces++;
            var centre = (a + b + c) / 3f;
            // Counter-clockwise seen from outside, in the native right-handed sense, like the built-in meshes.
            Assert.True(Vector3.Dot(cross, centre - AxisPoint(centre, halfStraight)) > 0f, $"triangle {t / 3} is wound clockwise");
        }
        Assert.True(faces >= slices * ((2 * rings) - 1), $"only {faces} faces with area");
    }

    [Theory]
    [InlineData(0.5f, 0.9f, 8, 2)]  // shorter than its width
    [InlineData(0f, 2f, 8, 2)]
    [InlineData(0.5f, 2f, 2, 2)]
    [InlineData(0.5f, 2f, 8, 0)]
    [InlineData(0.5f, 2f, 4000, 100)] // more vertices than 16-bit indices reach
    public void Capsule_RefusesShapesItCannotBuild(float radius, float height, int slices, int rings)
        => Assert.Throws<ArgumentOutOfRangeException>(() => CapsuleGeometry.Build(radius, height, slices, rings));
}
