/*
 * Checks the rotation helpers and the transform hierarchy: conversion to and from Euler angles in
 * degrees, axis directions, world poses under a parent, and the LocalToWorld matrix. Most expected
 * values are worked out by hand from simple positions, turns and scales. A world pose depends on
 * the parent chain, so several tests read the child, change the parent and read the child again to
 * catch a stale result.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

public class TransformTests
{
    private readonly World _world = new();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(10, 200, 35)]
    [InlineData(350, 10, 300)]
    [InlineData(90, 30, 0)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        var again = Rotations.FromEuler(back);
        // Compares the rotations and not the angles, because different angles can describe the
        // same turn.
        Assert.True(Rotations.Angle(again, Rotations.FromEuler(x, y, z)) < 0.05f, $"{back}");
        // At a pitch of 90 degrees yaw and roll turn about the same axis, so the angles that come
        // back need not be those that went in.
        if (x != 90)
        {
            Assert.Equal(x % 360, back.X, 2);
            Assert.Equal(y % 360, back.Y, 2);
            Assert.Equal(z % 360, back.Z, 2);
        }
    }

    [Fact]
    public void Yaw_TurnsForwardFromZTowardsX_AndPositivePitchLooksDown()
    {
        var t = _world.CurrentScene.Create("T").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        AssertClose(Vector3.UnitX, t.Forward);
        AssertClose(-Vector3.UnitZ, t.Right);
        t.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 gives a forward Y of -sin 30 = -0.5; the bound leaves room for rounding.
        Assert.True(t.Forward.Y < -0.4f);
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSettingWorldPositionKeepsIt()
    {
        var parent = _world.CurrentScene.Create("Parent");
        var child = _world.CurrentScene.Create("Child", parent);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The offset (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to (2, 0, 0), and the
        // parent's (10, 0, 0) is added.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, 0);
        AssertClose(new Vector3(0, 5, 0), child.Transform.Position);
        // The parent moves by 10 along X, so the child must move by 10 too: setting its world
        // position changed its local offset, not its link to the parent.
        parent.Transform.Position = new Vector3(20, 0, 0);
        AssertClose(new Vector3(10, 5, 0), child.Transform.Position);
    }

    /// <summary>
    /// The rows run from the identity through uneven scale to a mirrored X axis at a pitch of 90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 1, 1, 1)]
    [InlineData(3, -2, 7, 30, 45, 10, 1, 1, 1)]
    [InlineData(-5, 1, 0.5, 350, 200, 35, 2, 0.5, 3)]
    [InlineData(100, 0, -40, 90, 30, 0, -1, 1, 1)]
    public void Matrix_IsScaleThenRotationThenTranslation(float x, float y, float z, float pitch, float yaw, float roll, float sx, float sy, float sz)
    {
        var t = _world.CurrentScene.Create("T").Transform;
        t.LocalPosition = new Vector3(x, y, z);
        t.LocalEulerAngles = new Vector3(pitch, yaw, roll);
        t.LocalScale = new Vector3(sx, sy, sz);

        var expected = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Exact equality with no tolerance, so even a change in the order of the float operations
        // can break it. Vectors are rows here, so the leftmost matrix acts first.
        Assert.Equal(expected, t.LocalToWorld);
    }

    public static TheoryData<string> ParentChanges => ["same position again", "scale alone", "reparented under a scaled parent"];

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void ChildMatrix_ReadBeforeAParentChange_FollowsIt(string change)
    {
        var parent = _world.CurrentScene.Create("Parent");
        var other = _world.CurrentScene.Create("Other");
        var child = _world.CurrentScene.Create("Child", parent);
        parent.Transform.Position = new Vector3(4, 0, 0);
        other.Transform.LocalScale = new Vector3(2, 3, 1);
        child.Transform.LocalPosition = new Vector3(0, 1, 1);
        var world = child.Transform.LocalToWorld; // cached now

        switch (change)
        {
            // Writes the value already there, which must leave the child's matrix right.
            case "same position again": parent.Transform.Position = new Vector3(4, 0, 0); break;
            case "scale alone": parent.Transform.LocalScale = new Vector3(2); break;
            // To keep its pose under a scale of (2, 3, 1), the child at (4, 1, 1) needs the local
            // position (2, 1/3, 1) and the local scale (1/2, 1/3, 1).
            default: child.SetParent(other); break;
        }

        // With the parent's scale at 2, the offset (0, 1, 1) becomes (0, 2, 2), and the parent's X
        // of 4 makes it (4, 2, 2).
        var expected = change switch
        {
            "scale alone" => Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(4, 2, 2),
            _ => world, // the same place, and under its new parent the child keeps its world pose and size
        };
        var actual = child.Transform.LocalToWorld;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                // Compared cell by cell with a tolerance, since thirds do not multiply back
                // exactly. The message counts rows and columns from 1, as the matrix fields do.
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < 1e-5f, $"{change}: M{row + 1}{column + 1} {actual[row, column]}, not {expected[row, column]}");
            }
        }
    }

    [Fact]
    public void SetParent_KeepsWorldPose_AndRefusesCycles()
    {
        var a = _world.CurrentScene.Create("A");
        var b = _world.CurrentScene.Create("B");
        a.Transform.Position = new Vector3(1, 1, 1);
        b.Transform.Position = new Vector3(5, 0, 0);
        b.SetParent(a);
        AssertClose(new Vector3(5, 0, 0), b.Transform.Position);
        // The world position less the parent's: (5 - 1, 0 - 1, 0 - 1).
        AssertClose(new Vector3(4, -1, -1), b.Transform.LocalPosition);
        // b is already below a, so this would make a its own ancestor and a walk up the parents
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = _world.CurrentScene.Create("Eye").Transform;
        t.Position = new Vector3(0, 1, 0);
        t.LookAt(new Vector3(3, 1, 3));
        AssertClose(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        AssertClose(Vector3.UnitY, t.Up);
        // The target lies at a yaw of 45 degrees, so another 45 about the Y axis brings forward to
        // +X.
        t.Rotate(Vector3.UnitY, 45f);
        AssertClose(Vector3.UnitX, t.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
