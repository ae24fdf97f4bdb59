using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The minimap's symbols, told apart by shape as well as colour: the player an arrow pointing the way they face,
/// an officer a diamond, the next place a ring (as on its ground). Painted
/// white with a dark rim, so the map's colours tint them and the rim keeps them clear of the plan.
/// </summary>
public static class MapSymbols
{
    /// <summary>How many headings the player's arrow has, clockwise from north.</summary>
    public const int Headings = 16;

    private const int Pixels = 32;
    private const int Samples = 3;
    private const float RimWidth = 0.16f;

    private static readonly Vector2[] ArrowShape = [new(0f, 0.95f), new(0.72f, -0.8f), new(0f, -0.42f), new(-0.72f, -0.8f)];
    private static readonly Vector2[] DiamondShape = [new(0f, 0.95f), new(0.95f, 0f), new(0f, -0.95f), new(-0.95f, 0f)];

    /// <summary>The player's arrow for each heading, clockwise from north.</summary>
    public static Sprite[] PlayerArrows()
        => [.. Enumerable.Range(0, Headings).Select(h => Paint($"Map Arrow {h}", ArrowShape, h * MathF.Tau / Headings))];

    /// <summary>An officer's diamond.</summary>
    public static Sprite OfficerDiamond() => Paint("Map Diamond", DiamondShape, 0f);

    /// <summary>Which of the <see cref="Headings"/> arrows points the way of <paramref name="forward"/> (north is +z, east +x).</summary>
    public static int HeadingOf(Vector3 forward)
    {
        var angle = MathF.Atan2(forward.X, forward.Z); // clockwise from north
        var step = (int)MathF.Round(angle / (MathF.Tau / Headings));
        return ((step % Headings) + Headings) % Headings;
    }

    // The shape turned clockwise by `turn`: white inside, a dark rim along its edge, clear outside.
    private static Sprite Paint(string name, Vector2[] shape, float turn)
    {
        var rgba = new byte[Pixels * Pixels * 4];
        var (sin, cos) = MathF.SinCos(turn);
        for (var y = 0; y < Pixels; y++)
        {
            for (var x = 0; x < Pixels; x++)
            {
                float cover = 0f, light = 0f;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2(((x + ((sx + 0.5f) / Samples)) / Pixels * 2f) - 1f, 1f - ((y + ((sy + 0.5f) / Samples)) / Pixels * 2f));
                        var q = new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
                        var depth = Depth(shape, q);
                        if (depth >= 0f)
                        {
                            cover++;
                            light += depth > RimWidth ? 1f : 0.12f;
                        }
                    }
                }
                var i = ((y * Pixels) + x) * 4;
                var shade = cover > 0f ? (byte)(255f * light / cover) : (byte)0;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (shade, shade, shade, (byte)(255f * cover / (Samples * Samples)));
            }
        }
        return Sprite.FromPixels(name, Pixels, Pixels, rgba);
    }

    // How far inside the polygon a point lies (negative outside): the distance to its nearest edge.
    private static float Depth(Vector2[] shape, Vector2 p)
    {
        var inside = false;
        var nearest = float.MaxValue;
        for (int i = 0, j = shape.Length - 1; i < shape.Length; j = i++)
        {
            var (a, b) = (shape[j], shape[i]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
            var edge = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + (edge * t)));
        }
        return inside ? nearest : -nearest;
    }
}
