/*
 * Checks what an Image makes of its fillAmount: the clamping on write, the part of a box a
 * straight fill keeps, and the angles of a radial fill, all read without stepping the world.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN is a case of its own, since Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_IsClampedOnWrite(float written, float read)
    {
        var image = new UiFixture().Canvas.SceneObject.AddComponent<Image>();

        image.fillAmount = written;

        Assert.Equal(read, image.fillAmount);
    }

    [Fact]
    public void FillAmount_KeepsTheClampedValue_SoAddingToAFullBarStaysFull()
    {
        var image = new UiFixture().Canvas.SceneObject.AddComponent<Image>();
        image.fillAmount = 0.9f;

        // 0.9 + 0.5 is stored as 1, so taking off 0.25 leaves 0.75; a stored 1.4 would still read
        // as full.
        image.fillAmount += 0.5f;
        image.fillAmount -= 0.25f;

        Assert.Equal(0.75f, image.fillAmount, 0.0001f);
    }

    /// <summary>
    /// A default vertical fill keeps the bottom half, so y becomes 50 + 20 = 70; None ignores the
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 100, 50, 50, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 150, 50, 50, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 100, 70, 100, 20)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 50, 100, 20)]
    [InlineData(FillMethod.None, FillOrigin.Default, 100, 50, 100, 40)]
    public void FilledPart_GrowsFromTheOrigin(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        var image = new UiFixture().Canvas.SceneObject.AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.fillAmount = 0.5f;

        Assert.Equal(new ScreenRect(x, y, w, h), image.FilledPart(new ScreenRect(100, 50, 100, 40)));
    }

    /// <summary>
    /// Zero degrees is at the right and positive is clockwise, so -90 is the top; a quarter fill
    /// sweeps 90, negated when counter-clockwise.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Default, true, -90f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, 90f)]
    [InlineData(FillOrigin.Left, false, 180f, -90f)]
    public void RadialFill_StartsAtTheOriginAndSweepsItsShare(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        var image = new UiFixture().Canvas.SceneObject.AddComponent<Image>();
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.fillAmount = 0.25f;

        Assert.Equal(start, image.FillStartAngle);
        Assert.Equal(sweep, image.FillSweepAngle);
    }
}
