using Raylib_cs;

namespace CentralJail.Tests.Window;

/// <summary>A screenshot or a rendered frame read back into memory (decoding a file needs no window).</summary>
internal sealed unsafe class Picture
{
    private readonly Color[] _pixels;

    private Picture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, $"{path} is not a readable image");
        return Take(image);
    }

    /// <summary>What was drawn into a render texture (it needs the window), the right way up.</summary>
    public static Picture Of(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render textures come out upside down
        return Take(image);
    }

    private static Picture Take(Image image)
    {
        try
        {
            var colours = Raylib.LoadImageColors(image);
            var pixels = new ReadOnlySpan<Color>(colours, image.Width * image.Height).ToArray();
            Raylib.UnloadImageColors(colours);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public Color this[int x, int y] => _pixels[(y * Width) + x];

    /// <summary>How many different colours the picture holds (a blank frame has one).</summary>
    public int DistinctColours() => _pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>How many pixels match, and their mean column; in the whole picture or in the given rows and columns.</summary>
    public (int Count, double MeanX) Find(Func<Color, bool> match, Range? columns = null, Range? rows = null)
    {
        var (x0, width) = (columns ?? Range.All).GetOffsetAndLength(Width);
        var (y0, height) = (rows ?? Range.All).GetOffsetAndLength(Height);
        var count = 0;
        double sumX = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                if (match(this[x, y]))
                {
                    count++;
                    sumX += x;
                }
            }
        }
        return (count, count == 0 ? double.NaN : sumX / count);
    }
}
