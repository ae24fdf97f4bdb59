/*
 * Turns a pattern kind, a size and a seed into a pixel buffer one pixel at a time, keeping no
 * state between calls. Paint walks the pixels and hands each centre to Pixel, which picks the
 * pattern's method; that returns a colour which may stray outside 0..1 until Byte clamps it. The
 * patterns are built from Fbm, which sums octaves of Noise, and from Grain, and both rest on the
 * integer Hash. Noise wraps its lattice, so opposite edges of a texture meet only while
 * coordinates are scaled by the same whole number as the period.
 */
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Paints the game's surface patterns into RGBA pixels: tileable value noise and simple shapes, from a seed
/// alone, so the same seed gives the same pixels on every run and no image files are needed.
/// </summary>
public static class SurfacePainter
{
    /// <summary>The seed the game paints with.</summary>
    public const int DefaultSeed = 1931;

    /// <summary>A square texture of <paramref name="size"/> pixels (a power of two, at least 8), four bytes per pixel, rows from the top.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The size is not a power of two of at least 8.</exception>
    public static byte[] Paint(SurfaceTexture kind, int size, int seed = DefaultSeed)
    {
        // A power of two shares no bit with the number below it: 8 & 7 is 0, but 12 & 11 is 8. The
        // lower bound also turns away 0, which would pass the bit test.
        if (size < 8 || (size & (size - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"a texture of {size} pixels is not a power of two of at least 8");
        }
        var pixels = new byte[size * size * 4];
        // Mixes the kind into the seed so patterns making the same noise calls still differ.
        // Reordering the enumeration therefore changes the painted pixels.
        var salt = seed ^ ((int)kind * 7919);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples at pixel centres: at size 8, u runs from 0.0625 to 0.9375. It never
                // reaches 1, so (int)(u * count) stays below count in the patterns.
                var colour = Pixel(kind, (x + 0.5f) / size, (y + 0.5f) / size, size, salt);
                var at = ((y * size) + x) * 4;
                pixels[at] = Byte(colour.X);
                pixels[at + 1] = Byte(colour.Y);
                pixels[at + 2] = Byte(colour.Z);
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    private static Vector3 Pixel(SurfaceTexture kind, float u, float v, int size, int seed) => kind switch
    {
        SurfaceTexture.Concrete => Concrete(u, v, seed),
        SurfaceTexture.Brick => Brick(u, v, size, seed),
        SurfaceTexture.Plaster => new Vector3(0.93f, 0.92f, 0.9f) * (0.94f + (0.08f * Fbm(u, v, 4, 3, seed)) + (0.03f * Grain(u, v, size, seed))),
        SurfaceTexture.Tiles => Tiles(u, v, size, seed),
        SurfaceTexture.Metal => Metal(u, v, size, seed),
        SurfaceTexture.Wood => Wood(u, v, size, seed),
        SurfaceTexture.Asphalt => Asphalt(u, v, size, seed),
        SurfaceTexture.Road => Road(u, v, size, seed),
        SurfaceTexture.Grass => Grass(u, v, size, seed),
        SurfaceTexture.Dirt => Dirt(u, v, size, seed),
        SurfaceTexture.Cloth => new Vector3(0.9f) * (0.9f + (0.06f * Weave(u, v, size)) + (0.05f * Fbm(u, v, 4, 2, seed))),
        _ => Vector3.One,
    };

    private static Vector3 Concrete(float u, float v, int seed)
    {
        var broad = Fbm(u, v, 2, 4, seed);
        // Only noise above 0.58 darkens, by at most 0.42 * 0.35, about 0.15, which leaves stains
        // as separate patches.
        var stain = MathF.Max(0f, Fbm(u, v, 3, 3, seed + 11) - 0.58f) * 0.35f;
        var fine = Fbm(u, v, 32, 2, seed + 5);
        var shade = 0.82f + (0.12f * broad) + (0.08f * fine) - stain;
        return new Vector3(0.96f, 0.95f, 0.92f) * shade;
    }

    // Eight bricks across and twenty-four rows, every other row shifted by half a brick.
    private static Vector3 Brick(float u, float v, int size, int seed)
    {
        const int rows = 24;
        const int columns = 8;
        var row = (int)(v * rows);
        var shifted = (u * columns) + (row % 2 == 0 ? 0f : 0.5f);
        var column = (int)MathF.Floor(shifted);
        var inX = shifted - column;
        var inY = (v * rows) - row;
        // Joints are 1.5 pixels wide at any size, given as a fraction of a brick: at 256 pixels a
        // brick is 32 across, so 1.5 / 32 is about 0.047.
        var mortarX = 1.5f * columns / size;
        var mortarY = 1.5f * rows / size;
        var grain = Grain(u, v, size, seed);
        if (inX < mortarX || inY < mortarY)
        {
            return new Vector3(0.72f, 0.7f, 0.66f) * (0.92f + (0.08f * grain));
        }
        // In a shifted row, u = 0.97 gives 8.26 and so column 8, which the mask wraps to 0: the
        // brick cut by the right edge keeps the colour of its other half on the left. The mask
        // needs columns to be a power of two.
        var own = Hash(column & (columns - 1), row, seed);
        var baseColour = Vector3.Lerp(new Vector3(0.62f, 0.27f, 0.18f), new Vector3(0.78f, 0.42f, 0.3f), own);
        var edge = MathF.Min(MathF.Min(inX - mortarX, 1f - inX), MathF.Min(inY - mortarY, 1f - inY) * rows / columns);
        var worn = edge < 0.04f ? 0.9f : 1f;
        return baseColour * (0.9f + (0.12f * Fbm(u, v, 16, 2, seed + 3)) + (0.05f * grain)) * worn;
    }

    // Four by four tiles with dark grout and a little colour of their own each.
    private static Vector3 Tiles(float u, float v, int size, int seed)
    {
        const int count = 4;
        var tx = (int)(u * count);
        var ty = (int)(v * count);
        var inX = (u * count) - tx;
        var inY = (v * count) - ty;
        var grout = 1.5f * count / size;
        // Grout is drawn only on the low side of each tile; the next tile's grout, or the next
        // repeat's, closes the other side.
        if (inX < grout || inY < grout)
        {
            return new Vector3(0.55f, 0.54f, 0.52f);
        }
        var own = 0.95f + (0.05f * Hash(tx, ty, seed));
        return new Vector3(0.95f, 0.95f, 0.93f) * own * (0.96f + (0.04f * Fbm(u, v, 8, 2, seed + 1)));
    }

    private static Vector3 Metal(float u, float v, int size, int seed)
    {
        // Cells are 32 times longer along u than along v, which draws the noise out into streaks.
        // The periods match the scales 2 and 64, so the streaks tile.
        var streak = Noise(u * 2f, v * 64f, 2, 64, seed);
        var scuff = MathF.Max(0f, Fbm(u, v, 6, 3, seed + 9) - 0.6f);
        var shade = 0.85f + (0.1f * streak) - (0.5f * scuff) + (0.03f * Grain(u, v, size, seed));
        return new Vector3(0.92f, 0.93f, 0.95f) * shade;
    }

    // Four planks across, the grain running along v.
    private static Vector3 Wood(float u, float v, int size, int seed)
    {
        const int planks = 4;
        var plank = (int)(u * planks);
        var inPlank = (u * planks) - plank;
        if (inPlank < 1.5f * planks / size)
        {
            return new Vector3(0.25f, 0.16f, 0.09f);
        }
        var own = Hash(plank, 0, seed);
        var warp = Noise(u * 4f, v * 2f, 4, 2, seed + 2);
        // Nine rings per plank make 36 whole waves across the texture, so the sine meets itself at
        // the u edge. The warp bends the rings, while the plank's own value shifts their phase.
        var rings = 0.5f + (0.5f * MathF.Sin(((u * planks * 9f) + (warp * 3f) + (own * 5f)) * MathF.PI * 2f));
        var baseColour = Vector3.Lerp(new Vector3(0.55f, 0.37f, 0.2f), new Vector3(0.7f, 0.5f, 0.3f), own);
        return baseColour * (0.85f + (0.15f * rings) + (0.05f * Grain(u, v, size, seed)));
    }

    private static Vector3 Asphalt(float u, float v, int size, int seed)
    {
        var speckle = Hash((int)(u * size), (int)(v * size), seed + 17);
        // About 7% of the pixels are lightened and 6% darkened, the rest left alone.
        var light = speckle > 0.93f ? 0.12f : speckle < 0.06f ? -0.06f : 0f;
        var shade = 0.3f + (0.05f * Fbm(u, v, 4, 3, seed)) + (0.04f * Grain(u, v, size, seed)) + light;
        return new Vector3(shade, shade, shade * 1.05f);
    }

    private static Vector3 Road(float u, float v, int size, int seed)
    {
        var ground = Asphalt(u, v, size, seed);
        var worn = 0.8f + (0.2f * Fbm(u, v, 8, 2, seed + 4));
        // Half the line lies on each v edge, so repeats laid side by side complete it. Dashes
        // cover u from 0 to 0.3 and from 0.5 to 0.8.
        var middle = (v < 0.012f || v > 0.988f) && u % 0.5f < 0.3f;
        var side = MathF.Abs(v - 0.45f) < 0.008f || MathF.Abs(v - 0.55f) < 0.008f;
        return middle ? new Vector3(0.92f, 0.78f, 0.2f) * worn : side ? new Vector3(0.9f) * worn : ground;
    }

    private static Vector3 Grass(float u, float v, int size, int seed)
    {
        var patch = Fbm(u, v, 3, 3, seed);
        var blade = Hash((int)(u * size), (int)(v * size), seed + 23);
        var colour = Vector3.Lerp(new Vector3(0.3f, 0.46f, 0.18f), new Vector3(0.45f, 0.58f, 0.24f), patch);
        // At most 0.38 * 1.5 = 0.57, so dry patches never fully hide the green.
        var dry = MathF.Max(0f, Fbm(u, v, 5, 2, seed + 8) - 0.62f) * 1.5f;
        colour = Vector3.Lerp(colour, new Vector3(0.6f, 0.56f, 0.32f), dry);
        return colour * (0.85f + (0.25f * blade));
    }

    private static Vector3 Dirt(float u, float v, int size, int seed)
    {
        var patch = Fbm(u, v, 4, 3, seed);
        var pebble = Fbm(u, v, 24, 1, seed + 31);
        var colour = Vector3.Lerp(new Vector3(0.45f, 0.36f, 0.26f), new Vector3(0.58f, 0.48f, 0.36f), patch);
        // A hard threshold rather than a blend gives pebbles a crisp outline.
        var stone = pebble > 0.78f ? 1.18f : 1f;
        return colour * stone * (0.92f + (0.1f * Grain(u, v, size, seed)));
    }

    private static float Weave(float u, float v, int size)
    {
        var x = (int)(u * size) % 4;
        var y = (int)(v * size) % 4;
        // Two-pixel squares alternate between 1 and -1, repeating every 4 pixels. The size is a
        // multiple of 4, so the weave continues across the edges.
        return ((x < 2) ^ (y < 2)) ? 1f : -1f;
    }

    // Pixel-sized noise, -1..1.
    private static float Grain(float u, float v, int size, int seed) => (Hash((int)(u * size), (int)(v * size), seed + 101) * 2f) - 1f;

    // Octaves of value noise on a lattice that repeats across the tile, 0..1.
    private static float Fbm(float u, float v, int period, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            // Each octave doubles the frequency and its wrap period together, 4, 8, 16 for a
            // period of 4, so the sum still tiles.
            var p = period << o;
            sum += weight * Noise(u * p, v * p, p, p, seed + (o * 131));
            total += weight;
            weight *= 0.5f;
        }
        // Dividing by the weights used (0.875 for three octaves) keeps the result in 0..1. At
        // least one octave is needed, or this is 0 / 0.
        return sum / total;
    }

    // Smooth value noise, 0..1, repeating every periodX by periodY lattice cells.
    private static float Noise(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // The four corners of the cell are hashed after wrapping: with period 4, x = 3.9 lies
        // between columns 3 and 0, which makes the edges join.
        var a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), seed);
        var b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), seed);
        var c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), seed);
        var d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fy);
    }

    /// <summary>
    /// The remainder of a negative number is negative in C#, so the period is added: -1 with period
    /// 4 gives 3.
    /// </summary>
    private static int Wrap(int i, int period) => ((i % period) + period) % period;

    /// <summary>
    /// The slope is zero at 0 and 1, so neighbouring cells meet without a visible crease.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    // An integer hash of a lattice point, 0..1.
    private static float Hash(int x, int y, int seed)
    {
        // The multiplications rely on wrapping at 32 bits, even in a build that checks overflow.
        unchecked
        {
            var h = (uint)seed;
            h ^= (uint)x * 0x27d4eb2du;
            h = (h ^ (h >> 15)) * 0x85ebca6bu;
            h ^= (uint)y * 0x165667b1u;
            h = (h ^ (h >> 13)) * 0xc2b2ae35u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the result stays below 1.
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>
    /// Adding a half before the cast rounds to nearest: 0.5 gives 128, and 1 gives 255.
    /// </summary>
    private static byte Byte(float value) => (byte)((Math.Clamp(value, 0f, 1f) * 255f) + 0.5f);
}
