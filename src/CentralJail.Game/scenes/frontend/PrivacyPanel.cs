using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The privacy text of the start-up scene: a scroll view of the game's own text over a shade, and its close button.</summary>
public static class PrivacyPanel
{
    /// <summary>Rows of text the view shows at once.</summary>
    public const int Rows = 14;

    /// <summary>Characters per line, for the panel's width at the text's size.</summary>
    public const int LineWidth = 72;

    private static readonly Vector2 BoxSize = new(980f, 620f);

    /// <summary>Builds the scroll view and the close button, both hidden, into <paramref name="privacy"/>.</summary>
    public static void Build(Scene scene, privacypolicy privacy)
    {
        var canvas = UiBuilder.Canvas(scene, "Privacy Text", sortOrder: 30).SceneObject;
        var shade = UiBuilder.Panel(canvas, "scrollview", new Color(0f, 0f, 0f, 0.7f));
        privacy.scrollview = shade.SceneObject;
        var box = FrontendUi.Box(shade.SceneObject, "Box", new Vector2(0.5f), Vector2.Zero, BoxSize, new Color(0.12f, 0.14f, 0.19f), 20f);
        FrontendUi.Label(box.SceneObject, "Heading", GameTexts.Get("privacy.heading"), new Vector2(0f, 0f), new Vector2(40f, 20f), new Vector2(600f, 56f),
            40f, TextAlignment.MiddleLeft, bold: true);
        FrontendUi.Label(box.SceneObject, "Hint", GameTexts.Get("privacy.scrollHint"), new Vector2(0f, 1f), new Vector2(40f, -20f),
            new Vector2(600f, 36f), 20f, TextAlignment.MiddleLeft);

        var view = box.SceneObject.AddComponent<TextScrollView>();
        view.lines = PrivacyText.Lines(LineWidth, view.headings);
        for (var i = 0; i < Rows; i++)
        {
            view.rows.Add(FrontendUi.Label(box.SceneObject, $"Line {i + 1}", "", Vector2.Zero, new Vector2(40f, 92f + (i * 34f)),
                new Vector2(860f, 34f), 24f, TextAlignment.MiddleLeft));
        }
        var track = FrontendUi.Box(box.SceneObject, "Track", new Vector2(1f, 0f), new Vector2(-30f, 96f), new Vector2(12f, Rows * 34f - 8f),
            new Color(0.25f, 0.28f, 0.34f), 6f);
        track.RaycastTarget = false;
        view.track = track.Rect;
        var thumb = FrontendUi.Box(track.SceneObject, "Thumb", Vector2.Zero, Vector2.Zero, new Vector2(12f, 40f), FrontendUi.ActionColor, 6f);
        thumb.RaycastTarget = false;
        view.thumb = thumb.Rect;

        var close = FrontendUi.Button(canvas, "crossbt", GameTexts.Get("common.close"), new Vector2(0.5f), new Vector2((BoxSize.X / 2f) - 130f, (-BoxSize.Y / 2f) + 48f),
            new Vector2(200f, 60f), privacy.OnExitButtonClicked, FrontendUi.SecondaryColor, 26f);
        canvas.AddComponent<MenuFocus>().button = close;
        privacy.crossbt = close.SceneObject;
        shade.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
    }
}
