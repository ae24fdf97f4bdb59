/*
 * Draws small UI scenes through the hidden window into an off-screen texture and checks the pixels
 * that come out. Each test puts widgets on the fixture's canvas, then calls Render, which steps
 * the world, draws it and hands back a frame; the test then probes single pixels or the box around
 * the lit ones. Widgets are placed in reference units but probed in pixels, two units to a pixel.
 * The frame starts opaque black, so a black probe means that nothing visible was drawn there.
 * xUnit builds a new instance for each test case, so no widgets carry over.
 */
using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.Support;
using Raylib_cs;
using Color = CentralJail.Engine.Color;
using Image = CentralJail.Engine.Image;

namespace CentralJail.Tests.UI;

[Collection(WindowCollection.Name)]
public sealed class UiRendererTests : IDisposable
{
    // Half the reference size: one pixel is two reference units.
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>
    /// Every channel is 0 or 255, so two names differ by 255 in at least one channel and the
    /// tolerance in AssertColour cannot confuse them.
    /// </summary>
    private static readonly Dictionary<string, (byte R, byte G, byte B)> Colours = new()
    {
        ["black"] = (0, 0, 0),
        ["red"] = (255, 0, 0),
        ["green"] = (0, 255, 0),
        ["blue"] = (0, 0, 255),
        ["white"] = (255, 255, 255),
        ["yellow"] = (255, 255, 0),
        ["magenta"] = (255, 0, 255),
        ["cyan"] = (0, 255, 255),
    };

    private readonly UiFixture _ui = new();
    private readonly UiRenderer _renderer = new();

    public UiRendererTests(HiddenWindowFixture window)
    {
        // Nothing is read from the fixture here; the collection has it created before this
        // constructor runs.
        _ = window;
        // The screen size must match the render target's, or the probe coordinates would no longer
        // line up with the drawing.
        _ui.World.Input.ScreenSize = new Vector2(Width, Height);
        _renderer.Attach(_ui.World);
    }

    public void Dispose() => _renderer.Dispose();

    /// <summary>
    /// Each row is a test case of its own that draws the whole gallery again and checks one pixel.
    /// The coordinates are pixels: the solid image at 40..240 units covers columns 20..120, so x =
    /// 70 is inside it and x = 10 and x = 125 are outside.
    /// </summary>
    public static TheoryData<string, int, int, string> GalleryProbes => new()
    {
        { "solid", 70, 45, "red" },
        { "left of solid", 10, 10, "black" },
        { "right of solid", 125, 45, "black" },
        { "rounded", 200, 45, "green" },
        { "rounded corner", 151, 21, "black" },
        { "circle", 305, 45, "blue" },
        { "circle corner", 282, 22, "black" },
        { "radial circle, first quarter", 425, 35, "green" },
        { "radial circle, last quarter", 405, 35, "black" },
        { "horizontal fill, filled half", 40, 115, "white" },
        { "horizontal fill, empty half", 100, 115, "black" },
        { "vertical rounded fill, bottom half", 175, 140, "yellow" },
        { "vertical rounded fill, top half", 175, 110, "black" },
        { "radial rect, top right", 265, 112, "magenta" },
        { "radial rect, top left", 245, 112, "black" },
        { "radial rect, bottom right", 265, 138, "black" },
        { "ring band", 335, 102, "cyan" },
        { "ring hole", 335, 125, "black" },
        { "texture, top left pixel", 45, 225, "red" },
        { "texture, top right pixel", 95, 225, "green" },
        { "texture, bottom left pixel", 45, 275, "blue" },
        { "texture, bottom right pixel", 95, 275, "white" },
        { "triangle", 175, 240, "white" },
        { "beside the triangle's tip", 153, 203, "black" },
        { "arrow shaft", 235, 225, "white" },
        { "arrow head", 265, 225, "white" },
        { "arrow head, upper half", 260, 210, "white" },
        { "beside the arrow shaft, behind the head", 245, 212, "black" },
        { "hidden object", 335, 225, "black" },
        { "disabled image", 415, 225, "black" },
    };

