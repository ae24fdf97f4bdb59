using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Makes the game's sounds from oscillators, envelopes and seeded noise. Every function is pure: the same call
/// gives the same samples on every run, and no sound files ship with the game.
/// </summary>
public static class ClipSynth
{
    /// <summary>How many punch sounds there are.</summary>
    public const int PunchVariants = 3;

    /// <summary>A short, dry menu click.</summary>
    public static AudioClip Click()
    {
        var b = new ClipBuilder(0.06, loop: false);
        b.AddTone(0, 0.04, new Tone(2200, Waveform.Sine, 0.6, Envelope.Percussive(0.006)));
        b.AddTone(0, 0.05, new Tone(1100, Waveform.Sine, 0.35, Envelope.Percussive(0.012)));
        b.AddNoise(0, 0.02, 0.25, Envelope.Percussive(0.002), seed: 1, highPass: 3000);
        return b.Build("Click", 0.6f);
    }

    /// <summary>A punch landing: a low thump, a body of dull noise and a slap; variants 1 to <see cref="PunchVariants"/> differ in weight.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The variant is outside 1 to <see cref="PunchVariants"/>.</exception>
    public static AudioClip Punch(int variant)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(variant, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(variant, PunchVariants);
        var b = new ClipBuilder(0.3, loop: false);
        b.AddTone(0, 0.22, new Tone(55 + (5 * variant), Waveform.Sine, 0.9, Envelope.Percussive(0.07)) { GlideFrom = 180 + (25 * variant) });
        b.AddNoise(0, 0.15, 0.8, Envelope.Percussive(0.035 + (0.01 * variant)), seed: 10 + (uint)variant, lowPass: 900 + (400 * variant));
        b.AddNoise(0, 0.03, 0.5, Envelope.Percussive(0.006), seed: 20 + (uint)variant, highPass: 2500);
        return b.Build($"Punch {variant}", 0.9f);
    }

    /// <summary>A kick: the swish of the leg, then the impact.</summary>
    public static AudioClip Kick()
    {
        const double impact = 0.09;
        var b = new ClipBuilder(0.4, loop: false);
        b.AddNoise(0, 0.12, 0.4, new Envelope(impact, 0.03, 0, 0.01), seed: 30, lowPass: 2500, highPass: 500);
        b.AddTone(impact, 0.25, new Tone(50, Waveform.Sine, 0.9, Envelope.Percussive(0.08)) { GlideFrom = 150, GlideTime = 0.025 });
        b.AddNoise(impact, 0.15, 0.7, Envelope.Percussive(0.04), seed: 31, lowPass: 700);
        return b.Build("Kick", 0.9f);
    }

    /// <summary>A pistol shot: a sharp crack, a short boom under it and a fading noise tail.</summary>
    public static AudioClip Shot()
    {
        var b = new ClipBuilder(0.35, loop: false);
        b.AddNoise(0, 0.03, 1.0, Envelope.Percussive(0.008), seed: 60, highPass: 1800);
        b.AddTone(0, 0.18, new Tone(70, Waveform.Sine, 0.9, Envelope.Percussive(0.05)) { GlideFrom = 240, GlideTime = 0.015 });
        b.AddNoise(0.005, 0.3, 0.55, Envelope.Percussive(0.09), seed: 61, lowPass: 1600, highPass: 200);
        return b.Build("Shot", 0.95f);
    }

    /// <summary>A footstep on a hard floor.</summary>
    public static AudioClip Footstep()
    {
        var b = new ClipBuilder(0.15, loop: false);
        b.AddNoise(0, 0.1, 0.8, Envelope.Percussive(0.025), seed: 50, lowPass: 400);
        b.AddTone(0, 0.1, new Tone(80, Waveform.Sine, 0.5, Envelope.Percussive(0.03)));
        b.AddNoise(0.01, 0.06, 0.15, Envelope.Percussive(0.015), seed: 51, lowPass: 4000, highPass: 1500);
        return b.Build("Footstep", 0.7f);
    }

    /// <summary>The mission-complete jingle: a rising C major arpeggio that lands on the full chord.</summary>
    public static AudioClip Success()
    {
        var b = new ClipBuilder(1.6, loop: false);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.11;
            b.AddTone(start, 0.1, new Tone(Tone.Pitch(notes[i]), Waveform.Pulse, 0.35, new Envelope(0.005, 0.15, 0.3, 0.08)));
            b.AddTone(start, 0.1, new Tone(Tone.Pitch(notes[i] + 12), Waveform.Sine, 0.1, Envelope.Percussive(0.2)));
        }
        const double chord = 0.45;
        var ring = new Envelope(0.01, 0.4, 0.5, 0.5);
        foreach (var note in notes)
        {
            b.AddTone(chord, 0.6, new Tone(Tone.Pitch(note), Waveform.Triangle, 0.25, ring));
        }
        b.AddTone(chord, 0.6, new Tone(Tone.Pitch(48), Waveform.Triangle, 0.3, ring));
        return b.Build("Success", 0.85f);
    }

    /// <summary>The mission-failed sting: three falling half steps and a long last note that sags.</summary>
    public static AudioClip Failure()
    {
        var b = new ClipBuilder(2.1, loop: false);
        var step = new Envelope(0.01, 0.2, 0.6, 0.05);
        int[] notes = [67, 66, 65];
        for (var i = 0; i < notes.Length; i++)
        {
            b.AddTone(i * 0.28, 0.24, new Tone(Tone.Pitch(notes[i]), Waveform.Saw, 0.3, step));
        }
        const double last = 0.84;
        var fade = new Envelope(0.02, 0.5, 0.5, 0.5);
        b.AddTone(last, 0.7, new Tone(Tone.Pitch(63), Waveform.Saw, 0.3, fade) { GlideFrom = Tone.Pitch(64), GlideTime = 0.4 });
        b.AddTone(last, 0.7, new Tone(Tone.Pitch(40), Waveform.SoftSaw, 0.35, fade));
        return b.Build("Failure", 0.8f);
    }

    /// <summary>A burning fire, seamless when looped: a rumble, a hiss and random crackles.</summary>
    public static AudioClip Fire()
    {
        var b = new ClipBuilder(4, loop: true);
        b.AddNoiseBed(0.35, seed: 40, lowPass: 250);
        b.AddNoiseBed(0.05, seed: 42, highPass: 3000);
        var random = new Noise(44);
        for (var i = 0; i < 90; i++)
        {
            var start = random.NextUnit() * b.Length;
            var amplitude = 0.2 + (0.6 * random.NextUnit());
            var decay = 0.001 + (0.003 * random.NextUnit());
            b.AddNoise(start, 0.03, amplitude, Envelope.Percussive(decay), seed: 100 + (uint)i, highPass: 1200);
        }
        return b.Build("Fire", 0.8f);
    }

    /// <summary>A two-tone alarm, seamless when looped.</summary>
    public static AudioClip Alarm()
    {
        var b = new ClipBuilder(2, loop: true);
        var tone = new Envelope(0.01, 0, 1, 0.01);
        for (var i = 0; i < 4; i++)
        {
            b.AddTone(i * 0.5, 0.49, new Tone(i % 2 == 0 ? 700 : 950, Waveform.Pulse, 0.5, tone));
        }
        return b.Build("Alarm", 0.45f);
    }

    /// <summary>A seamless music loop for a kind of scene: drums, a bass line, chord pads and an arpeggio.</summary>
    public static AudioClip Music(MusicKind kind) => ScoreSynth.Render(MusicStyle.For(kind), 0.8f);
}
