using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// How the particles of an emitter look and move: a life, a start speed spread over a cone, gravity and
/// drag, a size and a colour each eased from birth to death, and whether they add light (sparks, fire) or
/// cover what is behind them (dust, smoke, water).
/// </summary>
public sealed record ParticleStyle
{
    /// <summary>Seconds a particle lives, at least.</summary>
    public float LifeMin { get; init; } = 0.5f;

    /// <summary>Seconds a particle lives, at most.</summary>
    public float LifeMax { get; init; } = 1f;

    /// <summary>Metres per second at birth, at least.</summary>
    public float SpeedMin { get; init; } = 1f;

    /// <summary>Metres per second at birth, at most.</summary>
    public float SpeedMax { get; init; } = 2f;

    /// <summary>Degrees off the emitter's direction a particle may leave at: 0 a jet, 180 every way.</summary>
    public float Spread { get; init; } = 30f;

    /// <summary>Acceleration in metres per second squared (negative y falls).</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>The share of speed lost per second.</summary>
    public float Drag { get; init; }

    /// <summary>Metres across at birth.</summary>
    public float StartSize { get; init; } = 0.1f;

    /// <summary>Metres across at death.</summary>
    public float EndSize { get; init; } = 0.1f;

    /// <summary>Colour at birth (alpha is opacity).</summary>
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Colour at death.</summary>
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Metres around the emitter's position that particles are born within.</summary>
    public float Radius { get; init; }

    /// <summary>Whether the particles add their light to what is behind them rather than cover it.</summary>
    public bool Additive { get; init; }
}
