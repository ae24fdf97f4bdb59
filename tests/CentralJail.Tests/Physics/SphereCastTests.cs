/*
 * Checks the sphere cast against still scenery: where it stops, which normal it reports and what
 * it passes through. The earlier tests place shapes whose stopping distance can be worked out by
 * hand. The last one scatters turned shapes from a fixed seed and compares the cast with
 * OverlapSphere, an independent answer to the same question. xUnit builds a new instance for each
 * test case, so the scene field starts empty every time.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Physics;

public class SphereCastTests
{
    private readonly PhysicsScene _scene = new();

    private PhysicsQueries Queries => _scene.Physics.Queries;

    /// <summary>
    /// The side box has its near edge at x 9.5, z 0.4. A sphere of 0.5 touches it when sqrt(0.25 -
    /// 0.16) = 0.3 short in x, so it stops at 9.2 with normal (-0.3, -0.4) / 0.5 = (-0.6, -0.8).
    /// The turned unit box reaches sqrt(0.5) = 0.707 towards the sphere, giving 8.793. For the side
    /// capsule the radii add up to 1 and the offset is 0.7, which leaves sqrt(1 - 0.49) = 0.714 in
    /// x.
    /// </summary>
    public static TheoryData<string, float, float, float> Targets => new()
    {
        // A sphere of 0.5 m moved along +x from the origin; what stands at x = 10, where the sphere's centre
        // stops, and the normal there (x, z).
        { "box", 9f, -1f, 0f },
        { "turned box: its edge first", 10f - MathF.Sqrt(0.5f) - 0.5f, -1f, 0f },
        { "sphere", 9f, -1f, 0f },
        { "standing capsule", 9f, -1f, 0f },
        { "box off to the side: its edge", 9.2f, -0.6f, -0.8f },
        { "capsule off to the side", 10f - MathF.Sqrt(1f - 0.49f), -MathF.Sqrt(1f - 0.49f), -0.7f },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Sphere_StopsWhereItFirstTouchesEachShape(string target, float distance, float normalX, float normalZ)
    {
        var obj = _scene.Object("Target", new Vector3(10, 0, 0));
        // The names double as keys here: a row whose text matches no case falls through to the
        // default and gets the offset capsule.
        switch (target)
        {
            case "box": obj.AddComponent<BoxCollider>(); break;
            case "turned box: its edge first": obj.AddComponent<BoxCollider>(); obj.Transform.EulerAngles = new Vector3(0, 45, 0); break;
            case "sphere": obj.AddComponent<SphereCollider>(); break;
            case "standing capsule": obj.AddComponent<CapsuleCollider>(); break;
            case "box off to the side: its edge": obj.AddComponent<BoxCollider>(); obj.Transform.Position = new Vector3(10, 0, 0.9f); break;
            default: obj.AddComponent<CapsuleCollider>(); obj.Transform.Position = new Vector3(10, 0, 0.7f); break;
        }

        // The direction is 2 long on purpose: the expected distances are still metres, so its
        // length must not scale the result.
        Assert.True(Queries.SphereCastStill(Vector3.Zero, 0.5f, new Vector3(2, 0, 0), 50f, out var hit), target);

        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalX, hit.Normal.X, 3);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
        // The hit point is the sphere's centre where it stops, not the spot where the surfaces
        // touch.
        Assert.True(Vector3.Distance(new Vector3(distance, 0, 0), hit.Point) < 1e-3f);
        Assert.Same(obj, hit.SceneObject);
    }

    [Fact]
    public void Sphere_TakesTheNearestScenery_StopsAtItsLength_AndPassesWhatMovesOrIsThin()
    {
        var wall = _scene.Box("Wall", new Vector3(12, 1, 0), new Vector3(0.3f, 3f, 6f));
        _scene.Box("Farther Wall", new Vector3(20, 1, 0), new Vector3(0.3f, 3f, 6f));
        // The trigger, the kinematic crate and the character all stand in the path ahead of the
        // post, so a cast that counted any of them would report it first.
        _scene.Box("Trigger", new Vector3(3, 0, 0), new Vector3(1, 1, 1), trigger: true);
        _scene.Body(_scene.Box("Crate", new Vector3(5, 0, 0), Vector3.One), kinematic: true);
        var mover = _scene.Object("Guard", new Vector3(7, 0, 0)).AddComponent<CharacterMover>();
        var post = _scene.Box("Post", new Vector3(9, 1, 0), new Vector3(0.16f, 6f, 0.16f));
        _scene.Box("Rail", new Vector3(10, 1, 0), new Vector3(0.1f, 0.1f, 8f));

        Assert.True(Queries.SphereCastStill(Vector3.Zero, 0.3f, Vector3.UnitX, 50f, out var hit));
        Assert.Same(post, hit.Collider);
        // The post is 0.16 m across in two directions and is skipped. The wall is only 0.3 m thick
        // but 3 m by 6 m otherwise, so it still counts: one thin side is not enough to be passed.
        Assert.True(Queries.SphereCastStill(Vector3.Zero, 0.3f, Vector3.UnitX, 50f, out hit, skipThinnerThan: 0.5f));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(12f - 0.15f - 0.3f, hit.Distance, 3);
        // The wall would be met at 11.55 m, so a cast of 11.5 m ends 0.05 m short of it.
        Assert.False(Queries.SphereCastStill(Vector3.Zero, 0.3f, Vector3.UnitX, 11.5f, out _, skipThinnerThan: 0.5f));
        Assert.NotNull(mover);
    }

    [Fact]
    public void Sphere_StartingAgainstAWall_IsStoppedOnlyGoingFurtherIn()
    {
        _scene.Box("Wall", new Vector3(0, 0, 0), new Vector3(1, 4, 4));
        // The sphere already reaches 0.1 m into the wall, so the result depends on direction
        // alone: moving out is free, moving in is a hit at distance 0 with the normal pointing
        // back out.
        var against = new Vector3(0.7f, 0, 0); // 0.2 m from the face, radius 0.3

        Assert.False(Queries.SphereCastStill(against, 0.3f, Vector3.UnitX, 5f, out _));
        Assert.True(Queries.SphereCastStill(against, 0.3f, -Vector3.UnitX, 5f, out var hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(1f, hit.Normal.X, 3);
    }

    [Fact]
    public void WideSphere_FindsWhatLiesOffItsCentreLine_AcrossManyCells()
    {
        // The pillars' near faces lie at z 5.5, beyond the sphere's reach of 2. They fill the
        // surroundings of the path without being valid answers.
        for (var i = 0; i < 30; i++)
        {
            _scene.Box($"Far Pillar {i}", new Vector3(i * 4f, 0, 6), Vector3.One);
        }
        // Its near face is at z 1.7, inside the 2 m radius though well off the centre line, so a
        // search along the line alone would miss it.
        var beside = _scene.Box("Beside", new Vector3(60, 0, 2.2f), Vector3.One);

        Assert.True(Queries.SphereCastStill(Vector3.Zero, 2f, Vector3.UnitX, 100f, out var hit));
        Assert.Same(beside, hit.Collider);
    }

    [Fact]
    public void Hits_AreWhereTheSphereFirstTouches_AndMissesNeverTouch()
    {
        // Turned boxes and capsules scattered round the path; the sphere overlaps a shape just past its hit
        // distance and none just before it.
        var random = new Random(11);
        var probe = new List<Collider>();
        for (var trial = 0; trial < 60; trial++)
        {
            // A fresh scene per trial leaves the target as the only collider, which is why an
            // overlap count of exactly 1 identifies it.
            var scene = new PhysicsScene();
            var target = scene.Object("Target", new Vector3(6, (random.NextSingle() - 0.5f) * 3f, (random.NextSingle() - 0.5f) * 3f));
            target.Transform.EulerAngles = new Vector3(random.NextSingle() * 90f, random.NextSingle() * 90f, random.NextSingle() * 90f);
            if (trial % 2 == 0)
            {
                target.AddComponent<BoxCollider>().Size = new Vector3(0.3f + random.NextSingle(), 0.3f + random.NextSingle(), 0.3f + random.NextSingle());
            }
            else
            {
                var capsule = target.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f + (random.NextSingle() * 0.3f);
                capsule.Height = 1f + random.NextSingle();
            }
            var radius = 0.2f + (random.NextSingle() * 0.4f);
            // The direction has length 1, so multiplying it by a hit distance gives the sphere's
            // centre at that distance.
            var direction = Vector3.Normalize(new Vector3(1f, (random.NextSingle() - 0.5f) * 0.3f, (random.NextSingle() - 0.5f) * 0.3f));
            if (scene.Physics.Queries.SphereCastStill(Vector3.Zero, radius, direction, 12f, out var hit))
            {
                // One centimetre before the hit the sphere must be clear and one centimetre after
                // it must overlap, which pins the distance from both sides.
                Assert.Equal(0, scene.Physics.Queries.OverlapSphere(direction * (hit.Distance - 0.01f), radius, probe));
                Assert.Equal(1, scene.Physics.Queries.OverlapSphere(direction * (hit.Distance + 0.01f), radius, probe));
            }
            else
            {
                // After a miss the whole 12 m is walked in 5 cm steps, since a single overlap
                // would mean the cast overlooked the target.
                for (var step = 0f; step <= 12f; step += 0.05f)
                {
                    Assert.Equal(0, scene.Physics.Queries.OverlapSphere(direction * step, radius, probe));
                }
            }
        }
    }
}
