using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

public class BroadphaseTests
{
    private readonly PhysicsScene _scene = new();
    private readonly Random _random = new(20240611);

    private float Next(float low, float high) => low + ((float)_random.NextDouble() * (high - low));

    private Vector3 SomewhereIn(float half) => new(Next(-half, half), Next(-2f, 6f), Next(-half, half));

    private Collider RandomShape(string name, bool trigger)
    {
        var obj = _scene.Object(name, SomewhereIn(20f));
        obj.Transform.EulerAngles = new Vector3(Next(0, 360), Next(0, 360), Next(0, 360));
        Collider c;
        switch (_random.Next(3))
        {
            case 0:
                c = obj.AddComponent<BoxCollider>();
                ((BoxCollider)c).Size = new Vector3(Next(0.3f, 3f), Next(0.3f, 3f), Next(0.3f, 3f));
                break;
            case 1:
                c = obj.AddComponent<SphereCollider>();
                ((SphereCollider)c).Radius = Next(0.2f, 1.5f);
                break;
            default:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = Next(0.2f, 0.8f);
                capsule.Height = Next(0.5f, 4f);
                capsule.Direction = _random.Next(3);
                c = capsule;
                break;
        }
        c.IsTrigger = trigger;
        return c;
    }

    [Fact]
    public void GridFindsExactlyThePairsThatBruteForceFinds_AsThingsMove()
    {
        var statics = new List<Collider> { _scene.Box("Ground", new Vector3(0, -2.5f, 0), new Vector3(60, 1, 60)) };
        for (var i = 0; i < 120; i++)
        {
            statics.Add(RandomShape($"Static{i}", trigger: false));
        }
        var movers = new List<Collider>();
        for (var i = 0; i < 150; i++)
        {
            var c = RandomShape($"Moving{i}", trigger: true);
            _scene.Body(c, kinematic: true);
            _scene.Listen(c);
            movers.Add(c);
        }

        for (var round = 0; round < 6; round++)
        {
            // Move some of both kinds; in later rounds let moved statics settle back into the static grid first.
            foreach (var c in movers.Where((_, i) => i % 3 == round % 3))
            {
                c.Transform.Position = SomewhereIn(20f);
            }
            foreach (var c in statics.Skip(1).Where((_, i) => i % 4 == round % 4))
            {
                c.Transform.Position = SomewhereIn(20f);
            }
            if (round >= 3)
            {
                _scene.World.StepFrames(40);
            }
            _scene.Heard.Clear();
            _scene.World.StepFrames(1);

            var expected = Overlapping(statics.Concat(movers));
            Assert.True(expected.Count > 50, $"round {round}: too few overlaps ({expected.Count}) to mean much");
            Assert.Equal(expected.Order(), HeardTouching().Order());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CrowdPressedTogether_FindsThePairsThatBruteForceFinds_AsItShufflesJoinsAndLeaves(bool oneLost)
    {
        // Sixty volumes in a 4 m ring round one spot, as fighters round the player: every grid cell holds
        // most of them, and they pass one another along x from step to step.
        var floor = _scene.Floor();
        var crowd = new List<Collider>();
        for (var i = 0; i < 60; i++)
        {
            var c = RandomShape($"Crowd{i}", trigger: i % 2 == 0);
            c.Transform.Position = new Vector3(Next(-2f, 2f), Next(0f, 2f), Next(-2f, 2f));
            _scene.Body(c, kinematic: true);
            _scene.Listen(c);
            crowd.Add(c);
        }
        if (oneLost)
        {
            // A body thrown to no number at all must not spoil the order the others are searched in.
            crowd[7].Transform.Position = new Vector3(float.NaN, 0f, 0f);
        }
        for (var step = 0; step < 12; step++)
        {
            foreach (var c in crowd.Where((_, i) => !oneLost || i != 7))
            {
                c.Transform.Position = Vector3.Clamp(c.Transform.Position + new Vector3(Next(-0.6f, 0.6f), 0f, Next(-0.6f, 0.6f)), new Vector3(-2.5f, 0f, -2.5f), new Vector3(2.5f, 2f, 2.5f));
            }
            crowd[step].Enabled = false; // one leaves, and the one that left last step comes back
            if (step > 0)
            {
                crowd[step - 1].Enabled = true;
            }
            _scene.Heard.Clear();
            _scene.World.StepFrames(1);

            // The lost one meets nothing (the shape test alone would call it touching everything).
            var expected = Overlapping(crowd.Where((c, i) => c.Enabled && (!oneLost || i != 7)).Append(floor));
            Assert.True(expected.Count > 200, $"step {step}: too few overlaps ({expected.Count}) to mean much");
            Assert.Equal(expected.Order(), HeardTouching().Order());
        }
    }

    /// <summary>The pairs the journals heard entering or staying in this step.</summary>
    private HashSet<(string, string)> HeardTouching() => _scene.Heard
        .Select(line => line.Split(' '))
        .Where(words => words[1] is "enter" or "stay")
        .Select(words => Pair(words[0], words[2]))
        .ToHashSet();

    /// <summary>Every pair with a trigger volume whose shapes overlap, by testing each pair.</summary>
    private static HashSet<(string, string)> Overlapping(IEnumerable<Collider> colliders)
    {
        var all = colliders.ToList();
        var expected = new HashSet<(string, string)>();
        for (var i = 0; i < all.Count; i++)
        {
            for (var j = i + 1; j < all.Count; j++)
            {
                if ((all[i].IsTrigger || all[j].IsTrigger) && Narrowphase.Overlap(all[i].Shape, all[j].Shape))
                {
                    expected.Add(Pair(all[i].Name, all[j].Name));
                }
            }
        }
        return expected;
    }

    private static (string, string) Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? (a, b) : (b, a);
}
