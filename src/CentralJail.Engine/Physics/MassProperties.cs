/*
 * Turns a body's solid colliders into a centre of mass offset and an inverse inertia, both in the
 * body's own axes. PhysicsWorld.PrepareBodies calls it for a body marked MassDirty, before
 * Accelerate and the solver read those results. World shapes are brought into body space with the
 * inverse rotation, then merged into one min/max box.
 */
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A rigid body's centre of mass and inertia, worked out again whenever its colliders change.</summary>
internal static class MassProperties
{
    /// <summary>
    /// The centre of mass and inertia from the body's solid colliders (trigger volumes weigh nothing): exact
    /// for a lone sphere, else a solid box around all of them in the body's own axes.
    /// </summary>
    public static void Compute(Rigidbody body, Vector3 position, Quaternion rotation)
    {
        body.MassDirty = false;
        var m = body.Mass;
        var inverse = Quaternion.Conjugate(rotation);
        var solids = 0;
        Collider? last = null;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in body.Colliders)
        {
            if (c.IsTriggerVolume)
            {
                continue;
            }
            solids++;
            last = c;
            ref readonly var s = ref c.Shape;
            if (s.Kind == ShapeKind.Box)
            {
                var center = Vector3.Transform(s.Center - position, inverse);
                // Sums each half extent's share along the body axes: a box with half extents of 1,
                // turned 45 degrees about Y, reaches about 1.41 along X and Z.
                var reach = (Vector3.Abs(Vector3.Transform(s.AxisX, inverse)) * s.HalfExtents.X)
                    + (Vector3.Abs(Vector3.Transform(s.AxisY, inverse)) * s.HalfExtents.Y)
                    + (Vector3.Abs(Vector3.Transform(s.AxisZ, inverse)) * s.HalfExtents.Z);
                min = Vector3.Min(min, center - reach);
                max = Vector3.Max(max, center + reach);
            }
            else
            {
                var r = new Vector3(s.Radius);
                var p0 = Vector3.Transform(s.P0 - position, inverse);
                var p1 = Vector3.Transform(s.P1 - position, inverse);
                min = Vector3.Min(min, Vector3.Min(p0, p1) - r);
                max = Vector3.Max(max, Vector3.Max(p0, p1) + r);
            }
        }
        if (solids == 1 && last!.Shape.Kind == ShapeKind.Sphere)
        {
            ref readonly var sphere = ref last.Shape;
            body.CenterOfMassOffset = Vector3.Transform(sphere.Center - position, inverse);
            // A solid sphere's inertia is 0.4mr², so mass 5 and radius 1 give 2, stored as 0.5;
            // the floor keeps a zero radius from dividing by zero.
            body.InverseInertia = new Vector3(1f / MathF.Max(0.4f * m * sphere.Radius * sphere.Radius, 1e-9f));
            return;
        }
        if (solids == 0)
        {
            // With no solids the bounds are still infinite and their midpoint would be NaN, so a
            // unit cube about the body's origin is used.
            min = new Vector3(-0.5f);
            max = new Vector3(0.5f);
        }
        var size = max - min;
        body.CenterOfMassOffset = (min + max) * 0.5f;
        var x2 = size.X * size.X;
        var y2 = size.Y * size.Y;
        var z2 = size.Z * size.Z;
        // Mass 12 and size (1, 2, 3) give inertias 13, 10 and 5, stored as reciprocals.
        body.InverseInertia = new Vector3(
            1f / MathF.Max(m / 12f * (y2 + z2), 1e-9f),
            1f / MathF.Max(m / 12f * (x2 + z2), 1e-9f),
            1f / MathF.Max(m / 12f * (x2 + y2), 1e-9f));
    }
}
