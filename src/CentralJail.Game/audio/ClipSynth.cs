using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Makes the game's sounds from oscillators, envelopes and seeded noise. Every function is pure: the same call
/// gives the same samples on every run, and no sound files ship with the game. Each clip is set to the
/// loudness of its kind (LUFS: a one-shot by its loudest 400 ms, a loop by its whole length) with its true
/// peak at or under <see cref="EffectPeak"/>, so the mix is balanced by ear rather than by peak.
/// </summary>
public static class ClipSynth
{
    /// <summary>No effect peaks above this, in dBTP: room for several at once before the limiter acts.</summary>
    public const double EffectPeak = -3;

    /// <summary>How many takes there are of a blow, a step, a shot and the other repeated sounds.</summary>
    public const int Takes = 4;

    private const double Hit = -19;
    private const double Step = -29;
    private const double Swish = -25;

    /// <summary>A short, dry menu click.</summary>
    public static AudioClip Click()
    {
        return Make("Click", 0.06, false, -24, SoundRole.Plain, b =>
        {
            b.AddTone(0, 0.04, new Tone(2200, Waveform.Sine, 0.6, Envelope.Percussive(0.006)));
            b.AddTone(0, 0.05, new Tone(1100, Waveform.Sine, 0.35, Envelope.Percussive(0.012)));
            b.AddNoise(0, 0.02, 0.25, Envelope.Percussive(0.002), seed: 1, highPass: 3000);
        });
    }

    /// <summary>A fist landing, take 1 to <see cref="Takes"/>: a low thump, a body of dull noise and a slap, each take of another weight.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The take is outside 1 to <see cref="Takes"/>.</exception>
    public static AudioClip Punch(int take)
    {
        CheckTake(take);
        return Make($"Punch {take}", 0.3, false, Hit, SoundRole.Repeated, b =>
        {
            b.AddTone(0, 0.2, new Tone(70 + (12 * take), Waveform.Sine, 0.8, Envelope.Percussive(0.05)) { GlideFrom = 200 + (30 * take), GlideTime = 0.012 });
            b.AddNoise(0, 0.12, 0.8, Envelope.Percussive(0.025 + (0.008 * take)), seed: 10 + (uint)take, lowPass: 1400 + (500 * take), highPass: 120);
            b.AddNoise(0, 0.02, 0.7, Envelope.Percussive(0.004 + (0.001 * take)), seed: 20 + (uint)take, highPass: 2200 + (400 * take));
        });
    }

    /// <summary>A kick landing, take 1 to <see cref="Takes"/>: heavier and lower than a punch, the impact at once (the leg's swish is its own sound).</summary>
    public static AudioClip Kick(int take)
    {
        CheckTake(take);
        return Make($"Kick {take}", 0.38, false, Hit, SoundRole.Repeated, b =>
        {
            b.AddTone(0, 0.26, new Tone(46 + (4 * take), Waveform.Sine, 0.95, Envelope.Percussive(0.08)) { GlideFrom = 150 + (15 * take), GlideTime = 0.02 });
            b.AddNoise(0, 0.16, 0.75, Envelope.Percussive(0.045), seed: 30 + (uint)take, lowPass: 700 + (150 * take));
            b.AddNoise(0, 0.03, 0.45, Envelope.Percussive(0.006), seed: 35 + (uint)take, highPass: 1800);
        });
    }

    /// <summary>A fist or leg cutting the air, take 1 to <see cref="Takes"/>: a band of noise that swells and fades; a kick's is lower and longer.</summary>
    public static AudioClip Swing(int take, bool kick)
    {
        CheckTake(take);
        var length = kick ? 0.28 : 0.2;
        return Make($"{(kick ? "Kick swing" : "Swing")} {take}", length, false, Swish, SoundRole.Repeated, b =>
        {
            var centre = (kick ? 900 : 1600) + (180 * take);
            b.AddNoise(0, length * 0.45, 0.8, new Envelope(length * 0.4, 0.05, 0, length * 0.5), seed: 70 + (uint)take + (kick ? 10u : 0u), lowPass: centre * 2, highPass: centre / 2);
        });
    }

