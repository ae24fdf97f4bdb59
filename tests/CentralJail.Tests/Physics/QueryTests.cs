/*
 * Checks ray casts and sphere overlaps against shapes placed at known distances. Most queries run
 * right after the objects are created, without a step, so they also require that new and moved
 * colliders can be found at once. Distances follow from default sizes: a unit box, a radius of 0.5
 * and a capsule 2 m tall.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class QueryTests
{
    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// The turned box is met at its edge, half a diagonal or sqrt(0.5) before the centre. For the
    /// round top, the capsule is lowered by 0.9, so its upper cap centre is at y = -0.4. The ray
    /// passes 0.4 above it and meets the cap sqrt(0.25 - 0.16) = 0.3 before x = 10, with normal
    /// (-0.3, 0.4) / 0.5.
    /// </summary>
    public static TheoryData<string, float, float, float> Targets => new()
    {
        // What stands 10 m along +x from the ray's origin, and where the ray meets it: distance, normal x, normal y.
        { "box", 9.5f, -1f, 0f },
        { "turned box", 10f - MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0f },
        { "sphere", 9.5f, -1f, 0f },
        { "capsule across", 9.5f, -1f, 0f },
        { "standing capsule", 9.5f, -1f, 0f },
        { "capsule end on", 9f, -1f, 0f },
        { "round top of a capsule", 9.7f, -0.6f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Ray_MeetsEachShape_WithDistanceAndNormal(string target, float distance, float normalX, float normalY)
    {
        var obj = _scene.Object("Target", new Vector3(10, 0, 0));
        switch (target)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "turned box": obj.AddComponent<BoxCollider>(); obj.Transform.EulerAngles = new Vector3(0, 45, 0); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            case "capsule across": obj.AddComponent<CapsuleCollider>().Direction = 2; break;
            case "standing capsule": obj.AddComponent<CapsuleCollider>(); break;
            case "capsule end on": obj.AddComponent<CapsuleCollider>().Direction = 0; break;
            default: obj.AddComponent<CapsuleCollider>(); obj.Transform.Position = new Vector3(10, -0.9f, 0); break;
        }

        // The direction has length 3 on purpose. The distance must still come out in metres, so
        // 9.5 and not a third of it.
        Assert.True(_scene.Physics.Queries.Raycast(Vector3.Zero, new Vector3(3, 0, 0), 100f, out var hit));

        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        Assert.Equal(normalY, hit.Normal.Y, 3);
        Assert.Equal(hit.Distance, hit.Point.X, 3);
        Assert.Same(obj, hit.SceneObject);
    }

    [Fact]
    public void Ray_TakesTheNearest_StopsAtItsLength_AndSkipsWhatItStartsIn()
    {
        _scene.Box("Far", new Vector3(20, 0, 0), Vector3.One);
        var near = _scene.Box("Near", new Vector3(8, 0, 0), Vector3.One);
        var own = _scene.Sphere("Own", Vector3.Zero, 1f);

        Assert.True(_scene.Physics.Queries.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var hit));
        Assert.Same(near, hit.Collider);
        // The near face is at 8 - 0.5 = 7.5, just beyond a ray of length 7.
        Assert.False(_scene.Physics.Queries.Raycast(Vector3.Zero, Vector3.UnitX, 7f, out _));
        // Looking backwards, the sphere around the origin is all there is. A miss shows that a ray
        // does not report the shape it starts inside.
        Assert.False(_scene.Physics.Queries.Raycast(Vector3.Zero, -Vector3.UnitX, 50f, out _));
        Assert.NotSame(own, hit.Collider);
    }

    [Fact]
    public void Ray_IgnoresTriggersUnlessAsked()
    {
        var volume = _scene.Box("Volume", new Vector3(5, 0, 0), new Vector3(2), trigger: true);
        var wall = _scene.Box("Wall", new Vector3(10, 0, 0), Vector3.One);

        Assert.True(_scene.Physics.Queries.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var solid));
        Assert.Same(wall, solid.Collider);
        // The trigger's face at x = 4 is nearer than the wall's at 9.5, so it wins as soon as
        // triggers count.
        Assert.True(_scene.Physics.Queries.Raycast(Vector3.Zero, Vector3.UnitX, 50f, out var any, ignoreTriggers: false));
        Assert.Same(volume, any.Collider);
    }

    [Fact]
    public void LongRay_CrossesManyCells_AndFindsMovingBodies_EvenOnesAddedThisFrame()
    {
        for (var i = 0; i < 40; i++)
        {
            // The row runs beside the ray, with its near sides at z = 5.5. It fills the space
            // along the way without being hit.
            _scene.Box($"Pillar {i}", new Vector3(i * 5f, 0, 6), Vector3.One);
        }
        _scene.World.StepFrames(1);
        // Placed after the step, so no frame has run since it joined. It is 0.36 m off the ray's
        // axis, within its 0.5 radius.
        var ball = _scene.Sphere("Ball", new Vector3(150, 0.2f, 0.3f), 0.5f);
        _scene.Body(ball, gravity: false);

        Assert.True(_scene.Physics.Queries.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 1000f, out var hit));
        Assert.Same(ball, hit.Collider);

        _scene.World.StepFrames(1);
        ball.Transform.Position = new Vector3(100, 0, 0);
        // No step follows the move either, so the query has to use the transform's new position:
        // 100 - 0.5 = 99.5.
        Assert.True(_scene.Physics.Queries.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 1000f, out hit));
        Assert.Equal(99.5f, hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_ListsWhatItTouches_InJoiningOrder()
    {
        var b = _scene.Box("B", new Vector3(2, 0, 0), Vector3.One);
        var a = _scene.Sphere("A", new Vector3(0, 1.5f, 0), 0.6f);
        _scene.Box("Volume", Vector3.Zero, Vector3.One, trigger: true);
        _scene.Box("Away", new Vector3(0, 0, 3), Vector3.One);
        // Unturned, its face would be at 1.6 and out of reach. The 45 degree turn brings an edge
        // to 2.1 - 0.71 = 1.39, inside the 1.5 radius.
        var turned = _scene.Box("Turned", new Vector3(-2.1f, 0, 0), Vector3.One);
        turned.Transform.EulerAngles = new Vector3(0, 45, 0);
        var found = new List<Collider>();

        // B's face lies exactly at 1.5, so bare touching counts. Away begins at 2.5 and is left
        // out.
        Assert.Equal(3, _scene.Physics.Queries.OverlapSphere(Vector3.Zero, 1.5f, found));
        // The order is that of creation: A is nearer than B, yet comes second.
        Assert.Equal<Collider>([b, a, turned], found);
        Assert.Equal(4, _scene.Physics.Queries.OverlapSphere(Vector3.Zero, 1.5f, found, ignoreTriggers: false));
    }
}
