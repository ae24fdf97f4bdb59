namespace CentralJail.Engine;

/// <summary>Gains as decibels and back: 0 dB is a gain of 1, −6 dB about half, and a gain of 0 is silence.</summary>
public static class Decibels
{
    /// <summary>Anything this low or lower reads as silence.</summary>
    public const float Silence = -120f;

    /// <summary>The gain of <paramref name="decibels"/>; <see cref="Silence"/> or lower is 0.</summary>
    public static float ToGain(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The decibels of a gain; 0 (or less) is <see cref="Silence"/>.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silence : Math.Max(Silence, 20f * MathF.Log10(gain));
}
