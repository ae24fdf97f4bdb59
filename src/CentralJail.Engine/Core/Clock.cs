namespace CentralJail.Engine;

/// <summary>
/// The game clock: frame time scaled by <see cref="TimeScale"/>, the unscaled frame time, time since
/// start and the frame count. The host advances it once per frame; a time scale of 0 freezes game time.
/// </summary>
public sealed class Clock
{
    /// <summary>The fixed step of headless runs and of the physics simulation.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>The longest frame the window may report; longer stalls are clamped so the game does not jump.</summary>
    public const float MaxFrameTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start, in double precision for schedules.</summary>
    public double TimeAsDouble { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The fixed simulation step in scaled seconds.</summary>
    public float FixedDeltaTime => FixedStep;

    /// <summary>The factor from real to game time; 0 freezes the game clock.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not a number.</exception>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0");
            }
            _timeScale = value;
        }
    }

    internal void Advance(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
