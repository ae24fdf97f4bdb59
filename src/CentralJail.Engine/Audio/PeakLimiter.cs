namespace CentralJail.Engine;

/// <summary>
/// A look-ahead peak limiter for an interleaved stereo stream: the gain falls ahead of a peak so that no
/// sample leaves above <see cref="Ceiling"/>, and recovers over <see cref="ReleaseSeconds"/>. The gain for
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

    /// <summary>Limits the interleaved stereo frames in place; the output lags the input by <see cref="LookAhead"/> − 1 frames.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var (left, right) = (stereo[i], stereo[i + 1]);
            var peak = Math.Max(Math.Abs(left), Math.Abs(right));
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
}