    /// <summary>A pistol shot, take 1 to <see cref="Takes"/>: a sharp crack, a short boom under it and a fading noise tail.</summary>
    public static AudioClip Shot(int take)
    {
        CheckTake(take);
        return Make($"Shot {take}", 0.4, false, -18, SoundRole.Repeated, b =>
        {
            b.AddNoise(0, 0.025, 1.0, Envelope.Percussive(0.007), seed: 60 + (uint)take, highPass: 1600 + (200 * take));
            b.AddTone(0, 0.18, new Tone(64 + (6 * take), Waveform.Sine, 0.8, Envelope.Percussive(0.045)) { GlideFrom = 240, GlideTime = 0.015 });
            b.AddNoise(0.004, 0.32, 0.5, Envelope.Percussive(0.08 + (0.015 * take)), seed: 64 + (uint)take, lowPass: 2400, highPass: 250);
        });
    }

    /// <summary>A bullet striking a body, take 1 to <see cref="Takes"/>: an instant crack and a short, dull thud.</summary>
    public static AudioClip GunHit(int take)
    {
        CheckTake(take);
        return Make($"Gun hit {take}", 0.22, false, Hit, SoundRole.Repeated, b =>
        {
            b.AddNoise(0, 0.012, 0.9, Envelope.Percussive(0.003), seed: 80 + (uint)take, highPass: 2500 + (300 * take));
            b.AddTone(0, 0.12, new Tone(95 + (10 * take), Waveform.Sine, 0.7, Envelope.Percussive(0.03)) { GlideFrom = 300, GlideTime = 0.008 });
            b.AddNoise(0, 0.08, 0.6, Envelope.Percussive(0.025), seed: 84 + (uint)take, lowPass: 1200, highPass: 150);
        });
    }

    /// <summary>A footstep on a hard floor, take 1 to <see cref="Takes"/>: heel then toe, each take a slightly different surface.</summary>
    public static AudioClip Footstep(int take)
    {
        CheckTake(take);
        return Make($"Footstep {take}", 0.16, false, Step, SoundRole.Repeated, b =>
        {
            b.AddNoise(0, 0.05, 0.8, Envelope.Percussive(0.018), seed: 50 + (uint)take, lowPass: 500 + (90 * take));
            b.AddTone(0, 0.06, new Tone(75 + (8 * take), Waveform.Sine, 0.45, Envelope.Percussive(0.02)));
            b.AddNoise(0.035, 0.05, 0.35, Envelope.Percussive(0.012), seed: 55 + (uint)take, lowPass: 5000, highPass: 1400 + (250 * take));
        });
    }

    /// <summary>The push off the ground, take 1 to <see cref="Takes"/>: a scuff and a breath of air.</summary>
    public static AudioClip Jump(int take)
    {
        CheckTake(take);
        return Make($"Jump {take}", 0.25, false, -27, SoundRole.Repeated, b =>
        {
            b.AddNoise(0, 0.04, 0.8, Envelope.Percussive(0.02), seed: 90 + (uint)take, lowPass: 900, highPass: 100);
            b.AddNoise(0.02, 0.1, 0.35, new Envelope(0.04, 0.05, 0, 0.08), seed: 94 + (uint)take, lowPass: 4000, highPass: 800 + (100 * take));
        });
    }

    /// <summary>Landing on both feet, take 1 to <see cref="Takes"/>: a heavier double footfall.</summary>
    public static AudioClip Land(int take)
    {
        CheckTake(take);
        return Make($"Land {take}", 0.3, false, -22, SoundRole.Repeated, b =>
        {
            foreach (var (at, level) in new[] { (0.0, 1.0), (0.025 + (0.006 * take), 0.8) })
            {
                b.AddTone(at, 0.12, new Tone(60 + (6 * take), Waveform.Sine, 0.7 * level, Envelope.Percussive(0.04)) { GlideFrom = 140 });
                b.AddNoise(at, 0.08, 0.8 * level, Envelope.Percussive(0.03), seed: 100 + (uint)take + (uint)(at * 1000), lowPass: 700);
            }
        });
    }