    [Theory]
    [MemberData(nameof(GalleryProbes))]
    public void Images_DrawTheirShapesAndFills(string what, int x, int y, string colour)
    {
        var canvas = _ui.Canvas.SceneObject;
        Add(canvas, 40, 40, 200, 100, Color.Red);
        Add(canvas, 300, 40, 200, 100, Color.Green, Sprite.RoundedRectangle(40));
        Add(canvas, 560, 40, 100, 100, Color.Blue, Sprite.Circle);
        // The circle's centre is at pixel (415, 45). The probe up and right of it is green and the
        // one up and left is black, so a quarter fill covers the top right.
        Fill(Add(canvas, 780, 40, 100, 100, Color.Green, Sprite.Circle), FillMethod.Radial360, 0.25f);
        // Covers columns 20..120, so half a fill ends at 70: x = 40 is white and x = 100 stays
        // black.
        Fill(Add(canvas, 40, 200, 200, 60, Color.White), FillMethod.Horizontal, 0.5f);
        // Covers rows 100..150 and fills from the bottom, so the edge is at 125: y = 140 is yellow
        // and y = 110 is black.
        Fill(Add(canvas, 300, 200, 100, 100, new Color(1, 1, 0), Sprite.RoundedRectangle(8)), FillMethod.Vertical, 0.5f);
        Fill(Add(canvas, 460, 200, 100, 100, new Color(1, 0, 1)), FillMethod.Radial360, 0.25f);
        Add(canvas, 620, 200, 100, 100, new Color(0, 1, 1), Sprite.Ring(10));
        // Four RGBA pixels, row by row from the top: red, green, then blue, white. Stretched over
        // 100 × 100 screen pixels, each takes a quadrant, and the probes sit in the quadrants'
        // middles, where blending between neighbours shows least.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        Add(canvas, 40, 400, 200, 200, Color.White, Sprite.FromPixels("Quads", 2, 2, pixels));
        Add(canvas, 300, 400, 100, 100, Color.White, Sprite.Triangle(SpriteDirection.Up));
        Add(canvas, 460, 400, 100, 100, Color.White, Sprite.Arrow(SpriteDirection.Right));
        // Two separate ways to hide an image: an inactive object here, a disabled component on the
        // next line. Both are red, so either would show against the black.
        Add(canvas, 620, 400, 100, 100, Color.Red).SceneObject.SetActive(false);
        Add(canvas, 780, 400, 100, 100, Color.Red).Enabled = false;

        var frame = Render();

        AssertColour(colour, frame.At(x, y), what);
    }

