namespace CentralJail.Engine;

/// <summary>An edge drawn behind a text so it stays readable over the 3D view.</summary>
public enum TextEffect
{
    /// <summary>The letters only.</summary>
    None = 0,

    /// <summary>A copy offset down and right.</summary>
    Shadow = 1,

    /// <summary>A rim all around the letters.</summary>
    Outline = 2,
}
