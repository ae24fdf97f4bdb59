/*
 * Plays a mission with a given seed, stores a digest of the world after every fixed step, and
 * compares the runs' digests. Process-wide state has to be reset between two runs, or the second
 * would start from what the first left behind.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>One seed, one game: the bot playing a mission twice goes through the same states frame by frame.</summary>
public sealed class SameSeedTests : ProcessWideTest
{
    private const int Frames = 1500;

    [Theory]
    [InlineData(1)]
    [InlineData(8)] // the hunts' armed officers draw a spread for every shot
    public void TheBotPlayingAMissionTwice_GoesThroughTheSameStates_FrameByFrame(int mission)
    {
        var first = Play(mission, World.DefaultSeed);
        ProcessWideState.Reset();
        var second = Play(mission, World.DefaultSeed);

        // The default is -1 because 0 would look like a difference in the first frame.
        var parted = Enumerable.Range(0, Frames).FirstOrDefault(f => first[f] != second[f], -1);
        Assert.True(parted < 0, $"mission {mission}: the second run parted from the first at frame {parted}");
    }

    [Fact]
    public void AnotherSeed_PlaysAnotherGame()
    {
        var first = Play(8, World.DefaultSeed);
        ProcessWideState.Reset();
        var second = Play(8, 12345);
        Assert.NotEqual(first[^1], second[^1]);
    }

    private static ulong[] Play(int mission, int seed)
    {
        var (world, _) = BotTests.Game(mission);
        // Reseeding comes before the first step, so all recorded frames draw from the given seed.
        world.Reseed(seed);
        var states = new ulong[Frames];
        for (var frame = 0; frame < Frames; frame++)
        {
            world.Step(Clock.FixedStep);
            states[frame] = WorldDigest.Of(world);
        }
        Assert.Equal(0, world.Log.ExceptionCount);
        return states;
    }
}
