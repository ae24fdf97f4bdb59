/*
 * Checks the spatial hash's radius query against a brute-force distance test over the same
 * positions. The hash is first fitted to a baked grid and then built from 80 seeded random points,
 * so a failure repeats with the same data.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Navigation;

public class AgentHashTests
{
    [Theory]
    [InlineData("a crowd on one spot", 2f)]
    [InlineData("spread over the yard", 28f)]
    public void Query_FindsEveryAgentWithinReach_AndNoOther(string name, float spread)
    {
        var grid = NavGrid.Bake([], new NavSettings(), new NavArea(-30f, -30f, 30f, 30f));
        var hash = new AgentHash();
        hash.Fit(grid);
        var random = new Random(7);
        // Some stand off the grid's edge: they count in its border buckets.
        var positions = Enumerable.Range(0, 80)
            .Select(_ => new Vector2(((float)random.NextDouble() * 2f - 1f) * spread * 1.15f, ((float)random.NextDouble() * 2f - 1f) * spread * 1.15f))
            .ToArray();
        hash.Build(positions);
        // Room for all 80 indices, since in the tight crowd one query may match nearly everyone.
        var found = new int[positions.Length];

        foreach (var p in positions.Take(20).Append(new Vector2(0.75f, -0.75f)))
        {
            foreach (var reach in (ReadOnlySpan<float>)[0.5f, 1.5f, 3.3f])
            {
                var count = hash.Query(positions, p, reach, found);
                var expected = Enumerable.Range(0, positions.Length).Where(i => Vector2.DistanceSquared(positions[i], p) <= reach * reach).ToHashSet();
                Assert.True(expected.SetEquals(found.Take(count)), $"{name}: reach {reach} from {p}");
                // The set comparison above ignores repeats, so this line catches an agent that is
                // reported twice.
                Assert.Equal(count, found.Take(count).Distinct().Count());
            }
        }
    }
}
