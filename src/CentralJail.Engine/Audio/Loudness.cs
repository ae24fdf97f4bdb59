namespace CentralJail.Engine;

/// <summary>
/// Measures sound the way broadcast meters do: loudness through the K-weighting (LUFS), integrated over
/// 400-ms blocks with the absolute and relative gates, the loudest single block (momentary loudness, for
/// clips shorter than a gate), and the true peak between samples by four-times oversampling (dBTP).
/// Stereo buffers are interleaved left, right.
/// </summary>
public static class Loudness
{
    private const double Rate = AudioClip.SampleRate;
    private const int Oversampling = 4;
    private const int TapsPerPhase = 12;

    // The interpolation filter for the true peak: a windowed sinc, one row of taps per phase between samples.
    private static readonly double[,] Phases = MakePhases();

    /// <summary>The integrated loudness in LUFS, or <see cref="Decibels.Silence"/> when every block is gated away.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels = 1)
    {
        var blocks = BlockPowers(samples, channels);
        var ungated = Gate(blocks, -70);
        if (double.IsNaN(ungated))
        {
            return Decibels.Silence;
        }
        var gated = Gate(blocks, ToLufs(ungated) - 10);
        return double.IsNaN(gated) ? Decibels.Silence : ToLufs(gated);
    }

    /// <summary>The loudness of the loudest 400-ms block in LUFS (a clip shorter than a block counts as padded with silence).</summary>
    public static double Momentary(ReadOnlySpan<float> samples, int channels = 1)
    {
        var blocks = BlockPowers(samples, channels);
        return blocks.Count == 0 ? Decibels.Silence : ToLufs(blocks.Max());
    }

    /// <summary>The loudest sample as dBFS.</summary>
    public static double SamplePeak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return Decibels.FromGain(peak);
    }

    /// <summary>The true peak in dBTP: the loudest of the samples and of the values between them.</summary>
    public static double TruePeak(ReadOnlySpan<float> samples, int channels = 1)
    {
        var peak = 0.0;
        var frames = samples.Length / channels;
        for (var c = 0; c < channels; c++)
        {
            for (var i = 0; i < frames; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[(i * channels) + c]));
                for (var p = 1; p < Oversampling; p++)
                {
                    var sum = 0.0;
                    for (var k = 0; k < TapsPerPhase; k++)
                    {
                        var at = i + k - (TapsPerPhase / 2) + 1;
                        if ((uint)at < (uint)frames)
                        {
                            sum += samples[(at * channels) + c] * Phases[p, k];
                        }
                    }
                    peak = Math.Max(peak, Math.Abs(sum));
                }
            }
        }
        return Decibels.FromGain((float)peak);
    }

    private static double ToLufs(double power) => -0.691 + (10 * Math.Log10(Math.Max(power, 1e-30)));

    private static double Gate(List<double> blocks, double threshold)
    {
        double sum = 0;
        var count = 0;
        foreach (var power in blocks)
        {
            if (ToLufs(power) > threshold)
            {
                sum += power;
                count++;
            }
        }
        return count == 0 ? double.NaN : sum / count;
    }

    // The mean K-weighted power of each 400-ms block, a block starting every 100 ms, summed over the channels.
    private static List<double> BlockPowers(ReadOnlySpan<float> samples, int channels)
    {
        var frames = samples.Length / channels;
        var hop = (int)(Rate / 10);
        var squares = new double[(frames / hop) + 1];
        for (var c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(1681.974450955533, 3.999843853973347, 0.7071752369554196, Rate);
            var pass = Biquad.HighPass(38.13547087602444, 0.5003270373238773, Rate);
            for (var i = 0; i < frames; i++)
            {
                var y = pass.Next(shelf.Next(samples[(i * channels) + c]));
                squares[i / hop] += y * y;
            }
        }
        var blocks = new List<double>();
        var last = Math.Max(1, squares.Length - 3);
        for (var b = 0; b < last; b++)
        {
            double sum = 0;
            for (var q = b; q < Math.Min(b + 4, squares.Length); q++)
            {
                sum += squares[q];
            }
            blocks.Add(sum / (4 * hop));
        }
        return blocks;
    }

    private static double[,] MakePhases()
    {
        var phases = new double[Oversampling, TapsPerPhase];
        for (var p = 0; p < Oversampling; p++)
        {
            for (var k = 0; k < TapsPerPhase; k++)
            {
                // Distance in samples from the point between samples to tap k.
                var x = k - (TapsPerPhase / 2) + 1 - ((double)p / Oversampling);
                var sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var window = 0.5 + (0.5 * Math.Cos(Math.PI * x / (TapsPerPhase / 2.0)));
                phases[p, k] = sinc * window;
            }
        }
        return phases;
    }
}
