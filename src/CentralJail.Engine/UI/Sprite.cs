namespace CentralJail.Engine;

/// <summary>
/// The picture of an <see cref="Image"/>: a simple shape drawn at any size, or a generated texture of RGBA
/// pixels. Sprites are shared and never change; a drawing backend may keep one upload per sprite.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    /// <summary>A plain rectangle (what an image without a sprite draws too).</summary>
    public static Sprite Rectangle { get; } = new("Rectangle", SpriteShape.Rectangle);

    /// <summary>A disc.</summary>
    public static Sprite Circle { get; } = new("Circle", SpriteShape.Circle);

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>What it draws.</summary>
    public SpriteShape Shape { get; }

    /// <summary>The corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; private init; }

    /// <summary>The width of a ring's band, in reference units.</summary>
    public float Thickness { get; private init; }

    /// <summary>Where a triangle or arrow points.</summary>
    public SpriteDirection Direction { get; private init; }

    /// <summary>The texture's width in pixels (0 for shapes).</summary>
    public int PixelWidth { get; private init; }

    /// <summary>The texture's height in pixels (0 for shapes).</summary>
    public int PixelHeight { get; private init; }

    /// <summary>The texture's pixels, row by row from the top, 4 bytes (R, G, B, A) each; null for shapes.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> reference units.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The radius is negative.</exception>
    public static Sprite RoundedRectangle(float radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        return new Sprite($"RoundedRectangle {radius}", SpriteShape.RoundedRectangle) { CornerRadius = radius };
    }

    /// <summary>A ring whose band is <paramref name="thickness"/> reference units wide.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The thickness is not positive.</exception>
    public static Sprite Ring(float thickness)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(thickness);
        return new Sprite($"Ring {thickness}", SpriteShape.Ring) { Thickness = thickness };
    }

    /// <summary>A triangle icon pointing the given way.</summary>
    public static Sprite Triangle(SpriteDirection direction) => new($"Triangle {direction}", SpriteShape.Triangle) { Direction = direction };

    /// <summary>An arrow icon pointing the given way.</summary>
    public static Sprite Arrow(SpriteDirection direction) => new($"Arrow {direction}", SpriteShape.Arrow) { Direction = direction };

    /// <summary>A texture of <paramref name="width"/> × <paramref name="height"/> RGBA pixels, kept as given (do not change the array afterwards).</summary>
    /// <exception cref="ArgumentException">The sizes are not positive or the array does not hold exactly 4 bytes per pixel.</exception>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}': {width} × {height} pixels need {Math.Max(width, 0) * Math.Max(height, 0) * 4} RGBA bytes, got {rgba.Length}", nameof(rgba));
        }
        return new Sprite(name, SpriteShape.Texture) { PixelWidth = width, PixelHeight = height, Pixels = rgba };
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
