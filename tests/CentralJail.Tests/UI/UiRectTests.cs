/*
 * Checks the rectangles that UiRect works out from anchors, pivot, size, canvas scale and parents.
 * Each test builds a fresh fixture, places boxes under its canvas and compares them with numbers
 * worked out by hand. No test steps the world, so a rectangle has to be right as soon as it is
 * read after a change.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.UI;

public class UiRectTests
{
    [Theory]
    // At the reference size one unit is one pixel.
    [InlineData("centre", 1280, 720, 0.5f, 540, 310, 200, 100)]
    [InlineData("top-left", 1280, 720, 0.5f, 20, 30, 100, 50)]
    [InlineData("bottom-right", 1280, 720, 0.5f, 1160, 640, 100, 50)]
    [InlineData("inset", 1280, 720, 0.5f, 10, 10, 1260, 700)]
    [InlineData("top strip", 1280, 720, 0.5f, 0, 0, 1280, 80)]
    // Matching the width of a 4:3 window: 0.8 pixels a unit, and the canvas is 960 units high.
    [InlineData("centre", 1024, 768, 0f, 432, 344, 160, 80)]
    [InlineData("top-left", 1024, 768, 0f, 16, 24, 80, 40)]
    [InlineData("bottom-right", 1024, 768, 0f, 928, 704, 80, 40)]
    [InlineData("inset", 1024, 768, 0f, 8, 8, 1008, 752)]
    [InlineData("top strip", 1024, 768, 0f, 0, 0, 1024, 64)]
    // Half way between width and height of a 1920 × 720 window: sqrt(1.5) pixels a unit.
    [InlineData("centre", 1920, 720, 0.5f, 837.52f, 298.76f, 244.95f, 122.47f)]
    public void PixelRect_FollowsAnchorsAndCanvasScale(string placement, float width, float height, float match,
        float x, float y, float w, float h)
    {
        var fixture = new UiFixture();
        fixture.World.Input.ScreenSize = new Vector2(width, height);
        // A match of 0 scales by width alone, 1024 / 1280 = 0.8. A match of 0.5 multiplies the
        // square roots of both ratios, sqrt(1.5) * sqrt(1) = 1.2247, so 200 units become 244.95
        // pixels.
        fixture.Canvas.MatchWidthOrHeight = match;
        var rect = fixture.World.CurrentScene.Create("Box", fixture.Canvas.SceneObject).AddComponent<UiRect>();
        // Place uses its anchor as the pivot too: bottom-right with offset -20 has its right edge
        // at 1280 - 20 = 1260 and its left at 1160.
        _ = placement switch
        {
            "centre" => rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 100)),
            "top-left" => rect.Place(Vector2.Zero, new Vector2(20, 30), new Vector2(100, 50)),
            "bottom-right" => rect.Place(Vector2.One, new Vector2(-20, -30), new Vector2(100, 50)),
            "inset" => rect.Fill(10),
            _ => StripAlongTop(rect),
        };

        var pixels = rect.PixelRect;

        Assert.Equal(x, pixels.X, 0.05f);
        Assert.Equal(y, pixels.Y, 0.05f);
        Assert.Equal(w, pixels.Width, 0.05f);
        Assert.Equal(h, pixels.Height, 0.05f);
    }

    private static UiRect StripAlongTop(UiRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        // The anchors span the full width along the top edge and Size is added to that span, so 0
        // keeps the canvas width, while 80 is the whole height because the vertical span is zero.
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        rect.Size = new Vector2(0, 80);
        return rect;
    }

    [Fact]
    public void LocalScale_ScalesTheRectAboutItsPivotAndEverythingInside()
    {
        var fixture = new UiFixture();
        var panel = fixture.World.CurrentScene.Create("Panel", fixture.Canvas.SceneObject);
        var panelRect = panel.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = fixture.World.CurrentScene.Create("Child", panel).AddComponent<UiRect>()
            .Place(Vector2.Zero, new Vector2(10, 10), new Vector2(50, 50));

        // Unscaled, the panel would start at (440, 260); doubling it about its centre (640, 360)
        // moves the corner to (240, 160). The child's offset doubles as well: 240 + 2 * 10 = 260.
        Assert.Equal(new ScreenRect(240, 160, 800, 400), panelRect.Rect);
        Assert.Equal(new ScreenRect(260, 180, 100, 100), child.Rect);
        Assert.Equal(2f, child.PixelScale);
    }

    [Fact]
    public void CachedRect_FollowsChangesOfTheWindowTheParentAndTheHierarchy()
    {
        var fixture = new UiFixture();
        var scene = fixture.World.CurrentScene;
        var panel = scene.Create("Panel", fixture.Canvas.SceneObject).AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        var other = scene.Create("Other", fixture.Canvas.SceneObject).AddComponent<UiRect>().Place(Vector2.One, Vector2.Zero, new Vector2(100, 100));
        var child = scene.Create("Child", panel.SceneObject).AddComponent<UiRect>();
        child.Fill();
        // This first read gives a cache something to go stale; each change below is followed by a
        // read with no frame between.
        Assert.Equal(new ScreenRect(0, 0, 400, 200), child.PixelRect);

        panel.Size = new Vector2(300, 100);
        Assert.Equal(new ScreenRect(0, 0, 300, 100), child.PixelRect);

        fixture.World.Input.ScreenSize = new Vector2(2560, 1440);
        Assert.Equal(new ScreenRect(0, 0, 600, 200), child.PixelRect);

        // The child keeps its fill placement and so takes the new parent's rectangle: 1280 - 100 =
        // 1180 units, or 2360 pixels at the doubled scale.
        child.SceneObject.SetParent(other.SceneObject, worldPositionStays: false);
        Assert.Equal(new ScreenRect(2360, 1240, 200, 200), child.PixelRect);
    }
}
