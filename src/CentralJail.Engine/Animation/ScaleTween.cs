using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Pulses its object's scale: from <see cref="From"/> times the scale it had when enabled to <see cref="To"/>
/// times it and back, once per <see cref="Period"/>, in real time so it keeps going while the game is paused.
/// Disabling it (or its object) puts the scale back.
/// </summary>
public sealed class ScaleTween : Component
{
    private float _period = 1f;
    private Vector3 _restScale = Vector3.One;
    private float _elapsed;

    /// <summary>The factor of the resting scale at the ends of the cycle.</summary>
    public float From { get; set; } = 1f;

    /// <summary>The factor of the resting scale half-way through the cycle.</summary>
    public float To { get; set; } = 1.1f;

    /// <summary>Seconds for one cycle there and back.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not positive.</exception>
    public float Period
    {
        get => _period;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A scale tween needs a period above 0 seconds");
            }
            _period = value;
        }
    }

    /// <summary>The curve of each half of the cycle.</summary>
    public Easing Easing { get; set; } = Easing.InOutSine;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _restScale = Transform.LocalScale;
        _elapsed = 0f;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        _elapsed = (_elapsed + Time.UnscaledDeltaTime) % _period;
        var phase = _elapsed / _period;
        var there = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
        var factor = From + ((To - From) * Ease.Apply(Easing, there));
        Transform.LocalScale = _restScale * factor;
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Transform.LocalScale = _restScale;
}
