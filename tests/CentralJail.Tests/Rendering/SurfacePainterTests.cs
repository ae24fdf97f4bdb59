/*
 * Checks the square RGBA pixel arrays that SurfacePainter.Paint returns for each pattern:
 * repeatable per seed, opaque, tiling without a visible seam, and refused for unsuitable sizes.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class SurfacePainterTests
{
    /// <summary>
    /// Read from the enum, so a newly added pattern is tested without a change here.
    /// </summary>
    public static TheoryData<SurfaceTexture> Patterns => [.. Enum.GetValues<SurfaceTexture>().Where(t => t != SurfaceTexture.None)];

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Paint_GivesTheSamePixelsForTheSameSeed_AndOthersForAnother(SurfaceTexture pattern)
    {
        var first = SurfacePainter.Paint(pattern, 64, seed: 5);
        var again = SurfacePainter.Paint(pattern, 64, seed: 5);
        var other = SurfacePainter.Paint(pattern, 64, seed: 6);

        Assert.Equal(64 * 64 * 4, first.Length);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.All(Enumerable.Range(0, 64 * 64), p => Assert.Equal(255, first[(p * 4) + 3])); // opaque
        Assert.True(first.Distinct().Count() > 8, "a flat colour, not a pattern");
    }

    [Theory]
    [InlineData(SurfaceTexture.Concrete)]
    [InlineData(SurfaceTexture.Grass)]
    public void Paint_Tiles_TheLeftEdgeMeetsTheRightOneAsNeighboursDo(SurfaceTexture pattern)
    {
        // Repeated side by side, a seam is no sharper than the steps inside the texture.
        const int size = 128;
        var pixels = SurfacePainter.Paint(pattern, size);
        // Mean difference in the first channel between two columns, taken over all rows. Four
        // bytes make a pixel, hence the factor.
        double Step(int x0, int x1) => Enumerable.Range(0, size).Average(y => Math.Abs(pixels[((y * size) + x0) * 4] - pixels[((y * size) + x1) * 4]));

        // When the texture repeats, its last column, 127, stands next to column 0.
        var seam = Step(size - 1, 0);
        var inside = Enumerable.Range(0, size - 1).Average(x => Step(x, x + 1));

        // The added 2 keeps the limit workable for a very smooth texture: an inside step of 4
        // allows a seam under 12, and a step of 0 still allows under 2.
        Assert.True(seam < inside * 2.5 + 2, $"seam step {seam:F1}, inside {inside:F1}");
    }

    /// <summary>
    /// 4 is a power of two but too small, while 100 is large enough but no power of two.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(4)]
    public void Paint_RefusesSizesThatAreNoPowerOfTwoOfAtLeastEight(int size)
        => Assert.Throws<ArgumentOutOfRangeException>(() => SurfacePainter.Paint(SurfaceTexture.Brick, size));
}
