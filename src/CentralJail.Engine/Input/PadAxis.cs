namespace CentralJail.Engine;

/// <summary>Axes of a gamepad, numbered like the window library's. Triggers rest at -1.</summary>
public enum PadAxis
{
    /// <summary>Left stick, left (-1) to right (+1).</summary>
    LeftX = 0,

    /// <summary>Left stick, up (-1) to down (+1).</summary>
    LeftY = 1,

    /// <summary>Right stick, left to right.</summary>
    RightX = 2,

    /// <summary>Right stick, up to down.</summary>
    RightY = 3,

    /// <summary>Left trigger, -1 released to +1 pressed.</summary>
    LeftTrigger = 4,

    /// <summary>Right trigger, -1 released to +1 pressed.</summary>
    RightTrigger = 5,
}
