using System.Numerics;

namespace CentralJail.Game;

/// <summary>
/// The window's icon, painted in code like the rest of the game's pictures: an orange jumpsuit's disc behind
/// the bars of a cell window, on a rounded badge of the menus' night blue.
/// </summary>
public static class WindowIcon
{
    /// <summary>The icon's width and height in pixels.</summary>
    public const int Size = 64;

    private const int Samples = 4; // per side of a pixel, for smooth edges

    private static readonly Vector4 Clear = Vector4.Zero;
    private static readonly Vector4 Badge = new(0.10f, 0.13f, 0.21f, 1f);
    private static readonly Vector4 Rim = new(0.98f, 0.78f, 0.18f, 1f);
    private static readonly Vector4 Disc = new(0.96f, 0.48f, 0.10f, 1f);
    private static readonly Vector4 Bars = new(0.80f, 0.83f, 0.88f, 1f);

    /// <summary>The icon as rows of RGBA bytes, top row first, <paramref name="size"/> pixels a side.</summary>
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // The picture is drawn on a square from -1 to 1, y up.
                        var p = new Vector2(((x + ((sx + 0.5f) / Samples)) / size * 2f) - 1f, 1f - ((y + ((sy + 0.5f) / Samples)) / size * 2f));
                        var colour = ColourAt(p);
                        sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
                    }
                }
                var mean = sum / (Samples * Samples);
                var alpha = mean.W;
                var i = ((y * size) + x) * 4;
                pixels[i] = Byte(alpha > 0f ? mean.X / alpha : 0f);
                pixels[i + 1] = Byte(alpha > 0f ? mean.Y / alpha : 0f);
                pixels[i + 2] = Byte(alpha > 0f ? mean.Z / alpha : 0f);
                pixels[i + 3] = Byte(alpha);
            }
        }
        return pixels;
    }

    private static Vector4 ColourAt(Vector2 p)
    {
        var badge = RoundedBox(p, new Vector2(0.94f), 0.28f);
        if (badge > 0f)
        {
            return Clear;
        }
        if (badge > -0.07f)
        {
            return Rim;
        }
        // Five upright bars and one cross bar in front of the disc.
        var barX = MathF.Abs(((p.X + 1f) % 0.36f) - 0.18f);
        if ((barX < 0.045f && MathF.Abs(p.Y) < 0.8f) || MathF.Abs(p.Y + 0.1f) < 0.05f)
        {
            return Bars;
        }
        return Vector2.Distance(p, new Vector2(0f, 0.12f)) < 0.5f ? Disc : Badge;
    }

    // Signed distance to a box of half size h with corners rounded by r: negative inside.
    private static float RoundedBox(Vector2 p, Vector2 h, float r)
    {
        var q = Vector2.Abs(p) - h + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
