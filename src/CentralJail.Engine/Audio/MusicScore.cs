namespace CentralJail.Engine;

/// <summary>
/// The score of a music loop (<see cref="ScoreSynth"/> plays it): tempo, one chord per bar, and sixteenth-note
/// patterns for the drums, the bass and the arpeggio, repeated over the bars. In a drum pattern 'x' is a hit;
/// in the bass pattern 'r' is the root,
/// 'o' the root an octave up, '5' the fifth; in the arpeggio a digit picks a chord note (one past the last is
/// the first an octave up); '-' holds the note before it and '.' is silence.
/// </summary>
public sealed record MusicScore(string Name, int Tempo, Chord[] Bars, string BassDrum, string Snare, string HiHat, string Bass, string Arpeggio)
{
    /// <summary>Shape and level of the bass.</summary>
    public (Waveform Wave, double Amplitude) BassVoice { get; init; } = (Waveform.Triangle, 0.5);

    /// <summary>Shape and level of each pad note.</summary>
    public (Waveform Wave, double Amplitude) PadVoice { get; init; } = (Waveform.Triangle, 0.12);

    /// <summary>Shape and level of the arpeggio notes.</summary>
    public (Waveform Wave, double Amplitude) ArpeggioVoice { get; init; } = (Waveform.Sine, 0.2);

    /// <summary>How long an arpeggio note rings, as the time constant of its fall.</summary>
    public double ArpeggioDecay { get; init; } = 0.25;

    /// <summary>The level of the drum kit.</summary>
    public double Drums { get; init; } = 1;

    /// <summary>Seconds per sixteenth note.</summary>
    public double Step => 15.0 / Tempo;

    /// <summary>The loop's length: every bar once, four beats a bar.</summary>
    public double Length => Bars.Length * 16 * Step;
}
