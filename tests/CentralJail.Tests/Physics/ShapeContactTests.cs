/*
 * Checks narrow-phase contacts and segment-to-box distances. A static table maps a readable name
 * to two shapes and the expected contact; the theory receives just the name, looks the row up and
 * collides the pair in both orders. The distance test has no table: it builds random boxes and
 * segments from a fixed seed and compares the computed distance with the smallest one found by
 * sampling along the segment.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Physics;

public class ShapeContactTests
{
    /// <summary>
    /// Normal points from A towards B, so the reversed call must give its negative. Depth is
    /// positive for overlap and negative for a gap. MinPoints is a lower bound on the contact
    /// count, not an exact number.
    /// </summary>
    private sealed record Case(WorldShape A, WorldShape B, float Margin, bool Touch, Vector3 Normal, float Depth, int MinPoints);

    private static readonly Vector3 NoNormal = Vector3.Zero;

    private static WorldShape Sphere(float x, float y, float z, float r) => WorldShape.Sphere(new Vector3(x, y, z), r);

    private static WorldShape Capsule(Vector3 center, Vector3 axis, float r, float height) => WorldShape.Capsule(center, Vector3.Normalize(axis), r, height);

    /// <summary>
    /// Takes full edge lengths and halves them, so a size of 2 reaches 1 from the centre along each
    /// turned axis.
    /// </summary>
    private static WorldShape Box(Vector3 center, Vector3 size, Vector3 eulerDegrees = default)
    {
        var q = Rotations.FromEuler(eulerDegrees);
        return WorldShape.Box(center, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), size * 0.5f);
    }

    /// <summary>
    /// Must stay above Cases: static initialisers run from top to bottom, and a later Root2 would
    /// still be 0 while the rows are built.
    /// </summary>
    private static readonly float Root2 = MathF.Sqrt(2f);

    /// <summary>
    /// Depths follow from the geometry. The sphere at (1.3, 1.3) is 0.3 * Root2 = 0.424 from the
    /// box edge at (1, 1), which leaves 0.076 of its 0.5 radius inside. The centre inside a box at
    /// y 0.8 is 0.2 under the top face, so 0.2 + 0.5 = 0.7 is needed to push it out. Capsule height
    /// includes the round ends: centre 2.4 less half of 3 puts the tip at 0.9, 0.1 below the top at
    /// 1.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["spheres overlapping"] = new(Sphere(0, 0, 0, 1), Sphere(1.8f, 0, 0, 1), 0f, true, Vector3.UnitX, 0.2f, 1),
        ["spheres apart"] = new(Sphere(0, 0, 0, 1), Sphere(2.5f, 0, 0, 1), 0f, false, NoNormal, 0f, 0),
        ["spheres apart within the margin"] = new(Sphere(0, 0, 0, 1), Sphere(2.5f, 0, 0, 1), 1f, true, Vector3.UnitX, -0.5f, 1),
        ["sphere beside an upright capsule"] = new(Capsule(Vector3.Zero, Vector3.UnitY, 0.5f, 3f), Sphere(0.9f, 1f, 0, 0.5f), 0f, true, Vector3.UnitX, 0.1f, 1),
        ["crossed capsules"] = new(Capsule(Vector3.Zero, Vector3.UnitX, 0.5f, 3f), Capsule(new Vector3(0, 0.8f, 0), Vector3.UnitZ, 0.5f, 3f), 0f, true, Vector3.UnitY, 0.2f, 1),
        ["sphere on a box face"] = new(Sphere(0, 1.4f, 0, 0.5f), Box(Vector3.Zero, new Vector3(2)), 0f, true, -Vector3.UnitY, 0.1f, 1),
        ["sphere on a box edge"] = new(Sphere(1.3f, 1.3f, 0, 0.5f), Box(Vector3.Zero, new Vector3(2)), 0f, true, Vector3.Normalize(new Vector3(-1, -1, 0)), 0.5f - (0.3f * Root2), 1),
        ["sphere centre inside a box"] = new(Sphere(0, 0.8f, 0, 0.5f), Box(Vector3.Zero, new Vector3(2)), 0f, true, -Vector3.UnitY, 0.7f, 1),
        ["sphere beside a turned box"] = new(Sphere(Root2 + 0.4f, 0, 0, 0.5f), Box(Vector3.Zero, new Vector3(2), new Vector3(0, 0, 45)), 0f, true, -Vector3.UnitX, 0.1f, 1),
        ["capsule lying on a box"] = new(Capsule(new Vector3(0, 1.45f, 0), Vector3.UnitX, 0.5f, 3f), Box(Vector3.Zero, new Vector3(4, 2, 4)), 0f, true, -Vector3.UnitY, 0.05f, 2),
        ["capsule end into a box"] = new(Capsule(new Vector3(0, 2.4f, 0), Vector3.UnitY, 0.5f, 3f), Box(Vector3.Zero, new Vector3(4, 2, 4)), 0f, true, -Vector3.UnitY, 0.1f, 1),
        ["box resting on a box"] = new(Box(new Vector3(0, 1.95f, 0), new Vector3(2)), Box(Vector3.Zero, new Vector3(4, 2, 4)), 0f, true, -Vector3.UnitY, 0.05f, 4),
        ["box on its edge on a box"] = new(Box(new Vector3(0, 1 + Root2 - 0.05f, 0), new Vector3(2), new Vector3(0, 0, 45)), Box(Vector3.Zero, new Vector3(4, 2, 4)), 0f, true, -Vector3.UnitY, 0.05f, 2),
        ["crossed box edges"] = new(Box(Vector3.Zero, new Vector3(2), new Vector3(0, 0, 45)), Box(new Vector3(0, 2.8f, 0), new Vector3(2), new Vector3(45, 0, 0)), 0f, true, Vector3.UnitY, (2 * Root2) - 2.8f, 1),
        ["turned boxes apart though their bounds overlap"] = new(Box(Vector3.Zero, new Vector3(2), new Vector3(0, 0, 45)), Box(new Vector3(2.1f, 2.1f, 0), new Vector3(2), new Vector3(0, 0, 45)), 0f, false, NoNormal, 0f, 0),
    };

    /// <summary>
    /// Passing names keeps the private Case type out of the public test signature and labels each
    /// run.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Contact_HasExpectedNormalAndDepth_EitherWayRound(string name)
    {
        var c = Cases[name];
        var forward = default(ContactManifold);
        var backward = default(ContactManifold);
        var hit = Narrowphase.Collide(c.A, c.B, c.Margin, true, ref forward);
        var hitBack = Narrowphase.Collide(c.B, c.A, c.Margin, true, ref backward);

        Assert.Equal(c.Touch, hit);
        Assert.Equal(c.Touch, hitBack);
        // Overlap takes no margin, so the spheres 0.5 apart that touch under a margin of 1 must
        // still count as not overlapping.
        Assert.Equal(c.Touch && c.Margin == 0f, Narrowphase.Overlap(c.A, c.B));
        if (!c.Touch)
        {
            return;
        }
        AssertClose(c.Normal, forward.Normal, name);
        AssertClose(-c.Normal, backward.Normal, name);
        Assert.Equal(c.Depth, forward.MaxDepth, 3);
        Assert.Equal(c.Depth, backward.MaxDepth, 3);
        // Two points keep a lying capsule and four keep a resting box from being reported as
        // balanced on one spot.
        Assert.InRange(forward.Count, c.MinPoints, ContactManifold.Capacity);
        for (var i = 0; i < forward.Count; i++)
        {
            // Every point lies between the two surfaces, where both shapes nearly reach.
            var p = forward.Points[i].Position;
            Assert.True(c.A.Bounds.Expanded(0.2f + c.Margin).Contains(p) && c.B.Bounds.Expanded(0.2f + c.Margin).Contains(p), $"{name}: point {p}");
        }
    }

    [Fact]
    public void SegmentBoxDistance_MatchesDenseSampling()
    {
        var random = new Random(7);
        // Gives a value from -range up to range. The fixed seed and the order of these calls
        // decide the trials, so adding a call changes the ones after it.
        float Next(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        for (var trial = 0; trial < 300; trial++)
        {
            var box = Box(new Vector3(Next(2), Next(2), Next(2)), new Vector3(0.2f + Math.Abs(Next(2)), 0.2f + Math.Abs(Next(2)), 0.2f + Math.Abs(Next(2))), new Vector3(Next(180), Next(180), Next(180)));
            var p = new Vector3(Next(4), Next(4), Next(4));
            var q = new Vector3(Next(4), Next(4), Next(4));

            // SegmentBox returns the squared distance, hence the root.
            var exact = MathF.Sqrt(ClosestPoints.SegmentBox(p, q, box, out var onSegment, out var onBox));

            var sampled = float.PositiveInfinity;
            for (var k = 0; k <= 2000; k++)
            {
                var s = Vector3.Lerp(p, q, k / 2000f);
                var local = box.ToLocal(s - box.Center);
                // Clamping in the box's own axes gives its nearest point, and a sample inside the
                // box gives distance 0.
                sampled = MathF.Min(sampled, Vector3.Distance(local, Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents)));
            }
            // Samples can only overestimate the minimum. A segment is at most 8 * sqrt(3) = 13.9
            // long, so 2000 steps are under 0.007 apart and the nearest sample adds less than
            // 0.0035, well inside the 0.01 allowed.
            Assert.True(exact <= sampled + 1e-4f && sampled - exact < 0.01f, $"trial {trial}: exact {exact}, sampled {sampled}");
            Assert.Equal(exact, Vector3.Distance(onSegment, onBox), 3);
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, string what)
        => Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"{what}: expected {expected}, got {actual}");
}
