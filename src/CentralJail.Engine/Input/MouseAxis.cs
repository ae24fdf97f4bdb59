namespace CentralJail.Engine;

/// <summary>Which part of the mouse's motion an axis reads.</summary>
public enum MouseAxis
{
    /// <summary>The axis ignores the mouse.</summary>
    None,

    /// <summary>Sideways motion, right positive.</summary>
    X,

    /// <summary>Up and down motion, down positive as the screen counts (set <see cref="AxisBinding.Invert"/> for up).</summary>
    Y,
}
