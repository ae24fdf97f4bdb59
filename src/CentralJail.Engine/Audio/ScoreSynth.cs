namespace CentralJail.Engine;

/// <summary>Plays a <see cref="MusicScore"/> into a clip; pure, so the same score gives the same samples on every run.</summary>
public static class ScoreSynth
{
    /// <summary>
    /// A seamless loop of the score at <paramref name="volume"/>: drums, a bass line, chord pads and an arpeggio.
    /// The samples are rendered when first read, so making the clip costs nothing until it is heard.
    /// </summary>
    public static AudioClip Render(MusicScore score, float volume) =>
        AudioClip.Later(score.Name, ClipBuilder.SamplesFor(score.Length), () => RenderNow(score, volume));

    private static AudioClip RenderNow(MusicScore score, float volume)
    {
        var b = new ClipBuilder(score.Length, loop: true);
        var step = score.Step;
        for (var bar = 0; bar < score.Bars.Length; bar++)
        {
            var chord = score.Bars[bar];
            var barStart = bar * 16 * step;
            foreach (var note in chord.Notes)
            {
                // Two slightly detuned oscillators per pad note make it shimmer instead of buzz.
                foreach (var detune in (ReadOnlySpan<double>)[0.998, 1.002])
                {
                    b.AddTone(barStart, 16 * step, new Tone(Tone.Pitch(note) * detune, score.PadVoice.Wave, score.PadVoice.Amplitude, Envelope.Pad(0.3, 0.4)));
                }
            }
            for (var s = 0; s < 16; s++)
            {
                var global = (bar * 16) + s;
                var at = barStart + (s * step);
                AddDrums(b, score, global, at);
                if (NoteAt(score.Bass, global, out var bassLength) is { } bassPick)
                {
                    var pitch = chord.Bass + bassPick switch { 'o' => 12, '5' => 7, _ => 0 };
                    b.AddTone(at, (bassLength * step) - 0.02, new Tone(Tone.Pitch(pitch), score.BassVoice.Wave, score.BassVoice.Amplitude, new Envelope(0.005, 0.3, 0.6, 0.03)));
                }
                if (NoteAt(score.Arpeggio, global, out var arpLength) is { } arpPick)
                {
                    var index = arpPick - '0';
                    var pitch = index < chord.Notes.Length ? chord.Notes[index] : chord.Notes[0] + 12;
                    b.AddTone(at, arpLength * step, new Tone(Tone.Pitch(pitch + 12), score.ArpeggioVoice.Wave, score.ArpeggioVoice.Amplitude, new Envelope(0.004, score.ArpeggioDecay, 0, 0.05)));
                }
            }
        }
        return b.Build(score.Name, volume);
    }

    private static void AddDrums(ClipBuilder b, MusicScore score, int step, double at)
    {
        var level = score.Drums;
        var seed = (uint)step * 7;
        if (Hit(score.BassDrum, step))
        {
            b.AddTone(at, 0.3, new Tone(45, Waveform.Sine, 0.9 * level, Envelope.Percussive(0.12)) { GlideFrom = 140, GlideTime = 0.03 });
            b.AddNoise(at, 0.01, 0.15 * level, Envelope.Percussive(0.003), seed, highPass: 4000);
        }
        if (Hit(score.Snare, step))
        {
            b.AddNoise(at, 0.25, 0.35 * level, Envelope.Percussive(0.06), seed + 1, lowPass: 6000, highPass: 800);
            b.AddTone(at, 0.2, new Tone(190, Waveform.Triangle, 0.3 * level, Envelope.Percussive(0.04)));
        }
        if (Hit(score.HiHat, step))
        {
            b.AddNoise(at, 0.06, 0.18 * level, Envelope.Percussive(0.015), seed + 2, highPass: 7000);
        }
    }

    private static bool Hit(string pattern, int step) => pattern[step % pattern.Length] == 'x';

    // The note that starts at this step, if any, and how many steps it lasts with the holds after it.
    private static char? NoteAt(string pattern, int step, out int length)
    {
        length = 0;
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
