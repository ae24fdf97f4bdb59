namespace CentralJail.Engine;

/// <summary>
/// The loudness of one note over time: a linear rise over <see cref="Attack"/> seconds, an exponential fall
/// with time constant <see cref="Decay"/> toward <see cref="Sustain"/>, held until the note is released, then
/// a linear fade over <see cref="Release"/> seconds. Every note starts and ends at zero, so nothing clicks.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: a quick rise, then a fall with time constant <paramref name="decay"/> to silence.</summary>
    public static Envelope Percussive(double decay, double attack = 0.001) => new(attack, decay, 0, 0.01);

    /// <summary>A held note that swells in and fades out.</summary>
    public static Envelope Pad(double attack, double release) => new(attack, 0, 1, release);

    /// <summary>The loudness <paramref name="t"/> seconds into a note released after <paramref name="hold"/> seconds.</summary>
    public double Level(double t, double hold)
    {
        if (t < 0 || t >= hold + Release)
        {
            return 0;
        }
        if (t < hold)
        {
            return Held(t);
        }
        return Held(hold) * (1 - ((t - hold) / Release));
    }

    private double Held(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }
        return Decay > 0 ? Sustain + ((1 - Sustain) * Math.Exp(-(t - Attack) / Decay)) : Sustain;
    }
}
