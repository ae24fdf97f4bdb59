namespace CentralJail.Engine;

/// <summary>The oscillator shapes the synthesiser knows.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,

    /// <summary>Soft and hollow; pads and bass.</summary>
    Triangle,

    /// <summary>A rounded square: bright but not harsh.</summary>
    Pulse,

    /// <summary>A band-limited sawtooth of eight partials: brass and leads.</summary>
    Saw,

    /// <summary>A sawtooth of three partials, as if through a low-pass filter: bass lines.</summary>
    SoftSaw,
}
