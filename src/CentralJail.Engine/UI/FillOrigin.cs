namespace CentralJail.Engine;

/// <summary>Where a fill starts.</summary>
public enum FillOrigin
{
    /// <summary>The usual side of the method: left for horizontal, bottom for vertical, top for radial.</summary>
    Default = 0,

    /// <summary>The left edge (radial: the sweep starts pointing left).</summary>
    Left = 1,

    /// <summary>The right edge (radial: pointing right).</summary>
    Right = 2,

    /// <summary>The bottom edge (radial: pointing down).</summary>
    Bottom = 3,

    /// <summary>The top edge (radial: pointing up).</summary>
    Top = 4,
}
