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
        Assert.True(Rotations.Angle(again, Rotations.FromEuler(x, y, z)) < 0.05f, $"{back}");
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

        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(0, 5, 0);
        AssertClose(new Vector3(0, 5, 0), child.Transform.Position);
        parent.Transform.Position = new Vector3(20, 0, 0);
        AssertClose(new Vector3(10, 5, 0), child.Transform.Position);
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
        AssertClose(new Vector3(4, -1, -1), b.Transform.LocalPosition);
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
        t.Rotate(Vector3.UnitY, 45f);
        AssertClose(Vector3.UnitX, t.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
