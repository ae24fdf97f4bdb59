namespace CentralJail.Engine;

/// <summary>What a <see cref="Sprite"/> draws.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle.</summary>
    Rectangle = 0,

    /// <summary>A rectangle with rounded corners.</summary>
    RoundedRectangle = 1,

    /// <summary>A disc as wide as the smaller side, centred.</summary>
    Circle = 2,

    /// <summary>A ring as wide as the smaller side, centred.</summary>
    Ring = 3,

    /// <summary>A triangle icon pointing one way.</summary>
    Triangle = 4,

    /// <summary>An arrow icon (shaft and head) pointing one way.</summary>
    Arrow = 5,

    /// <summary>A picture given as RGBA pixels.</summary>
    Texture = 6,
}
