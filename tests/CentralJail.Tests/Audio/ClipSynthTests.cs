/*
 * Checks the game's synthesized sounds by their samples: that they can be repeated exactly, their
 * level and length, and how they begin and end. Most tests run once per clip name, looked up in
 * GameClips.Shared. The names are split into loops, which must join end to start, and one-shots,
 * which must begin and end near silence. The last test covers AudioClip's own handling of its
 * samples.
 */
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Audio;

public class ClipSynthTests
{
    public static TheoryData<string> ClipNames => [.. GameClips.Shared.All.Select(c => c.Name)];

    /// <summary>
    /// The single list that decides which test a clip gets. Every clip not named here is treated as
    /// a one-shot, so a new loop has to be added or it will be held to silent ends.
    /// </summary>
    private static readonly string[] Loops = ["Fire", "Alarm", "Menu music", "Shop music", "Gameplay music"];

    public static TheoryData<string> LoopNames => [.. Loops];

    public static TheoryData<string> OneShotNames => [.. GameClips.Shared.All.Select(c => c.Name).Except(Loops)];

    /// <summary>
    /// Throws if the name is missing or used twice, so clip names have to be unique.
    /// </summary>
    private static AudioClip Named(string name) => GameClips.Shared.All.Single(c => c.Name == name);

    // Rebuilds a clip from scratch so the comparison is against a second, independent run.
    private static AudioClip Rebuild(string name) => name switch
    {
        "Click" => ClipSynth.Click(),
        "Punch 1" => ClipSynth.Punch(1),
        "Punch 2" => ClipSynth.Punch(2),
        "Punch 3" => ClipSynth.Punch(3),
        "Kick" => ClipSynth.Kick(),
        "Shot" => ClipSynth.Shot(),
        "Footstep" => ClipSynth.Footstep(),
        "Success" => ClipSynth.Success(),
        "Failure" => ClipSynth.Failure(),
        "Fire" => ClipSynth.Fire(),
        "Alarm" => ClipSynth.Alarm(),
        "Menu music" => ClipSynth.Music(MusicKind.Menu),
        "Shop music" => ClipSynth.Music(MusicKind.Shop),
        "Gameplay music" => ClipSynth.Music(MusicKind.Gameplay),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// The names come from the shared clips, so a new clip also needs an entry in Rebuild, which
    /// throws for a name it does not know.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_IsTheSameOnEveryBuild_AndStaysWithinFullScale(string name)
    {
        var clip = Named(name);
        var again = Rebuild(name);

        // Samples must match exactly, with no tolerance, so any noise in a sound has to come out
        // the same on every run.
        Assert.True(clip.Samples.SequenceEqual(again.Samples), $"{name} differs between two builds");
        foreach (var s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
        }
        Assert.Contains(clip.Samples.ToArray(), s => Math.Abs(s) > 0.3f); // not silent
    }

    /// <summary>
    /// The music lengths assume four beats to a bar: 4 bars x 4 beats x 60 / 100 = 9.6 s, and 8 x 4
    /// x 60 / 140 = 13.714286 s.
    /// </summary>
    [Theory]
    [InlineData("Click", 0.06)]
    [InlineData("Punch 1", 0.3)]
    [InlineData("Kick", 0.4)]
    [InlineData("Shot", 0.35)]
    [InlineData("Footstep", 0.15)]
    [InlineData("Success", 1.6)]
    [InlineData("Failure", 2.1)]
    [InlineData("Fire", 4.0)]
    [InlineData("Alarm", 2.0)]
    [InlineData("Menu music", 9.6)]            // 4 bars at 100 beats a minute
    [InlineData("Shop music", 8.0)]            // 4 bars at 120
    [InlineData("Gameplay music", 13.714286)]  // 8 bars at 140
    public void Clip_HasItsLength(string name, double seconds)
    {
        var clip = Named(name);

        Assert.Equal(seconds, clip.Length, 0.0001);
        Assert.Equal(AudioClip.SampleRate, (int)Math.Round(clip.SampleCount / clip.Length));
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_JoinsItselfWithoutAJump(string name)
    {
        var s = Named(name).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        // Takes the step that about 99.9% of the others do not exceed. With 10,000 steps that is
        // index 9990, so a few sharp attacks at the top cannot excuse a jump at the join.
        var usual = steps[(int)(steps.Length * 0.999)];

        // Going from the last sample back to the first is no bigger a step than the clip takes anywhere else.
        Assert.True(Math.Abs(s[0] - s[^1]) <= usual, $"{name}: the join steps {Math.Abs(s[0] - s[^1]):0.0000}, the clip's usual largest step is {usual:0.0000}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShot_StartsAndEndsInSilence(string name)
    {
        var s = Named(name).Samples;

        // One hundredth of full scale at most, since a sudden jump from or to silence is heard as
        // a click.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
    }

    [Fact]
    public void Music_GivesEachSceneKindItsOwnLoop()
    {
        // Goes through the enum itself, so a new kind of music is covered without a change here.
        var clips = Enum.GetValues<MusicKind>().Select(GameClips.Shared.Music).ToList();

        Assert.Equal(clips.Count, clips.Distinct().Count());
        Assert.All(clips, c => Assert.InRange(c.Length, 4f, 16f));
    }

    /// <summary>
    /// The two values just outside the variants 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Punch_OutsideItsVariants_Throws(int variant)
        => Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Punch(variant));

    [Fact]
    public void Clip_KeepsItsOwnCopyOfTheSamples()
    {
        float[] samples = [0.1f, 0.2f];
        var clip = new AudioClip("Test", samples);
        // Changes the caller's array after construction; the clip must still hold 0.1.
        samples[0] = 0.9f;

        Assert.Equal(0.1f, clip.Samples[0]);
        // A clip with no samples is refused. Assert.Throws wants exactly this exception type, not
        // one derived from it.
        Assert.Throws<ArgumentException>(() => new AudioClip("Empty", ReadOnlySpan<float>.Empty));
    }
}
