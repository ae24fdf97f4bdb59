using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Audio;

/// <summary>
/// The game's own clips and a fight's mix, measured as a loudness meter would: K-weighted loudness (LUFS) and
/// true peak (dBTP). The figures are written to the test output for the README's table.
/// </summary>
public class SoundLevelTests(ITestOutputHelper output) : ProcessWideTest
{
    private const int Rate = AudioClip.SampleRate;

    public static TheoryData<string> EffectNames => [.. GameClips.Shared.Effects.Select(c => c.Name)];

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void AnEffect_PeaksAtOrUnderMinusThreeDecibels(string name)
    {
        var clip = GameClips.Shared.Effects.Single(c => c.Name == name);
        var peak = Loudness.TruePeak(clip.Samples);
        output.WriteLine($"| {name} | {clip.Length:0.00} | {Loudness.Momentary(clip.Samples):0.0} | {peak:0.0} |");

        Assert.True(peak <= ClipSynth.EffectPeak + 0.05, $"{name} peaks at {peak:0.00} dBTP");
    }

    [Fact]
    public void TheBlows_AreOneLoudness_AndTheMusicLoops_AreLongAndOneLoudness_WithTheirTop()
    {
        var clips = GameClips.Shared;
        clips.Prepare();
        var blows = new[] { clips.Punch, clips.Kick, clips.GunHit }.SelectMany(v => v.Variants).Select(c => Loudness.Momentary(c.Samples)).ToList();
        var loops = Enum.GetValues<MusicKind>().Select(clips.Music).ToList();
        foreach (var loop in loops)
        {
            output.WriteLine($"| {loop.Name} | {loop.Length:0.0} | {Loudness.Integrated(loop.Samples):0.0} | {Loudness.TruePeak(loop.Samples):0.0} | {100 * ShareAbove(loop.Samples, 2000):0.0} % |");
        }
        var loudness = loops.Select(l => Loudness.Integrated(l.Samples)).ToList();

        Assert.True(blows.Max() - blows.Min() <= 2, $"the blows span {blows.Min():0.0} to {blows.Max():0.0} LUFS");
        Assert.All(loops, l => Assert.True(l.Length >= 45, $"{l.Name} is {l.Length:0.0} s"));
        Assert.All(loudness, l => Assert.InRange(l, ScoreSynth.Loudness - 0.5, ScoreSynth.Loudness + 0.5));
        Assert.True(loudness.Max() - loudness.Min() <= 1, $"the loops span {loudness.Min():0.0} to {loudness.Max():0.0} LUFS");
        Assert.All(loops, l => Assert.True(ShareAbove(l.Samples, 2000) >= 0.03, $"{l.Name}: {100 * ShareAbove(l.Samples, 2000):0.0} % of its energy above 2 kHz"));
        Assert.All(loops, l => Assert.True(Loudness.TruePeak(l.Samples) <= ScoreSynth.PeakCeiling + 0.05));
    }

