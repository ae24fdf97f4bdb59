namespace CentralJail.Engine;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None = 0,

    /// <summary>A part of the width, growing from the left (or the right).</summary>
    Horizontal = 1,

    /// <summary>A part of the height, growing from the bottom (or the top).</summary>
    Vertical = 2,

    /// <summary>A sector swept around the centre from the origin side, clockwise unless told otherwise.</summary>
    Radial360 = 3,
}
