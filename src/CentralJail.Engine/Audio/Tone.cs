namespace CentralJail.Engine;

/// <summary>
/// One oscillator note for the synthesiser: its pitch, shape, loudness and envelope. With
/// <see cref="GlideFrom"/> set the pitch starts there and slides to <see cref="Frequency"/> with time constant
/// <see cref="GlideTime"/> (drums, thumps and sighs).
/// </summary>
public readonly record struct Tone(double Frequency, Waveform Wave, double Amplitude, Envelope Envelope)
{
    /// <summary>The starting pitch of a slide, or 0 for a steady pitch.</summary>
    public double GlideFrom { get; init; }

    /// <summary>How quickly a slide settles, in seconds.</summary>
    public double GlideTime { get; init; } = 0.02;

    /// <summary>The pitch of a note, 69 being A at 440 Hz and each step a semitone.</summary>
    public static double Pitch(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
