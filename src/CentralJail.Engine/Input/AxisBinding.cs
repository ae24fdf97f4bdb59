namespace CentralJail.Engine;

/// <summary>
/// What drives one named axis: keys pulling it to +1 and -1 (smoothed over time, as a stick would move), a
/// gamepad axis and mouse motion (both taken as they are). Of these the one pushed furthest wins.
/// </summary>
public sealed record AxisBinding(string Name)
{
    /// <summary>Keys that pull the axis toward +1.</summary>
    public Key[] Positive { get; init; } = [];

    /// <summary>Keys that pull the axis toward -1.</summary>
    public Key[] Negative { get; init; } = [];

    /// <summary>The gamepad axis, or null. A missing pad reads as its rest position.</summary>
    public PadAxis? Pad { get; init; }

    /// <summary>The mouse motion read, in pixels this frame × <see cref="MouseSensitivity"/>.</summary>
    public MouseAxis Mouse { get; init; }

    /// <summary>Axis units per pixel of mouse motion.</summary>
    public float MouseSensitivity { get; init; } = 0.1f;

    /// <summary>Negates the pad and mouse readings: their y grows downward, the game's grows upward.</summary>
    public bool Invert { get; init; }

    /// <summary>How fast (units per second) the keys move the axis toward ±1.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>How fast (units per second) the axis falls back to 0 once its keys are released.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Pressing the opposite key jumps to 0 first instead of sliding across.</summary>
    public bool Snap { get; init; } = true;
}
