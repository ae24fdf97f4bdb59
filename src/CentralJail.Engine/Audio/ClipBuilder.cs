namespace CentralJail.Engine;

/// <summary>
/// A mixing buffer the synthesiser renders notes and noise into. In a loop buffer whatever rings past the end
/// continues at the start, so the clip joins itself without a seam; otherwise the tail is cut at the end.
/// </summary>
public sealed class ClipBuilder
{
    private const double Rate = AudioClip.SampleRate;

    private readonly float[] _samples;
    private readonly bool _loop;

    /// <summary>A silent buffer of <paramref name="seconds"/>, rounded to whole samples.</summary>
    public ClipBuilder(double seconds, bool loop)
    {
        _samples = new float[SamplesFor(seconds)];
        _loop = loop;
    }

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SamplesFor(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>The buffer's length in seconds.</summary>
    public double Length => _samples.Length / Rate;

    /// <summary>Adds a note that starts at <paramref name="start"/> seconds and is released after <paramref name="hold"/> seconds.</summary>
    public void AddTone(double start, double hold, Tone tone)
    {
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Ceiling((hold + tone.Envelope.Release) * Rate);
        var phase = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = k * (1 / Rate);
            var frequency = tone.GlideFrom > 0
                ? tone.Frequency + ((tone.GlideFrom - tone.Frequency) * Math.Exp(-t / tone.GlideTime))
                : tone.Frequency;
            if (!Mix(first + k, Oscillator(tone.Wave, phase, frequency) * tone.Amplitude * tone.Envelope.Level(t, hold)))
            {
                return;
            }
            phase += frequency * (1 / Rate);
            if (phase >= 1)
            {
                phase -= 1;
            }
        }
    }

    /// <summary>
    /// Adds a burst of seeded noise, low-passed at <paramref name="lowPass"/> Hz and high-passed at
    /// <paramref name="highPass"/> Hz (0 leaves that side open). The level is corrected for the low pass, so
    /// <paramref name="amplitude"/> means about the same whatever the filter.
    /// </summary>
    public void AddNoise(double start, double hold, double amplitude, Envelope envelope, uint seed, double lowPass = 0, double highPass = 0)
    {
        var noise = new Noise(seed);
        var low = lowPass > 0 ? 1 - Math.Exp(-2 * Math.PI * lowPass / Rate) : 1;
        var high = highPass > 0 ? 1 - Math.Exp(-2 * Math.PI * highPass / Rate) : 0;
        var gain = amplitude * Math.Sqrt((2 - low) / low); // a one-pole low pass keeps low/(2-low) of white noise's power
        double lowState = 0, highState = 0;
        var first = (int)Math.Round(start * Rate);
        var count = (int)Math.Ceiling((hold + envelope.Release) * Rate);
        for (var k = 0; k < count; k++)
        {
            lowState += low * (noise.Next() - lowState);
            highState += high * (lowState - highState);
            if (!Mix(first + k, (lowState - highState) * gain * envelope.Level(k / Rate, hold)))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Fills a whole loop buffer with steady filtered noise (rumble, hiss): two bursts that each swell over half
    /// the loop and fade over the other half, half a loop apart, so their sum stays level and joins itself.
    /// </summary>
    public void AddNoiseBed(double amplitude, uint seed, double lowPass = 0, double highPass = 0)
    {
        if (!_loop)
        {
            throw new InvalidOperationException("A noise bed needs a loop buffer");
        }
        var half = Length / 2;
        var swell = Envelope.Pad(half, half);
        AddNoise(0, half, amplitude, swell, seed, lowPass, highPass);
        AddNoise(half, half, amplitude, swell, seed + 1, lowPass, highPass);
    }

    /// <summary>
    /// Scales the mix to <paramref name="loudness"/> LUFS and makes the clip: a loop by its integrated loudness,
    /// a one-shot by its loudest 400-ms stretch, so clips of any length sit at the loudness they are meant to
    /// have. Where that would put the true peak over <paramref name="peakCeiling"/> dBTP, the peaks are rounded
    /// off (a soft knee from 6 dB under the ceiling) and the loudness set again, a few times over; whatever
    /// still pokes out then lowers the whole clip, so the ceiling always holds.
    /// </summary>
    public AudioClip Build(string name, double loudness, double peakCeiling, SoundRole role = SoundRole.Plain)
    {
        var ceiling = Math.Pow(10, peakCeiling / 20);
        for (var pass = 0; pass < 6; pass++)
        {
            var measured = _loop ? Loudness.Integrated(_samples) : Loudness.Momentary(_samples);
            if (measured <= Decibels.Silence)
            {
                break;
            }
            Scale(loudness - measured);
            if (Loudness.TruePeak(_samples) <= peakCeiling + 0.05)
            {
                break;
            }
            RoundPeaks(ceiling / 2, ceiling * 0.97);
        }
        var peak = Loudness.TruePeak(_samples);
        if (peak > peakCeiling)
        {
            Scale(peakCeiling - peak);
        }
        return AudioClip.Adopt(name, _samples, role);
    }

    private void Scale(double decibels)
    {
        var scale = (float)Math.Pow(10, decibels / 20);
        for (var i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    // Leaves everything under the knee alone and bends what is above it toward the limit, never past it.
    private void RoundPeaks(double knee, double limit)
    {
        var room = limit - knee;
        for (var i = 0; i < _samples.Length; i++)
        {
            var s = _samples[i];
            var size = Math.Abs(s);
            if (size > knee)
            {
                _samples[i] = (float)(Math.Sign(s) * (knee + (room * Math.Tanh((size - knee) / room))));
            }
        }
    }

    private bool Mix(int index, double value)
    {
        if (index >= _samples.Length)
        {
            if (!_loop)
            {
                return false;
            }
            index %= _samples.Length;
        }
        _samples[index] += (float)value;
        return true;
    }

    private static double Oscillator(Waveform wave, double phase, double frequency) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - (4 * Math.Abs(((phase + 0.25) % 1) - 0.5)),
        Waveform.Pulse => Math.Tanh(3 * Math.Sin(2 * Math.PI * phase)) / Math.Tanh(3),
        Waveform.Saw => Partials(phase, frequency, 8) * 0.6,
        Waveform.SoftSaw => Partials(phase, frequency, 3) * 0.75,
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, null),
    };

    // A sawtooth from its first partials, none above the audible range, so high notes do not alias. The
    // partials come from the recurrence sin(kx) = 2 cos(x) sin((k-1)x) - sin((k-2)x): two calls, not one per partial.
    private static double Partials(double phase, double frequency, int count)
    {
        var x = 2 * Math.PI * phase;
        var (previous, current) = (0.0, Math.Sin(x));
        var twoCos = 2 * Math.Cos(x);
        var sum = 0.0;
        for (var k = 1; k <= count && k * frequency < 18000; k++)
        {
            sum += current / k;
            (previous, current) = (current, (twoCos * current) - previous);
        }
        return sum;
    }
}
