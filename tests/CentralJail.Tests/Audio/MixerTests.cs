/*
 * Renders MixingAudioOutput into arrays with no sound device and measures the result: peaks, RMS
 * levels, loudness and sample-to-sample steps. Time passes for the mixer only as Render asks for
 * samples, so a test moves it on by rendering, and often throws a stretch away to get past a fade
 * before it measures. Sine and Blow make the input clips, and Rms gives the level of a rendered
 * stretch. Levels are mostly compared with an earlier stretch of the same output, so the order of
 * Play, Render and volume changes is part of each test.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Audio;

/// <summary>The software mix, rendered headless exactly as the sound card's thread renders it.</summary>
public class MixerTests
{
    private const int Rate = AudioClip.SampleRate;

    private static AudioClip Sine(string name, double seconds, double frequency, float peak, SoundRole role = SoundRole.Plain)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = peak * (float)Math.Sin(2 * Math.PI * frequency * i / Rate);
        }
        return new AudioClip(name, samples, role);
    }

    // A hit at full scale: a sharp attack and a 60-ms fall, like the loudest blows.
    private static AudioClip Blow(string name, double frequency)
    {
        var samples = new float[Rate / 4];
        for (var i = 0; i < samples.Length; i++)
        {
            // The envelope falls to 1/e after 60 ms and to about 1.5 % at the clip's end,
            // exp(-0.25 / 0.06), so the cut at a quarter second is small.
            samples[i] = (float)(Math.Sin(2 * Math.PI * frequency * i / Rate) * Math.Exp(-i / (0.06 * Rate)));
        }
        return new AudioClip(name, samples);
    }

    private static float[] Render(MixingAudioOutput output, double seconds)
    {
        // Two floats per frame, interleaved with left at even indexes and right at odd ones; the
        // tests that look at one side rely on this.
        var stereo = new float[(int)(seconds * Rate) * 2];
        // In device-sized periods, as the callback asks for them.
        for (var at = 0; at < stereo.Length; at += 1024)
        {
            // A period is 1024 floats, or 512 stereo frames. The last one is cut to what is left,
            // since AsSpan throws when the length runs past the array.
            output.Render(stereo.AsSpan(at, Math.Min(1024, stereo.Length - at)));
        }
        return stereo;
    }

    /// <summary>
    /// Squares are summed as doubles, so levels near silence, such as the 1e-6 limit used below,
    /// are not lost to rounding. Both channels count: a tone on one side only reads 1/√2 of the
    /// same tone on both.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> stereo) => Math.Sqrt(stereo.ToArray().Average(s => (double)s * s));

    [Theory]
    [InlineData(1, 0.0)]    // one blow alone
    [InlineData(8, 0.0)]    // a crowd's blows in one frame
    [InlineData(8, 0.005)]  // and in a ragged burst
    [InlineData(20, 0.002)] // more than a clip may play at once
    public void AnyStackOfSounds_OverLoudMusic_StaysUnderOneDecibelTruePeak(int blows, double apart)
    {
        var output = new MixingAudioOutput(new Random(1));
        output.Play(Sine("Music", 2, 110, 0.9f), new PlayOptions(Loop: true, IsMusic: true));
        Render(output, 1.3); // past the music's fade-in
        // Four pitches, 60, 85, 110 and 135 Hz, so that the stack is not one waveform added to
        // itself and no clip is used more than five times, even with twenty blows.
        var clips = Enumerable.Range(0, 4).Select(i => Blow($"Blow {i}", 60 + (i * 25))).ToArray();
        var mix = new List<float>();
        for (var i = 0; i < blows; i++)
        {
            // The pan runs -1, 0, 1 and round again, loading the left, the centre and the right in
            // turn.
            output.Play(clips[i % clips.Length], new PlayOptions(Pan: (i % 3) - 1));
            // With apart at 0 this renders nothing, so the blows all start in the same later
            // render; otherwise each starts a few milliseconds into the mix.
            mix.AddRange(Render(output, apart));
        }
        // Long enough for the last quarter-second blow to end, so its whole course is in the
        // measured mix.
        mix.AddRange(Render(output, 0.4));

        Assert.True(Loudness.TruePeak(mix.ToArray(), channels: 2) <= -1.0, $"true peak {Loudness.TruePeak(mix.ToArray(), 2):0.00} dBTP");
    }

    [Fact]
    public void Stop_FadesOutWithinFiftyMilliseconds_WithoutAJump()
    {
        var output = new MixingAudioOutput();
        var tone = Sine("Tone", 2, 440, 0.5f);
        var voice = output.Play(tone, new PlayOptions(Loop: true));
        Render(output, 0.2);
        var steady = Render(output, 0.05);
        // The steepest step of the undisturbed left channel. Fifty milliseconds hold 22 cycles of
        // 440 Hz, so the steep zero crossings are included, and a fade that only scales the tone
        // down should hardly exceed it.
        var largestStep = Enumerable.Range(1, (steady.Length / 2) - 1).Max(i => Math.Abs(steady[2 * i] - steady[2 * (i - 1)]));

        output.Stop(voice);
        var after = Render(output, 0.1);

        Assert.False(output.IsPlaying(voice));
        for (var i = 1; i < after.Length / 2; i++)
        {
            Assert.True(Math.Abs(after[2 * i] - after[2 * (i - 1)]) <= largestStep * 1.01f, $"a jump at frame {i} after the stop");
        }
        Assert.True(Rms(after.AsSpan((int)(0.05 * Rate) * 2)) < 1e-6, "still sounding 50 ms after the stop");
    }

    [Fact]
    public void TheSameMusicStartedAgain_GoesOn_AndOtherMusic_CrossFades()
    {
        var output = new MixingAudioOutput();
        var menu = Sine("Menu", 4, 220, 0.5f);
        var shop = Sine("Shop", 4, 330, 0.5f);
        var first = output.Play(menu, new PlayOptions(Loop: true, IsMusic: true));
        Render(output, 1.5);
        var before = Rms(Render(output, 0.1));

        // A scene change: the old scene's source stops, the next one's starts the same piece a frame later.
        output.Stop(first);
        // One frame of a 60 Hz game passes between stop and start, so the stopped music is still
        // fading when the same clip is played again.
        Render(output, 1.0 / 60);
        output.Play(menu, new PlayOptions(Loop: true, IsMusic: true));
        var carriedOn = Rms(Render(output, 0.1));

        output.Play(shop, new PlayOptions(Loop: true, IsMusic: true));
        var middle = Render(output, 0.6);
        Render(output, 1.0);
        var end = Render(output, 0.2);

        Assert.InRange(carriedOn, before * 0.93, before * 1.01); // no restart from silence, no gap
        Assert.InRange(Rms(middle), before * 0.5, before * 1.2); // both pieces sound while they cross
        Assert.InRange(Rms(end), before * 0.95, before * 1.05); // the new piece alone at its full level
        // Exactly one voice may be left: the crossed-out menu music must have been released, not
        // merely turned down to silence.
        Assert.Equal(0, output.PlayingCount - 1);
    }

    [Fact]
    public void AJingle_DucksTheMusic_WhileItPlays()
    {
        var output = new MixingAudioOutput();
        output.Play(Sine("Music", 2, 220, 0.5f), new PlayOptions(Loop: true, IsMusic: true));
        Render(output, 1.5);
        var alone = Rms(Render(output, 0.2));
        output.MasterVolume = 1f;
        output.EffectsVolume = 0f; // only the music is heard, so its level shows the duck
        output.Play(Sine("Jingle", 1.5, 880, 0.5f, SoundRole.Sting), new PlayOptions());
        // Skips the onset of the duck, so the next stretch is measured at its settled depth, well
        // inside the 1.5 s jingle.
        Render(output, 0.3);
        var ducked = Rms(Render(output, 0.2));
        // Outlasts the rest of the jingle, about one second, and leaves time for the music to come
        // back up.
        Render(output, 3);
        var back = Rms(Render(output, 0.2));

        // The ratio is turned into decibels: a stretch at half the level of the music alone would
        // read about -6 dB.
        Assert.InRange(20 * Math.Log10(ducked / alone), AudioMixer.DuckDb - 1, AudioMixer.DuckDb + 1);
        Assert.InRange(back, alone * 0.97, alone * 1.03);
    }

    [Fact]
    public void OneClip_PlaysAtMostItsVoiceLimit_TheOldestGivingWay()
    {
        var output = new MixingAudioOutput();
        var clip = Sine("Blow", 1, 100, 0.2f);
        // ToList makes the plays happen here; left lazy, they would start only when the list is
        // read.
        var first = Enumerable.Range(0, MixingAudioOutput.VoicesPerClip).Select(_ => output.Play(clip, new PlayOptions())).ToList();
        // Time must pass before the extra play. Without it the play falls in the same moment as
        // the others and is dropped, as the next test shows, instead of replacing the oldest
        // voice.
        Render(output, 0.05);
        var later = output.Play(clip, new PlayOptions());
        Render(output, 0.05);

        Assert.Equal(MixingAudioOutput.VoicesPerClip, output.PlayingCount);
        Assert.False(output.IsPlaying(first[0]));
        Assert.True(output.IsPlaying(later));
    }

    [Fact]
    public void PlaysOfOneClipBeyondItsLimit_InOneMoment_AreDropped_NotStacked()
    {
        var output = new MixingAudioOutput();
        var clip = Sine("Step", 1, 100, 0.2f);
        var voices = Enumerable.Range(0, 12).Select(_ => output.Play(clip, new PlayOptions())).ToList();
        var mix = Render(output, 0.05);

        Assert.Equal(MixingAudioOutput.VoicesPerClip, voices.Count(output.IsPlaying));
        Assert.True(voices.Skip(MixingAudioOutput.VoicesPerClip).All(v => v.IsNone));
        // Copies started together are in phase, so their peaks add up: 0.2 for the clip, times
        // 0.707 for the centre pan, times the number of voices. The 50 ms rendered hold five
        // cycles of 100 Hz, so the peak is reached.
        Assert.InRange(mix.Max(), 0.2f * 0.707f * MixingAudioOutput.VoicesPerClip * 0.98f, 0.2f * 0.707f * MixingAudioOutput.VoicesPerClip * 1.02f);
    }

    [Fact]
    public void AVariedClip_NeverPlaysOneTakeTwiceInARow_AndUsesEveryTake()
    {
        var takes = Enumerable.Range(1, 4).Select(i => Sine($"Take {i}", 0.1, 100 * i, 0.2f, SoundRole.Repeated)).ToArray();
        var varied = AudioClip.Varied("Step", takes);
        var output = new MixingAudioOutput(new Random(3));

        var picks = Enumerable.Range(0, 200).Select(_ => output.Take(varied)).ToList();

        // Pairs each pick with the one after it. The same instance is what counts as a repeat, not
        // equal samples.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.Equal(takes.ToHashSet(), picks.ToHashSet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARepeatedSound_VariesInLoudnessWithinTwoDecibels(bool repeated)
    {
        var clip = Sine("Hit", 0.2, 200, 0.3f, repeated ? SoundRole.Repeated : SoundRole.Plain);
        var output = new MixingAudioOutput(new Random(5));
        var levels = new List<double>();
        for (var i = 0; i < 30; i++)
        {
            output.Play(clip, new PlayOptions());
            levels.Add(20 * Math.Log10(Rms(Render(output, 0.15))));
            // Together with the 0.15 s measured, 0.25 s pass per round, so the 0.2 s clip has
            // ended before the next play and levels do not overlap.
            Render(output, 0.1);
        }

        var spread = levels.Max() - levels.Min();
        // The jitter goes both ways, so two plays can differ by twice its size. The lower bound of
        // 1 dB proves that a repeated clip varies at all, and the plain clip must stay within 0.01
        // dB.
        Assert.InRange(spread, repeated ? 1.0 : 0.0, repeated ? 2 * MixingAudioOutput.VolumeJitterDb : 0.01);
    }

    [Fact]
    public void TheVolumes_ScaleTheirBusesAlone()
    {
        var output = new MixingAudioOutput();
        output.Play(Sine("Music", 2, 220, 0.5f), new PlayOptions(Loop: true, IsMusic: true));
        output.Play(Sine("Hum", 2, 440, 0.5f), new PlayOptions(Loop: true));
        Render(output, 1.5);
        var both = Rms(Render(output, 0.2));

        output.EffectsVolume = 0f;
        // The change of volume is given a tenth of a second to settle before the level is taken.
        Render(output, 0.1);
        var musicOnly = Rms(Render(output, 0.2));
        output.MasterVolume = 0f;
        Render(output, 0.1);

        Assert.InRange(musicOnly, both * 0.65, both * 0.76); // one of two equal, unrelated tones: 1/√2
        Assert.True(Rms(Render(output, 0.1)) < both * 1e-4); // under -80 dB, and falling to nothing
    }

    [Fact]
    public void Pan_PutsASoundOnItsSide_AtTheSameLoudness()
    {
        var output = new MixingAudioOutput();
        output.Play(Sine("Tone", 1, 440, 0.5f), new PlayOptions(Pan: 1f));
        var right = Render(output, 1.0);

        var left = Rms(Enumerable.Range(0, right.Length / 2).Select(i => right[2 * i]).ToArray());
        var rightSide = Rms(Enumerable.Range(0, right.Length / 2).Select(i => right[(2 * i) + 1]).ToArray());
        // All of the tone on one side keeps its full amplitude: 0.5 / √2 is about 0.35, hence the
        // floor of 0.3.
        Assert.True(left < 1e-4 && rightSide > 0.3, $"left {left}, right {rightSide}");
        Assert.Equal(Loudness.Integrated(Sine("Tone", 1, 440, 0.5f).Samples), Loudness.Integrated(right, channels: 2), 0.3);
    }
}
