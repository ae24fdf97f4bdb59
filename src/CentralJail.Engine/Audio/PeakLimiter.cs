namespace CentralJail.Engine;

/// <summary>
/// A look-ahead peak limiter for an interleaved stereo stream: the gain falls ahead of a peak so that no
/// sample, nor the wave between two samples (estimated by a cubic through four), leaves above
/// <see cref="Ceiling"/>, and recovers over <see cref="ReleaseSeconds"/>. The gain for
/// each sample is the least needed anywhere in the look-ahead window, smoothed by a moving average as long as
/// the window, so it never rises above what that sample needs and never jumps (no distortion clicks). Both
/// channels share the gain, so the image does not move. Works in place, allocates nothing after it is made.
/// </summary>
public sealed class PeakLimiter
{
    /// <summary>Frames of look-ahead: about 1.5 ms, the delay the limiter adds.</summary>
    public const int LookAhead = 64;

    /// <summary>How long the gain takes to recover most of the way after a peak.</summary>
    public const float ReleaseSeconds = 0.08f;

    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _needed = new float[LookAhead];
    private readonly float[] _held = new float[LookAhead];
    private readonly float[] _delayL = new float[LookAhead];
    private readonly float[] _delayR = new float[LookAhead];
    private int _cursor;
    private float _l0, _l1, _l2, _r0, _r1, _r2; // the three frames before the newest
    private float _recovering = 1f;
    private double _heldSum = LookAhead;

    /// <summary>A limiter holding every sample at or under <paramref name="ceilingDb"/> dBFS.</summary>
    public PeakLimiter(float ceilingDb)
    {
        _ceiling = Decibels.ToGain(ceilingDb);
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * AudioClip.SampleRate));
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
    }

    /// <summary>The ceiling as a gain.</summary>
    public float Ceiling => _ceiling;

    /// <summary>The least gain applied since the last call of <see cref="TakeDeepestGain"/>.</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Reads and resets <see cref="DeepestGain"/>.</summary>
    public float TakeDeepestGain()
    {
        var deepest = DeepestGain;
        DeepestGain = 1f;
        return deepest;
    }

    /// <summary>Limits the interleaved stereo frames in place; the output lags the input by <see cref="LookAhead"/> frames.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            // The frame judged now is the one before the newest: the wave on both its sides is known.
            var (newestL, newestR) = (stereo[i], stereo[i + 1]);
            var (left, right) = (_l2, _r2);
            var peak = Math.Max(Between(_l0, _l1, _l2, newestL), Between(_r0, _r1, _r2, newestR));
            (_l0, _l1, _l2, _r0, _r1, _r2) = (_l1, _l2, newestL, _r1, _r2, newestR);

            _needed[_cursor] = peak > _ceiling ? _ceiling / peak : 1f;
            var least = 1f;
            foreach (var need in _needed)
            {
                least = Math.Min(least, need);
            }
            // Fall at once to what the window needs, rise slowly.
            _recovering = least < _recovering ? least : _recovering + ((least - _recovering) * _release);
            _heldSum += _recovering - _held[_cursor];
            _held[_cursor] = _recovering;
            var gain = (float)(_heldSum / LookAhead);
            DeepestGain = Math.Min(DeepestGain, gain);
            // The sample that leaves is the one every window averaged here has seen: LookAhead - 1 frames old.
            _delayL[_cursor] = left;
            _delayR[_cursor] = right;
            _cursor = (_cursor + 1) % LookAhead;
            stereo[i] = _delayL[_cursor] * gain;
            stereo[i + 1] = _delayR[_cursor] * gain;
        }
    }

    // The largest size of the wave at the sample p2 and on the way to it from p1, by a Catmull-Rom cubic through p0..p3.
    private static float Between(float p0, float p1, float p2, float p3)
    {
        var c1 = 0.5f * (p2 - p0);
        var c2 = p0 - (2.5f * p1) + (2f * p2) - (0.5f * p3);
        var c3 = (0.5f * (p3 - p0)) + (1.5f * (p1 - p2));
        var peak = Math.Abs(p2);
        for (var t = 0.25f; t < 1f; t += 0.25f)
        {
            peak = Math.Max(peak, Math.Abs((((c3 * t) + c2) * t + c1) * t + p1));
        }
        return peak;
    }
}
