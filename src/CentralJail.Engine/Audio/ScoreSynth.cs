namespace CentralJail.Engine;

/// <summary>Plays a <see cref="MusicScore"/> into a clip; pure, so the same score gives the same samples on every run.</summary>
public static class ScoreSynth
{
    /// <summary>How loud every music loop is, in LUFS, so one piece is as loud as the next.</summary>
    public const double Loudness = -16;

    /// <summary>The loops' highest true peak in dBTP.</summary>
    public const double PeakCeiling = -1.5;

    /// <summary>
    /// A seamless loop of the score at <see cref="Loudness"/>: drums, a bass line, chord pads, an arpeggio and
    /// a lead. The samples are rendered when first read, so making the clip costs nothing until it is heard.
    /// </summary>
    public static AudioClip Render(MusicScore score) =>
        AudioClip.Later(score.Name, ClipBuilder.SamplesFor(score.Length), SoundRole.Plain, () => RenderNow(score));

    private static AudioClip RenderNow(MusicScore score)
    {
        var b = new ClipBuilder(score.Length, loop: true);
        var step = score.Step;
        var first = 0; // the section's first step in the loop
        foreach (var section in score.Sections)
        {
            for (var s = 0; s < section.Steps; s++)
            {
                var global = first + s;
                var at = global * step;
                var chord = section.Bars[s / 16 % section.Bars.Length];
                if (s % 16 == 0)
                {
                    Pad(b, score, chord, at, 16 * step);
                }
                AddDrums(b, score, section, s, global, at);
                if (NoteAt(section.Bass, s, out var bassLength) is { } bassPick)
                {
                    var pitch = chord.Bass + bassPick switch { 'o' => 12, '5' => 7, _ => 0 };
                    b.AddTone(at, (bassLength * step) - 0.02, new Tone(Tone.Pitch(pitch), score.BassVoice.Wave, score.BassVoice.Amplitude, new Envelope(0.005, 0.3, 0.6, 0.03)));
                }
                if (NoteAt(section.Arpeggio, s, out var arpLength) is { } arpPick)
                {
                    b.AddTone(at, arpLength * step, new Tone(Tone.Pitch(ChordNote(chord, arpPick) + 12), score.ArpeggioVoice.Wave, score.ArpeggioVoice.Amplitude, new Envelope(0.004, score.ArpeggioDecay, 0, 0.05)));
                }
                if (NoteAt(section.Lead, s, out var leadLength) is { } leadPick)
                {
                    b.AddTone(at, (leadLength * step) - 0.01, new Tone(Tone.Pitch(ChordNote(chord, leadPick) + 24), score.LeadVoice.Wave, score.LeadVoice.Amplitude, new Envelope(0.01, 0.4, 0.55, 0.06)));
                }
            }
            first += section.Steps;
        }
        return b.Build(score.Name, Loudness, PeakCeiling);
    }

    // Two slightly detuned oscillators per pad note make it shimmer instead of buzz.
    private static void Pad(ClipBuilder b, MusicScore score, Chord chord, double at, double length)
    {
        foreach (var note in chord.Notes)
        {
            foreach (var detune in (ReadOnlySpan<double>)[0.998, 1.002])
            {
                b.AddTone(at, length, new Tone(Tone.Pitch(note) * detune, score.PadVoice.Wave, score.PadVoice.Amplitude, Envelope.Pad(0.3, 0.4)));
            }
        }
    }

    private static int ChordNote(Chord chord, char pick)
    {
        var index = pick - '0';
        return index < chord.Notes.Length ? chord.Notes[index] : chord.Notes[0] + 12;
    }

    private static void AddDrums(ClipBuilder b, MusicScore score, MusicSection section, int step, int global, double at)
    {
        var level = score.Drums * section.Drums;
        var seed = (uint)global * 7;
        if (Hit(section.BassDrum, step))
        {
            b.AddTone(at, 0.3, new Tone(48, Waveform.Sine, 0.55 * level, Envelope.Percussive(0.1)) { GlideFrom = 150, GlideTime = 0.03 });
            b.AddNoise(at, 0.01, 0.2 * level, Envelope.Percussive(0.003), seed, highPass: 4000);
        }
        if (Hit(section.Snare, step))
        {
            b.AddNoise(at, 0.25, 0.45 * level, Envelope.Percussive(0.07), seed + 1, lowPass: 12000, highPass: 1200);
            b.AddTone(at, 0.2, new Tone(190, Waveform.Triangle, 0.3 * level, Envelope.Percussive(0.04)));
        }
        if (Hit(section.HiHat, step))
        {
            b.AddNoise(at, 0.06, 0.4 * level, Envelope.Percussive(0.022), seed + 2, highPass: 6000);
        }
        if (Hit(section.Shaker, step))
        {
            b.AddNoise(at, 0.04, 0.3 * level, new Envelope(0.012, 0.025, 0, 0.02), seed + 3, highPass: 4000);
        }
    }

    private static bool Hit(string pattern, int step) => pattern.Length > 0 && pattern[step % pattern.Length] == 'x';

    // The note that starts at this step, if any, and how many steps it lasts with the holds after it.
    private static char? NoteAt(string pattern, int step, out int length)
    {
        length = 0;
        if (pattern.Length == 0)
        {
            return null;
        }
        var pick = pattern[step % pattern.Length];
        if (pick is '.' or '-')
        {
            return null;
        }
        length = 1;
        while (length < pattern.Length && pattern[(step + length) % pattern.Length] == '-')
        {
            length++;
        }
        return pick;
    }
}
