using Raylib_cs;

namespace CentralJail.Tests.Window;

/// <summary>A screenshot read back into memory (image decoding needs no window).</summary>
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

    /// <summary>How many pixels match, and their mean column.</summary>
    public (int Count, double MeanX) Find(Func<Color, bool> match)
    {
        var count = 0;
        double sumX = 0;
        for (var i = 0; i < _pixels.Length; i++)
        {
            if (match(_pixels[i]))
            {
                count++;
                sumX += i % Width;
            }
        }
        return (count, count == 0 ? double.NaN : sumX / count);
    }
}