    [Fact]
    public void TenSecondsOfMissionSixsFight_ThroughTheMixer_StayUnderMinusOneDecibelTruePeak()
    {
        GameClips.Shared.Prepare();
        using var rig = new GameRig(recordLog: false);
        var mixer = new MixingAudioOutput(new Random(6));
        var heard = new SilentAudioOutput(rig.World.Clock) { Recording = true };
        rig.World.SetService<IAudioOutput>(new Tee(mixer, heard));
        rig.PlayFight(15); // all fifteen come for the player, nobody falls: the busiest mix the game makes

        // Every frame renders its sixtieth of a second, as the sound card would take it.
        var frame = new float[Rate / 60 * 2];
        var mix = new List<float>(Rate * 2 * 40);
        for (var step = 0; step < 40 * 60; step++)
        {
            // The player stands his ground and punches three times a second, kicking every third time.
            rig.Input.SetKey(step % 60 < 40 ? Key.E : Key.F, step % 20 == 0);
            rig.Step();
            mixer.Render(frame);
            mix.AddRange(frame);
        }
        var all = mix.ToArray();
        var (start, busiest) = BusiestTenSeconds(all, heard.Started);
        var from = (double)start / Rate;
        var window = all.AsSpan(start * 2, Math.Min(10 * Rate * 2, all.Length - (start * 2)));
        var started = heard.Started.Where(s => s.Time >= from && s.Time < from + 10 && !s.IsMusic).ToList();
        output.WriteLine($"mission 6's fight, 40 s played; the busiest 10 s (from {from:0.0} s): {started.Count} sounds started, {busiest} within 100 ms at most; "
            + $"{Loudness.Integrated(window, 2):0.0} LUFS, true peak {Loudness.TruePeak(window, 2):0.00} dBTP; the whole 40 s: true peak {Loudness.TruePeak(all, 2):0.00} dBTP, "
            + $"the limiter's deepest cut {Decibels.FromGain(mixer.Mixer.Limiter.DeepestGain):0.0} dB");
        output.WriteLine(string.Join(", ", started.GroupBy(s => s.Clip.Name).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}")));

        Assert.Contains(started, s => s.Clip == GameClips.Shared.Punch);
        Assert.Contains(started, s => s.Clip == GameClips.Shared.Swing);
        Assert.True(Loudness.TruePeak(all, 2) <= -1.0, $"the mix peaks at {Loudness.TruePeak(all, 2):0.00} dBTP");
    }

    // The 10 s with the most sounds started, and the most started within 100 ms of each other in them.
    private static (int Start, int Busiest) BusiestTenSeconds(float[] stereo, IReadOnlyList<PlayedSound> started)
    {
        var times = started.Where(s => !s.IsMusic).Select(s => s.Time).ToList();
        var seconds = stereo.Length / 2 / (double)Rate;
        var best = (From: 0.0, Count: -1);
        for (var from = 0.0; from + 10 <= seconds; from += 0.5)
        {
            var count = times.Count(t => t >= from && t < from + 10);
            best = count > best.Count ? (from, count) : best;
        }
        var inWindow = times.Where(t => t >= best.From && t < best.From + 10).ToList();
        var burst = inWindow.Count == 0 ? 0 : inWindow.Max(t => inWindow.Count(u => u >= t && u < t + 0.1));
        return ((int)(best.From * Rate), burst);
    }

    // The fraction of the K-weighted-free energy above a frequency: a steep high pass (two sections) over the whole.
    private static double ShareAbove(ReadOnlySpan<float> samples, double frequency)
    {
        var first = Biquad.HighPass(frequency, 0.5412, Rate);
        var second = Biquad.HighPass(frequency, 1.3066, Rate);
        double all = 0, high = 0;
        foreach (var s in samples)
        {
            var y = second.Next(first.Next(s));
            all += s * s;
            high += y * y;
        }
        return high / all;
    }

    // Sends every call to the mixer and to a recording output, so the test knows what was played and when.
    private sealed class Tee(MixingAudioOutput mixer, SilentAudioOutput heard) : IAudioOutput
    {
        public float MasterVolume { get => mixer.MasterVolume; set => mixer.MasterVolume = heard.MasterVolume = value; }

        public float MusicVolume { get => mixer.MusicVolume; set => mixer.MusicVolume = heard.MusicVolume = value; }

        public float EffectsVolume { get => mixer.EffectsVolume; set => mixer.EffectsVolume = heard.EffectsVolume = value; }

        public AudioVoice Play(AudioClip clip, in PlayOptions options)
        {
            heard.Play(clip, options);
            return mixer.Play(clip, options);
        }

        public void Stop(AudioVoice voice) => mixer.Stop(voice);

        public void SetVolume(AudioVoice voice, float volume, float pan) => mixer.SetVolume(voice, volume, pan);

        public bool IsPlaying(AudioVoice voice) => mixer.IsPlaying(voice);
    }
}