    /// <summary>The big form's change: a swelling roar, then a boom as the body grows.</summary>
    public static AudioClip BigForm()
    {
        return Make("Big form", 1.6, false, -16, SoundRole.Plain, b =>
        {
            b.AddTone(0, 0.9, new Tone(55, Waveform.SoftSaw, 0.5, new Envelope(0.7, 0, 1, 0.3)) { GlideFrom = 40, GlideTime = 0.5 });
            b.AddNoise(0, 0.9, 0.35, new Envelope(0.8, 0, 1, 0.2), seed: 110, lowPass: 2500, highPass: 300);
            b.AddTone(0.85, 0.5, new Tone(38, Waveform.Sine, 1.0, Envelope.Percussive(0.25)) { GlideFrom = 110, GlideTime = 0.05 });
            b.AddNoise(0.85, 0.4, 0.6, Envelope.Percussive(0.15), seed: 111, lowPass: 600);
        });
    }

    /// <summary>The mission-complete jingle: a rising C major arpeggio that lands on the full chord; the music ducks under it.</summary>
    public static AudioClip Success()
    {
        return Make("Success", 1.6, false, -17, SoundRole.Sting, b =>
        {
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
        });
    }

    /// <summary>The mission-failed sting: three falling half steps and a long last note that sags; the music ducks under it.</summary>
    public static AudioClip Failure()
    {
        return Make("Failure", 2.1, false, -17, SoundRole.Sting, b =>
        {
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
        });
    }

    /// <summary>Flames catching at once: a soft whoomph and a rush of air.</summary>
    public static AudioClip Ignition()
    {
        return Make("Ignition", 1.2, false, -19, SoundRole.Plain, b =>
        {
            b.AddTone(0, 0.3, new Tone(45, Waveform.Sine, 0.9, new Envelope(0.03, 0.2, 0, 0.2)) { GlideFrom = 90, GlideTime = 0.1 });
            b.AddNoise(0, 0.5, 0.6, new Envelope(0.06, 0.3, 0.2, 0.5), seed: 120, lowPass: 1800, highPass: 80);
        });
    }

