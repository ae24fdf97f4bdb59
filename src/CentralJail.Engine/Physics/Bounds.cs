using System.Numerics;
using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>An axis-aligned box in world space, given by its corners.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>The full size along each axis.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>A box around a centre with the given half sizes.</summary>
    public static Bounds FromCenterExtents(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>True when the two boxes overlap or touch.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // the pair search's innermost test
    public bool Intersects(in Bounds other)
        => Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>
    /// The stretch of a ray (unit or not) from its origin up to <paramref name="maxDistance"/> that lies in the
    /// box, as distances along it; false when the ray passes wide of the box within that reach.
    /// </summary>
    public bool ClipRay(Vector3 origin, Vector3 direction, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref enter, ref exit)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref enter, ref exit)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref enter, ref exit);
    }

    private static bool Slab(float o, float d, float lo, float hi, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            return o >= lo && o <= hi;
        }
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point)
        => point.X >= Min.X && point.X <= Max.X
        && point.Y >= Min.Y && point.Y <= Max.Y
        && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>The box grown by <paramref name="amount"/> on every side.</summary>
    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>The smallest box holding this one and the same box moved by <paramref name="offset"/>.</summary>
    public Bounds Swept(Vector3 offset) => new(Vector3.Min(Min, Min + offset), Vector3.Max(Max, Max + offset));

    /// <summary>The smallest box holding both.</summary>
    public Bounds Union(in Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
