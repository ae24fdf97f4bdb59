namespace CentralJail.Engine;

/// <summary>Buttons of a gamepad, named and numbered like the window library's (face buttons by position).</summary>
public enum PadButton
{
    /// <summary>Button code 0.</summary>
    Unknown = 0,
    /// <summary>Button code 1.</summary>
    LeftFaceUp = 1,
    /// <summary>Button code 2.</summary>
    LeftFaceRight = 2,
    /// <summary>Button code 3.</summary>
    LeftFaceDown = 3,
    /// <summary>Button code 4.</summary>
    LeftFaceLeft = 4,
    /// <summary>Button code 5.</summary>
    RightFaceUp = 5,
    /// <summary>Button code 6.</summary>
    RightFaceRight = 6,
    /// <summary>Button code 7.</summary>
    RightFaceDown = 7,
    /// <summary>Button code 8.</summary>
    RightFaceLeft = 8,
    /// <summary>Button code 9.</summary>
    LeftTrigger1 = 9,
    /// <summary>Button code 10.</summary>
    LeftTrigger2 = 10,
    /// <summary>Button code 11.</summary>
    RightTrigger1 = 11,
    /// <summary>Button code 12.</summary>
    RightTrigger2 = 12,
    /// <summary>Button code 13.</summary>
    MiddleLeft = 13,
    /// <summary>Button code 14.</summary>
    Middle = 14,
    /// <summary>Button code 15.</summary>
    MiddleRight = 15,
    /// <summary>Button code 16.</summary>
    LeftThumb = 16,
    /// <summary>Button code 17.</summary>
    RightThumb = 17,
}
