using CentralJail.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = CentralJail.Engine.Image;

namespace CentralJail.Desktop;

/// <summary>
/// The host layer that draws the screen UI over the 3D view: every active canvas in order, its images and
/// texts, then the keyboard focus outline. It reads the draw list the world's <see cref="UiSystem"/> keeps
/// and allocates nothing per frame once every sprite texture has been uploaded.
/// </summary>
internal sealed class UiRenderer : IHostLayer
{
    private static readonly Color FocusColor = new(255, 214, 0, 255);

    private readonly string? _fontFolder;
    private readonly GameSettings? _settings;
    private readonly UiTextures _textures = new();
    private readonly UiTextDrawer _texts = new();
    private Scene? _prepared;

    /// <summary>
    /// A renderer drawing texts at the settings' text size (the design's size without settings), with fonts
    /// from <paramref name="fontFolder"/>, by default the ones built into the program.
    /// </summary>
    public UiRenderer(GameSettings? settings = null, string? fontFolder = null)
        => (_settings, _fontFolder) = (settings, fontFolder);

    /// <inheritdoc />
    public void Attach(World world) => _texts.Load(_fontFolder, world.Log, world.Ui.Characters);

    /// <inheritdoc />
    public void Draw(World world)
    {
        if (!ReferenceEquals(world.CurrentScene, _prepared))
        {
            _prepared = world.CurrentScene;
            _texts.Prepare(_prepared.FindObjectsOfType<Text>(includeInactive: true));
        }
        var ui = world.Ui;
        var graphics = ui.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (graphic.IsActiveAndEnabled && graphic.Rect.Canvas is { IsActiveAndEnabled: true })
            {
                DrawGraphic(graphic);
            }
        }
        if (ui.Focused is { IsUsable: true } focused)
        {
            DrawFocus(focused);
        }
    }

    /// <summary>Draws one image or text in its pixel rectangle.</summary>
    public void DrawGraphic(Graphic graphic)
    {
        if (graphic is Image image)
        {
            UiShapes.Draw(image, _textures);
        }
        else if (graphic is Text text)
        {
            _texts.Draw(text, (_settings?.TextSize ?? 100) / 100f);
        }
    }

    /// <summary>Draws the keyboard focus outline around a button.</summary>
    public static void DrawFocus(Button focused)
    {
        var scale = focused.Rect.PixelScale;
        UiShapes.DrawOutline(focused.Rect.PixelRect.Inflated(4f * scale), MathF.Max(2f, 3f * scale), FocusColor);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _textures.Dispose();
        _texts.Dispose();
    }
}