    /// <summary>A burning fire, seamless when looped: a rumble, a hiss and random crackles.</summary>
    public static AudioClip Fire()
    {
        return Make("Fire", 4, true, -24, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.35, seed: 40, lowPass: 250);
            b.AddNoiseBed(0.05, seed: 42, highPass: 3000);
            Crackles(b, 90, seed: 44, highPass: 1200);
        });
    }

    /// <summary>Falling water, seamless when looped: a broad hiss with drops spattering in it.</summary>
    public static AudioClip Shower()
    {
        return Make("Shower", 3, true, -27, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.3, seed: 130, lowPass: 7000, highPass: 600);
            b.AddNoiseBed(0.12, seed: 132, lowPass: 900, highPass: 150);
            Crackles(b, 160, seed: 134, highPass: 2500);
        });
    }

    /// <summary>Scrubbing a toilet, seamless when looped: brush strokes back and forth over trickling water.</summary>
    public static AudioClip ToiletWash()
    {
        return Make("Toilet wash", 2.4, true, -28, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.1, seed: 140, lowPass: 3000, highPass: 400);
            for (var i = 0; i < 8; i++)
            {
                b.AddNoise(i * 0.3, 0.16, 0.6, new Envelope(0.06, 0.05, 0.6, 0.08), seed: 142 + (uint)i, lowPass: 6000, highPass: 1800 + (i % 2 * 600));
            }
        });
    }

    /// <summary>A spray can held down, seamless when looped: a steady hiss with the rattle of its ball now and then.</summary>
    public static AudioClip Spray()
    {
        return Make("Spray", 2, true, -28, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.3, seed: 150, lowPass: 12000, highPass: 3500);
            for (var i = 0; i < 3; i++)
            {
                b.AddTone(0.4 + (i * 0.6), 0.02, new Tone(2600, Waveform.Triangle, 0.15, Envelope.Percussive(0.01)));
            }
        });
    }

    /// <summary>Wind rushing past while flying, seamless when looped: a low roar and a whistle that sway.</summary>
    public static AudioClip Flight()
    {
        return Make("Flight", 4, true, -26, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.4, seed: 160, lowPass: 500, highPass: 60);
            for (var i = 0; i < 4; i++)
            {
                b.AddNoise(i, 0.5, 0.25, Envelope.Pad(0.5, 0.5), seed: 162 + (uint)i, lowPass: 2500 + (i % 2 * 800), highPass: 900);
            }
        });
    }

    /// <summary>A bus's diesel engine, seamless when looped: a low, uneven throb under a rumble.</summary>
    public static AudioClip BusEngine()
    {
        return Make("Bus engine", 2, true, -24, SoundRole.Plain, b =>
        {
            b.AddNoiseBed(0.4, seed: 170, lowPass: 300, highPass: 30);
            for (var i = 0; i < 24; i++)
            {
                // Firing strokes a twelfth of a second apart, every other one a little weaker.
                b.AddTone(i / 12.0, 0.05, new Tone(42, Waveform.SoftSaw, i % 2 == 0 ? 0.5 : 0.38, new Envelope(0.005, 0.04, 0.3, 0.03)));
            }
        });
    }

    /// <summary>A place of the story reached: two bright notes, a fifth apart.</summary>
    public static AudioClip Checkpoint()
    {
        return Make("Checkpoint", 0.6, false, -22, SoundRole.Plain, b =>
        {
            b.AddTone(0, 0.08, new Tone(Tone.Pitch(79), Waveform.Triangle, 0.5, Envelope.Percussive(0.12)));
            b.AddTone(0.09, 0.2, new Tone(Tone.Pitch(86), Waveform.Triangle, 0.5, Envelope.Percussive(0.2)));
            b.AddTone(0.09, 0.2, new Tone(Tone.Pitch(98), Waveform.Sine, 0.12, Envelope.Percussive(0.15)));
        });
    }

    /// <summary>A two-tone alarm, seamless when looped.</summary>
    public static AudioClip Alarm()
    {
        return Make("Alarm", 2, true, -21, SoundRole.Plain, b =>
        {
            var tone = new Envelope(0.01, 0, 1, 0.01);
            for (var i = 0; i < 4; i++)
            {
                b.AddTone(i * 0.5, 0.49, new Tone(i % 2 == 0 ? 700 : 950, Waveform.Pulse, 0.5, tone));
            }
        });
    }

    /// <summary>A seamless music loop for a kind of scene: sections of drums, bass, chord pads, an arpeggio and a lead.</summary>
    public static AudioClip Music(MusicKind kind) => ScoreSynth.Render(MusicStyle.For(kind));

    // A clip of a known length whose samples are drawn and set to their loudness when first read: a run that
    // never plays it (a headless one) never pays for it.
    private static AudioClip Make(string name, double seconds, bool loop, double loudness, SoundRole role, Action<ClipBuilder> draw)
        => AudioClip.Later(name, ClipBuilder.SamplesFor(seconds), role, () =>
        {
            var b = new ClipBuilder(seconds, loop);
            draw(b);
            return b.Build(name, loudness, EffectPeak, role);
        });

    private static void Crackles(ClipBuilder b, int count, uint seed, double highPass)
    {
        var random = new Noise(seed);
        for (var i = 0; i < count; i++)
        {
            var start = random.NextUnit() * b.Length;
            var amplitude = 0.2 + (0.6 * random.NextUnit());
            var decay = 0.001 + (0.003 * random.NextUnit());
            b.AddNoise(start, 0.03, amplitude, Envelope.Percussive(decay), seed: seed + 100 + (uint)i, highPass: highPass);
        }
    }

    private static void CheckTake(int take)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(take, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(take, Takes);
    }
}