    [Fact]
    public void HigherCanvas_DrawsOverEarlierOnes()
    {
        // Creation order alone would put the later, blue canvas on top; the raised sort order has
        // to win over it.
        _ui.Canvas.SortOrder = 1;
        UiBuilder.Panel(_ui.Canvas.SceneObject, "Top", Color.Red);
        var later = UiBuilder.Canvas(_ui.World.CurrentScene, "Later");
        UiBuilder.Panel(later.SceneObject, "Beneath", Color.Blue);

        AssertColour("red", Render().At(Width / 2, Height / 2), "middle of the screen");
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft)]
    [InlineData(TextAlignment.MiddleCenter)]
    [InlineData(TextAlignment.LowerRight)]
    public void Text_IsDrawnInsideItsRectAtItsAlignment(TextAlignment alignment)
    {
        // The box is clear, so the lit pixels come from the label alone.
        var box = UiBuilder.Panel(_ui.Canvas.SceneObject, "Box", Color.Clear);
        box.Rect.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(800, 400)); // pixels 50..450 × 50..250
        UiBuilder.Text(box.SceneObject, "Label", "Hello", 60, alignment);

        var lit = Render().BoxOfLit();

        Assert.NotNull(lit);
        var (left, top, right, bottom) = lit.Value;
        Assert.InRange(left, 50, 450);
        Assert.InRange(right, 50, 450);
        Assert.InRange(top, 50, 250);
        Assert.InRange(bottom, 50, 250);
        Assert.InRange(bottom - top, 15, 35); // 30-pixel letters
        // The aligned edge or centre is held to a few pixels. The box's middle is pixel (250,
        // 150), and the vertical range is wider because letters need not fill their line's height.
        switch (alignment)
        {
            case TextAlignment.UpperLeft:
                Assert.InRange(left, 50, 56);
                Assert.InRange(top, 50, 60);
                break;
            case TextAlignment.MiddleCenter:
                Assert.InRange((left + right) / 2, 245, 255);
                Assert.InRange((top + bottom) / 2, 140, 160);
                break;
            default:
                Assert.InRange(right, 440, 450);
                Assert.InRange(bottom, 235, 250);
                break;
        }
    }

    [Fact]
    public void TextLines_StackAndEachIsCentred()
    {
        UiBuilder.Text(_ui.Canvas.SceneObject, "Lines", "W\nWWWWW", 40);

        var frame = Render();
        var lit = frame.BoxOfLit();

        Assert.NotNull(lit);
        Assert.InRange(lit.Value.Bottom - lit.Value.Top, 30, 50); // two 20-pixel lines
        Assert.InRange((lit.Value.Left + lit.Value.Right) / 2, Width / 2 - 3, Width / 2 + 3);
        // The lit box is as wide as the longer second line, so its centre says nothing about the
        // first. This row, five pixels below the top, cuts through the single W.
        var firstLine = Enumerable.Range(0, Width).Where(x => frame.At(x, lit.Value.Top + 5).R > 128).ToList();
        Assert.InRange((firstLine.Min() + firstLine.Max()) / 2, Width / 2 - 3, Width / 2 + 3);
        // One W must be under half as wide as five, which shows that the row really belongs to a
        // separate, shorter line.
        Assert.True(firstLine.Max() - firstLine.Min() < (lit.Value.Right - lit.Value.Left) / 2);
    }

    [Fact]
    public void ALineWiderThanItsRect_BreaksAtSpacesAndStaysInside()
    {
        var box = UiBuilder.Panel(_ui.Canvas.SceneObject, "Box", Color.Clear);
        box.Rect.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(400, 400)); // pixels 100..300 × 50..250
        UiBuilder.Text(box.SceneObject, "Label", "An officer waits at the reception by the gate", 40, TextAlignment.UpperLeft);

        var lit = Render().BoxOfLit();

        Assert.NotNull(lit);
        Assert.InRange(lit.Value.Left, 100, 110);
        Assert.InRange(lit.Value.Right, 200, 300); // the lines fill the width but do not cross it
        Assert.InRange(lit.Value.Bottom - lit.Value.Top, 35, 140); // two or more 20-pixel lines
    }

    [Fact]
    public void OutlinedText_HasADarkRimOverALightPanel()
    {
        UiBuilder.Panel(_ui.Canvas.SceneObject, "Light", Color.White);
        var text = UiBuilder.Text(_ui.Canvas.SceneObject, "Label", "O", 120);
        text.Effect = TextEffect.Outline;
        text.EffectColor = Color.Black;

        var frame = Render();

        // The middle row crosses both sides of the O, each with an outer and an inner rim, hence
        // at least 4 dark pixels. The upper limit fails if the white panel is missing, as the
        // black background would then be counted.
        var dark = Enumerable.Range(0, Width).Count(x => frame.At(x, Height / 2).R < 64);
        Assert.InRange(dark, 4, 40);
    }

    [Fact]
    public void Buttons_ShowDisabledLookAndTheFocusOutline()
    {
        var log = new List<string>();
        var enabled = _ui.AddButton("Enabled", new Vector2(400, 360), log);
        var disabled = _ui.AddButton("Disabled", new Vector2(880, 360), log);
        disabled.interactable = false;
        _ui.Tap(Key.Down);
        Assert.Same(enabled, _ui.Ui.Focused);

        var frame = Render();

        var normal = frame.At(200, 166); // above the label, inside the 36-pixel high button
        var grey = frame.At(440, 166);
        // Disabled must lose over 30% of its blue: if normal were 200, grey would have to be below
        // 140.
        Assert.True(grey.B < normal.B * 0.7f, $"disabled {grey} should be darker than {normal}");
        // The button is centred on row 180 and 36 pixels high, so it starts at row 162; rows
        // 155..161 lie just above it. One yellow pixel among them is enough, whatever the
        // outline's thickness.
        var aboveTheButton = Enumerable.Range(155, 7).Select(y => frame.At(200, y)).ToList();
        Assert.Contains(aboveTheButton, c => c.R > 200 && c.G > 150 && c.B < 80);
    }

    /// <summary>
    /// Takes the top left corner and size in reference units. The sibling count in the name tells
    /// the images apart.
    /// </summary>
    private static Image Add(SceneObject parent, float x, float y, float w, float h, Color color, Sprite? sprite = null)
    {
        var image = UiBuilder.Panel(parent, $"Image {parent.Children.Count}", color, sprite);
        image.Rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return image;
    }

    private static void Fill(Image image, FillMethod method, float amount)
    {
        image.FillMethod = method;
        image.fillAmount = amount;
    }

    private static void AssertColour(string expected, Raylib_cs.Color actual, string what)
    {
        var (r, g, b) = Colours[expected];
        // Each channel may be off by at most 39, which leaves room for smoothing and rounding.
        var close = Math.Abs(actual.R - r) < 40 && Math.Abs(actual.G - g) < 40 && Math.Abs(actual.B - b) < 40;
        Assert.True(close, $"{what}: expected {expected}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    private RenderedFrame Render()
    {
        // The world steps once before drawing, so what the test has just added goes through an
        // update first.
        _ui.World.Step();
        var target = Raylib.LoadRenderTexture(Width, Height);
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            _renderer.Draw(_ui.World);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            // The frame is built while the target still exists; the finally block unloads it right
            // afterwards, also when drawing throws.
            return new RenderedFrame(target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
