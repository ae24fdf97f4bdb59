using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Draws the house ads out of screen UI: the game's mark (cell bars in a rounded square), banners, the
/// full-screen card, native cards and icons. Everything is made in code from the creative's texts and colour.
/// </summary>
public static class HouseAdArt
{
    private static readonly Color CardColor = new(0.1f, 0.12f, 0.16f, 0.97f);
    private static readonly Color BarColor = new(0.92f, 0.92f, 0.9f);
    private const float MaxStripHeight = 90f;

    /// <summary>The game's mark filling <paramref name="parent"/>: a square in the accent colour with cell bars over it.</summary>
    public static void Mark(SceneObject parent, Color accent)
    {
        var square = UiBuilder.Panel(parent, "Mark", accent, Sprite.RoundedRectangle(10f));
        square.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            var bar = UiBuilder.Panel(square.SceneObject, $"Bar {i + 1}", BarColor);
            bar.Rect.AnchorMin = new Vector2(0.2f + (i * 0.25f), 0.12f);
            bar.Rect.AnchorMax = new Vector2(0.3f + (i * 0.25f), 0.88f);
            bar.RaycastTarget = false;
        }
        var rail = UiBuilder.Panel(square.SceneObject, "Rail", BarColor);
        rail.Rect.AnchorMin = new Vector2(0.12f, 0.2f);
        rail.Rect.AnchorMax = new Vector2(0.88f, 0.28f);
        rail.RaycastTarget = false;
    }

    /// <summary>A banner filling <paramref name="banner"/>: the mark on the left, headline and detail, an "AD" tag.</summary>
    public static void Banner(SceneObject banner, HouseAdCreative creative, Vector2 size)
    {
        var back = UiBuilder.Panel(banner, "Back", CardColor, Sprite.RoundedRectangle(8f));
        back.RaycastTarget = false;
        var stripe = UiBuilder.Panel(banner, "Stripe", creative.Accent);
        stripe.Rect.AnchorMax = new Vector2(1f, 0.08f);
        stripe.RaycastTarget = false;
        if (size.Y > 2f * MaxStripHeight)
        {
            Tall(banner, creative, size);
            return;
        }
        var markSize = size.Y - 12f;
        var mark = FrontendUi.Group(banner, "Logo", new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(markSize, markSize));
        Mark(mark, creative.Accent);
        var textWidth = size.X - markSize - 70f;
        var left = markSize + 16f;
        var headline = FrontendUi.Label(banner, "Headline", creative.Headline, new Vector2(0f, 0f), new Vector2(left, 4f),
            new Vector2(textWidth, size.Y * 0.5f), size.Y * 0.3f, TextAlignment.MiddleLeft, bold: true);
        headline.Color = creative.Accent;
        FrontendUi.Label(banner, "Detail", creative.Detail, new Vector2(0f, 1f), new Vector2(left, -4f),
            new Vector2(textWidth, size.Y * 0.42f), size.Y * 0.22f, TextAlignment.MiddleLeft);
        Tag(banner);
    }

    // A large banner: the mark at the top, the headline and the detail under it.
    private static void Tall(SceneObject banner, HouseAdCreative creative, Vector2 size)
    {
        var markSize = size.Y * 0.4f;
        var mark = FrontendUi.Group(banner, "Logo", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(markSize, markSize));
        Mark(mark, creative.Accent);
        var headline = FrontendUi.Label(banner, "Headline", creative.Headline, new Vector2(0.5f, 0f), new Vector2(0f, markSize + 28f),
            new Vector2(size.X - 20f, 34f), 22f, bold: true);
        headline.Color = creative.Accent;
        FrontendUi.Label(banner, "Detail", creative.Detail, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(size.X - 20f, 40f), 13f);
        Tag(banner);
    }

    /// <summary>A native card filling <paramref name="panel"/>: the mark, the headline, the detail and a call to play.</summary>
    public static void NativeCard(SceneObject panel, HouseAdCreative creative)
    {
        var back = UiBuilder.Panel(panel, "Back", CardColor, Sprite.RoundedRectangle(12f));
        back.RaycastTarget = false;
        var mark = FrontendUi.Group(panel, "Logo", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(72f, 72f));
        Mark(mark, creative.Accent);
        var headline = FrontendUi.Label(panel, "Headline", creative.Headline, new Vector2(0f, 0f), new Vector2(96f, 8f),
            new Vector2(300f, 40f), 24f, TextAlignment.MiddleLeft, bold: true);
        headline.Color = creative.Accent;
        FrontendUi.Label(panel, "Detail", creative.Detail, new Vector2(0f, 1f), new Vector2(96f, -8f), new Vector2(340f, 40f), 17f, TextAlignment.MiddleLeft);
        Tag(panel);
    }

    /// <summary>The full-screen card: a large mark, the headline and the detail; returns the text that counts down.</summary>
    public static Text FullScreenCard(SceneObject card, HouseAdCreative creative, string caption)
    {
        var back = UiBuilder.Panel(card, "Back", CardColor, Sprite.RoundedRectangle(24f));
        back.RaycastTarget = false;
        var stripe = FrontendUi.Box(card, "Stripe", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 12f), creative.Accent, 0f);
        stripe.RaycastTarget = false;
        var mark = FrontendUi.Group(card, "Logo", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(180f, 180f));
        Mark(mark, creative.Accent);
        var headline = FrontendUi.Label(card, "Headline", creative.Headline, new Vector2(0.5f, 0f), new Vector2(0f, 270f),
            new Vector2(720f, 70f), 52f, bold: true);
        headline.Color = creative.Accent;
        FrontendUi.Label(card, "Detail", creative.Detail, new Vector2(0.5f, 0f), new Vector2(0f, 350f), new Vector2(720f, 44f), 28f);
        FrontendUi.Label(card, "Caption", caption, new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(720f, 36f), 22f);
        Tag(card);
        return FrontendUi.Label(card, "Countdown", "", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(720f, 40f), 26f);
    }

    /// <summary>An icon ad filling <paramref name="icon"/>.</summary>
    public static void Icon(SceneObject icon, HouseAdCreative creative)
    {
        var holder = FrontendUi.Group(icon, "House Icon", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        holder.GetComponent<UiRect>()!.Fill();
        Mark(holder, creative.Accent);
    }

    private static void Tag(SceneObject parent)
    {
        var tag = FrontendUi.Box(parent, "Ad Tag", new Vector2(1f, 0f), new Vector2(-6f, 6f), new Vector2(34f, 20f), new Color(1f, 0.8f, 0.2f), 4f);
        tag.RaycastTarget = false;
        var text = FrontendUi.Label(tag.SceneObject, "Text", "AD", new Vector2(0.5f), Vector2.Zero, new Vector2(34f, 20f), 14f, bold: true);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        text.Effect = TextEffect.None;
    }
}
