using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A collider's shape placed in world space with scale applied. Spheres and capsules are "round": a core
/// segment <see cref="P0"/>–<see cref="P1"/> (one point for a sphere) grown by <see cref="Radius"/>. Boxes have
/// a centre, three unit axes and half sizes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public float Radius;
    public Vector3 P0;
    public Vector3 P1;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Bounds Bounds;

    public readonly bool IsRound => Kind != ShapeKind.Box;

    public static WorldShape Sphere(Vector3 center, float radius) => Round(ShapeKind.Sphere, center, center, center, radius);

    /// <summary>A capsule along a unit axis; a height below two radii leaves a sphere-like capsule.</summary>
    public static WorldShape Capsule(Vector3 center, Vector3 axis, float radius, float height)
    {
        var core = axis * MathF.Max(0f, (height * 0.5f) - radius);
        return Round(ShapeKind.Capsule, center, center - core, center + core, radius);
    }

    public static WorldShape Round(ShapeKind kind, Vector3 center, Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = kind,
            Center = center,
            Radius = radius,
            P0 = p0,
            P1 = p1,
            Bounds = new Bounds(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        var reach = (Vector3.Abs(axisX) * halfExtents.X) + (Vector3.Abs(axisY) * halfExtents.Y) + (Vector3.Abs(axisZ) * halfExtents.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = axisX,
            AxisY = axisY,
            AxisZ = axisZ,
            HalfExtents = halfExtents,
            Bounds = new Bounds(center - reach, center + reach),
        };
    }

    /// <summary>Splits a local-to-world matrix into unit axes and the scale along each.</summary>
    public static void Decompose(in Matrix4x4 m, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ, out Vector3 scale)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(x.Length(), y.Length(), z.Length());
        axisX = scale.X > 1e-12f ? x / scale.X : Vector3.UnitX;
        axisY = scale.Y > 1e-12f ? y / scale.Y : Vector3.UnitY;
        axisZ = scale.Z > 1e-12f ? z / scale.Z : Vector3.UnitZ;
    }

    public readonly Vector3 Axis(int i) => i switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>A world offset from the box centre in the box's own axes.</summary>
    public readonly Vector3 ToLocal(Vector3 offset) => new(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));

    /// <summary>A local offset of the box back to world space (no centre added).</summary>
    public readonly Vector3 ToWorld(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    /// <summary>The same shape moved by an offset.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.Center += offset;
        moved.P0 += offset;
        moved.P1 += offset;
        moved.Bounds = new Bounds(Bounds.Min + offset, Bounds.Max + offset);
        return moved;
    }
}
