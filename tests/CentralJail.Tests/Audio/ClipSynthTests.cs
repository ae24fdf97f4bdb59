/*
 * Checks the synthesized sound clips sample by sample, without playing them. GameClips.Shared
 * supplies the finished set, and Builders maps each clip's name to the ClipSynth call that makes
 * it again for comparison. The Loops list splits the set in two: loops must join end to start, and
 * the remaining clips must begin and end near silence. Further tests cover lengths, the variety of
 * repeated sounds, the range of take numbers and the ownership of sample data.
 */
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// A clip missing from this list is tested as a one-shot, so a new loop has to be named here to
    /// get the join test instead of the silence test.
    /// </summary>
    private static readonly string[] Loops = ["Fire", "Shower", "Toilet wash", "Spray", "Flight", "Alarm", "Bus engine", "Menu music", "Shop music", "Gameplay music"];

    // Every clip of the set, made again from scratch, so a comparison is against a second, independent run.
    private static readonly Dictionary<string, Func<AudioClip>> Builders = MakeBuilders();

    public static TheoryData<string> ClipNames => [.. GameClips.Shared.All.Select(c => c.Name)];

    public static TheoryData<string> LoopNames => [.. Loops];

    public static TheoryData<string> OneShotNames => [.. GameClips.Shared.All.Select(c => c.Name).Except(Loops)];

    /// <summary>
    /// Single throws when a name is absent or used twice, so clip names must be unique across the
    /// set.
    /// </summary>
    private static AudioClip Named(string name) => GameClips.Shared.All.Single(c => c.Name == name);

    /// <summary>
    /// The keys must match the clips' names exactly. A clip in the shared set without an entry here
    /// fails its build test with a missing key.
    /// </summary>
    private static Dictionary<string, Func<AudioClip>> MakeBuilders()
    {
        var builders = new Dictionary<string, Func<AudioClip>>
        {
            ["Click"] = ClipSynth.Click,
            ["Big form"] = ClipSynth.BigForm,
            ["Success"] = ClipSynth.Success,
            ["Failure"] = ClipSynth.Failure,
            ["Ignition"] = ClipSynth.Ignition,
            ["Fire"] = ClipSynth.Fire,
            ["Shower"] = ClipSynth.Shower,
            ["Toilet wash"] = ClipSynth.ToiletWash,
            ["Spray"] = ClipSynth.Spray,
            ["Flight"] = ClipSynth.Flight,
            ["Alarm"] = ClipSynth.Alarm,
            ["Bus engine"] = ClipSynth.BusEngine,
            ["Checkpoint"] = ClipSynth.Checkpoint,
            ["Menu music"] = () => ClipSynth.Music(MusicKind.Menu),
            ["Shop music"] = () => ClipSynth.Music(MusicKind.Shop),
            ["Gameplay music"] = () => ClipSynth.Music(MusicKind.Gameplay),
        };
        for (var take = 1; take <= ClipSynth.Takes; take++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // builder would run later with the loop's final value, Takes + 1, which is out of
            // range.
            var t = take;
            builders[$"Punch {t}"] = () => ClipSynth.Punch(t);
            builders[$"Kick {t}"] = () => ClipSynth.Kick(t);
            builders[$"Swing {t}"] = () => ClipSynth.Swing(t, kick: false);
            builders[$"Kick swing {t}"] = () => ClipSynth.Swing(t, kick: true);
            builders[$"Shot {t}"] = () => ClipSynth.Shot(t);
            builders[$"Gun hit {t}"] = () => ClipSynth.GunHit(t);
            builders[$"Footstep {t}"] = () => ClipSynth.Footstep(t);
            builders[$"Jump {t}"] = () => ClipSynth.Jump(t);
            builders[$"Land {t}"] = () => ClipSynth.Land(t);
        }
        return builders;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Clip_IsTheSameOnEveryBuild_AndStaysWithinFullScale(string name)
    {
        var clip = Named(name);
        var again = Builders[name]();

        // The comparison is exact, with no tolerance, so any unseeded randomness in a builder
        // shows up here.
        Assert.True(clip.Samples.SequenceEqual(again.Samples), $"{name} differs between two builds");
        foreach (var s in clip.Samples)
        {
            Assert.InRange(s, -1f, 1f);
        }
        Assert.Contains(clip.Samples.ToArray(), s => Math.Abs(s) > 0.01f); // not silent
    }

    /// <summary>
    /// Music lengths follow from bars of four beats: 20 bars are 80 beats, and 80 × 60 / 100 = 48
    /// seconds. The other two tracks give 96 × 60 / 120 and 112 × 60 / 140, also 48.
    /// </summary>
    [Theory]
    [InlineData("Click", 0.06)]
    [InlineData("Punch 1", 0.3)]
    [InlineData("Kick 1", 0.38)]
    [InlineData("Shot 1", 0.4)]
    [InlineData("Footstep 1", 0.16)]
    [InlineData("Success", 1.6)]
    [InlineData("Fire", 4.0)]
    [InlineData("Alarm", 2.0)]
    [InlineData("Menu music", 48.0)]      // 20 bars at 100 beats a minute
    [InlineData("Shop music", 48.0)]      // 24 bars at 120
    [InlineData("Gameplay music", 48.0)]  // 28 bars at 140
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
        // There is one step fewer than there are samples; the step from the last sample back to
        // the first is left out because it is the one under test.
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        }
        Array.Sort(steps);
        // After sorting, about one step in a thousand lies above this value. Using it instead of
        // the maximum keeps a few sharp transients inside the clip from excusing an audible click
        // at the join.
        var usual = steps[(int)(steps.Length * 0.999)];

        // Going from the last sample back to the first is no bigger a step than the clip takes anywhere else.
        Assert.True(Math.Abs(s[0] - s[^1]) <= usual, $"{name}: the join steps {Math.Abs(s[0] - s[^1]):0.0000}, the clip's usual largest step is {usual:0.0000}");
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShot_StartsAndEndsInSilence(string name)
    {
        var s = Named(name).Samples;

        // A clip that began or stopped at a larger value would click, since playback jumps from or
        // to zero there.
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
    }

    [Fact]
    public void RepeatedSounds_ComeInDistinctTakes_AndJingles_DuckTheMusic()
    {
        var clips = GameClips.Shared;
        foreach (var varied in new[] { clips.Punch, clips.Kick, clips.Swing, clips.KickSwing, clips.Shot, clips.GunHit, clips.Footstep, clips.Jump, clips.Land })
        {
            Assert.InRange(varied.Variants.Count, 3, 5);
            Assert.Equal(SoundRole.Repeated, varied.Role);
            // Arrays compare by reference by default, which would make any two takes look
            // distinct. The comparer looks at the samples, so two identical takes lower the count
            // and fail.
            Assert.Equal(varied.Variants.Count, varied.Variants.Select(v => v.Samples.ToArray()).Distinct(new SamplesComparer()).Count());
        }
        Assert.Equal(SoundRole.Sting, clips.Success.Role);
        Assert.Equal(SoundRole.Sting, clips.Failure.Role);
        Assert.NotEqual(clips.Punch.Variants[0].Name, clips.Kick.Variants[0].Name);
    }

    /// <summary>
    /// Takes run from 1 to ClipSynth.Takes, and these cases are the nearest values outside each
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(ClipSynth.Takes + 1)]
    public void Take_OutsideItsRange_Throws(int take)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Punch(take));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Footstep(take));
    }

    [Fact]
    public void Clip_KeepsItsOwnCopyOfTheSamples()
    {
        float[] samples = [0.1f, 0.2f];
        var clip = new AudioClip("Test", samples);
        // Writing to the source array after construction shows whether the clip still shares it.
        samples[0] = 0.9f;

        Assert.Equal(0.1f, clip.Samples[0]);
        Assert.Throws<ArgumentException>(() => new AudioClip("Empty", ReadOnlySpan<float>.Empty));
        // A varied clip needs at least one take, just as a plain clip needs at least one sample.
        Assert.Throws<ArgumentException>(() => AudioClip.Varied("None"));
    }

    private sealed class SamplesComparer : IEqualityComparer<float[]>
    {
        /// <summary>
        /// A null array converts to an empty span, so null and an empty array count as equal.
        /// </summary>
        public bool Equals(float[]? x, float[]? y) => x.AsSpan().SequenceEqual(y);

        /// <summary>
        /// Equal arrays have equal lengths, so the hash agrees with Equals. Takes of the same
        /// length collide and are then told apart by their samples.
        /// </summary>
        public int GetHashCode(float[] obj) => obj.Length;
    }
}
