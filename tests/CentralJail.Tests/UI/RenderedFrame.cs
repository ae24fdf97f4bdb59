using Raylib_cs;

namespace CentralJail.Tests.UI;

/// <summary>The pixels of a render texture, read back the right way up.</summary>
internal sealed unsafe class RenderedFrame
{
    private readonly Color[] _pixels;

    public RenderedFrame(RenderTexture2D target)
    {
        Width = target.Texture.Width;
        Height = target.Texture.Height;
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render textures come out upside down
        var colors = Raylib.LoadImageColors(image);
        _pixels = new ReadOnlySpan<Color>(colors, Width * Height).ToArray();
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public Color At(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>The smallest box holding every pixel whose brightest channel is above <paramref name="threshold"/>, or null.</summary>
    public (int Left, int Top, int Right, int Bottom)? BoxOfLit(int threshold = 128)
    {
        (int Left, int Top, int Right, int Bottom)? box = null;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = At(x, y);
                if (Math.Max(c.R, Math.Max(c.G, c.B)) > threshold)
                {
                    box = box is { } b ? (Math.Min(b.Left, x), Math.Min(b.Top, y), Math.Max(b.Right, x), Math.Max(b.Bottom, y)) : (x, y, x, y);
                }
            }
        }
        return box;
    }
}
