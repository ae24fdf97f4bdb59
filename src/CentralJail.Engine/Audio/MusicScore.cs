namespace CentralJail.Engine;

/// <summary>
/// The score of a music loop (<see cref="ScoreSynth"/> plays it): a tempo, the sections played one after the
/// other (the last leads back into the first), and the voices' shapes and levels.
/// </summary>
public sealed record MusicScore(string Name, int Tempo, MusicSection[] Sections)
{
    /// <summary>Shape and level of the bass.</summary>
    public (Waveform Wave, double Amplitude) BassVoice { get; init; } = (Waveform.Triangle, 0.5);

    /// <summary>Shape and level of each pad note.</summary>
    public (Waveform Wave, double Amplitude) PadVoice { get; init; } = (Waveform.Triangle, 0.12);

    /// <summary>Shape and level of the arpeggio notes.</summary>
    public (Waveform Wave, double Amplitude) ArpeggioVoice { get; init; } = (Waveform.Sine, 0.2);

    /// <summary>Shape and level of the lead's notes.</summary>
    public (Waveform Wave, double Amplitude) LeadVoice { get; init; } = (Waveform.Pulse, 0.12);

    /// <summary>How long an arpeggio note rings, as the time constant of its fall.</summary>
    public double ArpeggioDecay { get; init; } = 0.25;

    /// <summary>The level of the drum kit.</summary>
    public double Drums { get; init; } = 1;

    /// <summary>Seconds per sixteenth note.</summary>
    public double Step => 15.0 / Tempo;

    /// <summary>The loop's length: every section's bars, four beats a bar, as often as each repeats.</summary>
    public double Length => Sections.Sum(s => s.Steps) * Step;
}
