/*
 * Checks the shape side of colliders: world bounds, the size a sphere picks when it is added, the
 * body a collider belongs to, and what survives a copy. Bounds are mostly read straight after
 * setting properties, without a step, while the change of attached body is read after a frame.
 * Expected sizes are worked out by hand from default dimensions, scale and turn.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class ColliderTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Bounds_FollowTurnScaleAndCentre()
    {
        var box = _scene.Box("Crate", new Vector3(1, 2, 3), new Vector3(2, 1, 1));
        box.Center = new Vector3(0, 0.5f, 0);
        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        box.Transform.LocalScale = new Vector3(2, 2, 2);

        // The local centre offset is scaled too: 0.5 * 2 lifts the middle from y = 2 to 3. The
        // size (2, 1, 1) doubles to (4, 2, 2), and the quarter turn about y swaps x and z to give
        // (2, 2, 4).
        AssertClose(new Vector3(1, 3, 3), box.Bounds.Center);
        AssertClose(new Vector3(2, 2, 4), box.Bounds.Size);

        var capsule = _scene.Object("Rod", Vector3.Zero).AddComponent<CapsuleCollider>();
        // Direction 2 lays the capsule along z. Its length 2 takes the z scale and becomes 4,
        // while the radius 0.5 takes the larger of the two cross scales, 3 rather than 1, so both
        // cross sizes are 3.
        capsule.Direction = 2;
        capsule.Transform.LocalScale = new Vector3(3, 1, 2);
        AssertClose(new Vector3(3, 3, 4), capsule.Bounds.Size);
    }

    public static TheoryData<PrimitiveShape?, float, float> Fits => new()
    {
        // What the object shows, its uniform scale, and the world radius a sphere added to it takes.
        { null, 1f, 0.5f },
        { null, 3f, 1.5f },
        { PrimitiveShape.Box, 2f, 1f },
        { PrimitiveShape.Capsule, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void SphereAddedAtRunTime_FitsWhatTheObjectShows(PrimitiveShape? shape, float scale, float worldRadius)
    {
        var obj = _scene.Object("Player", new Vector3(0, 1, 0));
        obj.Transform.LocalScale = new Vector3(scale);
        if (shape is { } s)
        {
            obj.AddComponent<MeshRenderer>().Shape = s;
        }
        // Added last because the sphere takes its radius from what the object shows at that
        // moment. A capsule 2 m tall gives 1, and a box at scale 2 gives 0.5 * 2 = 1.
        var sphere = obj.AddComponent<SphereCollider>();

        Assert.Equal(worldRadius, sphere.Bounds.Extents.X, 4);
        AssertClose(new Vector3(0, 1, 0), sphere.Bounds.Center);
    }

    [Fact]
    public void SphereGivenARadiusBeforeItWakes_KeepsIt()
    {
        var template = _scene.Object("Ball", Vector3.Zero);
        // While the object is inactive the new collider does not wake, so the radius can be set
        // first. Waking must then leave 0.1 alone instead of fitting the default 0.5.
        template.SetActive(false);
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.SetActive(true);

        Assert.Equal(0.1f, template.GetComponent<SphereCollider>()!.Radius);
    }

    [Fact]
    public void ColliderOnAChild_MovesWithTheParentsBody_AndIsStaticOnceTheBodyGoes()
    {
        var root = _scene.Object("Enemy", new Vector3(0, 5, 0));
        var body = root.AddComponent<Rigidbody>();
        var hand = _scene.Object("Hand", new Vector3(0.5f, 5, 0), root).AddComponent<SphereCollider>();
        _scene.World.StepFrames(1);
        Assert.Same(body, hand.AttachedRigidbody);

        _scene.World.StepFrames(30);
        // Half a second of free fall is about 1.2 m, so the hand has to drop with its parent
        // although it has no body of its own.
        Assert.True(hand.Bounds.Center.Y < 4.5f);

        body.Enabled = false;
        _scene.World.StepFrames(1);
        Assert.Null(hand.AttachedRigidbody);
    }

    [Fact]
    public void Copies_KeepTheSettings_ButLiveTheirOwnLives()
    {
        _scene.Floor();
        var template = _scene.Sphere("Bullet", new Vector3(0, 3, 0), 0.2f);
        template.Friction = 0.1f;
        var body = _scene.Body(template);
        body.Mass = 0.05f;
        // The 2.8 m fall takes about 0.76 s, so the template already rests on the floor when it is
        // copied.
        _scene.World.StepFrames(60);

        var copy = _scene.World.Instantiate(template.SceneObject, new Vector3(5, 3, 0), Quaternion.Identity);
        var copied = copy.GetComponent<SphereCollider>()!;
        var copiedBody = copy.GetComponent<Rigidbody>()!;
        Assert.Equal(0.2f, copied.Radius);
        Assert.Equal(0.1f, copied.Friction);
        Assert.Equal(0.05f, copiedBody.Mass);
        // The copy must point to its own body at once, before a step has run; a link back to the
        // template's body would fail here.
        Assert.Same(copiedBody, copied.AttachedRigidbody);

        _scene.World.StepFrames(60);
        Assert.Equal(0.2f, template.Transform.Position.Y, 1);
        Assert.Equal(0.2f, copy.Transform.Position.Y, 1);
        Assert.Equal(5f, copy.Transform.Position.X, 2);
    }

    [Fact]
    public void CapsuleDirection_MustBeAnAxis()
    {
        var capsule = _scene.Object("Rod", Vector3.Zero).AddComponent<CapsuleCollider>();
        // Axes are numbered 0 to 2 for x, y and z, which makes 3 the first value out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => capsule.Direction = 3);
    }

    /// <summary>
    /// Compares by distance with 1 mm of slack, since turning a shape leaves small rounding errors
    /// that an exact comparison would trip over.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
