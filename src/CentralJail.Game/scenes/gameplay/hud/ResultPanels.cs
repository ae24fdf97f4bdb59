using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The panels that end or interrupt a mission: success (reward, NEXT inside the panel, the rating panel
/// taking the place of its content), failure (with the reason on the panel), pause (with a native ad) — each
/// with its main button focused.
/// </summary>
internal sealed class ResultPanels
{
    private static readonly Vector2 PanelSize = new(760, 500);
    private static readonly Vector2 RowButtonSize = new(200, 68);

    private ResultPanels()
    {
    }

    public SceneObject Success { get; private init; } = null!;

    public SceneObject Failure { get; private init; } = null!;

    public SceneObject Pause { get; private init; } = null!;

    public SceneObject Rating { get; private init; } = null!;

    public SceneObject Next { get; private init; } = null!;

    public Text Reward { get; private init; } = null!;

    public Text TimeUp { get; private init; } = null!;

    public Text Reason { get; private init; } = null!;

    public OptionsMenu Options { get; private init; } = null!;

    public static ResultPanels Build(SceneObject dialogs, GameManager manager, Color panelColor, Color accent)
    {
        var success = Dialog(dialogs, "Success Panel", "MISSION COMPLETE", Color.FromHex("#4CC94C"), panelColor);
        Line(success, "Reward Title", "REWARD", 110, 40, 26);
        var reward = Line(success, "Reward", "0", 150, 70, 54);
        reward.Color = Color.FromHex("#FFD23F");
        reward.Bold = true;
        var next = UiBuilder.Button(success, "Next", "NEXT", manager.OnTapNext);
        next.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(300, 76));
        Focus(success, next);
        Row(success, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart), ("RATE US", manager.OnSuccessRate));
        ResultAds(success);

        // The rating panel covers the success panel's content while it is up.
        var rating = Dialog(success, "Rate Us Panel", "ENJOYING CENTRAL JAIL?", accent, new Color(panelColor.R, panelColor.G, panelColor.B, 1f), shade: false);
        rating.GetComponent<UiRect>()!.Fill();
        Line(rating, "Ask", "A rating helps other inmates find the game.", 150, 50, 28);
        Row(rating, ("LATER", manager.OnLater), ("RATE", manager.OnRated));
        Focus(rating, rating.FindChild("RATE")!.GetComponent<Button>()!);

        var failure = Dialog(dialogs, "Failed Panel", "MISSION FAILED", Color.FromHex("#E23B3B"), panelColor);
        var timeUp = Line(failure, "Time Up Text", "", 140, 80, 56);
        timeUp.Color = Color.FromHex("#FF5A4A");
        timeUp.Effect = TextEffect.Outline;
        var reason = Line(failure, "Reason", "", 140, 80, 34);
        Row(failure, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart));
        Focus(failure, failure.FindChild("RESTART")!.GetComponent<Button>()!);
        ResultAds(failure);

        var pause = Dialog(dialogs, "Paused Panel", "PAUSED", Color.White, panelColor);
        var native = FrontendUi.Group(pause, "Native Slot", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(460, 96));
        native.AddComponent<Zel_NativeAd>().placeholderName = AdPlacement.Default;
        Row(pause, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart), ("RESUME", manager.OnTapResume));
        Focus(pause, pause.FindChild("RESUME")!.GetComponent<Button>()!);

        // The options open over the pause panel; BACK (or Esc) returns to it.
        var optionsBox = UiBuilder.Panel(dialogs, "Options Panel", new Color(panelColor.R, panelColor.G, panelColor.B, 1f), Sprite.RoundedRectangle(18));
        // At least as wide as the pause panel, so it covers it whole rather than leaving its edges beside it.
        optionsBox.Rect.Place(new Vector2(0.5f), Vector2.Zero, Vector2.Max(OptionsPanel.Size, PanelSize));
        var options = OptionsPanel.Build(optionsBox.SceneObject);
        options.panel = optionsBox.SceneObject;
        optionsBox.SceneObject.SetActive(false);
        var open = UiBuilder.Button(pause, "Options", "OPTIONS", options.Open);
        open.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(300, 68));

        return new ResultPanels
        {
            Success = success,
            Failure = failure,
            Pause = pause,
            Rating = rating,
            Next = next.SceneObject,
            Reward = reward,
            TimeUp = timeUp,
            Reason = reason,
            Options = options,
        };
    }

    private static SceneObject Dialog(SceneObject parent, string name, string title, Color titleColor, Color color, bool shade = true)
    {
        // The dialog itself only places its content: a shade over the whole screen, then the box, then the rest.
        var dialog = UiBuilder.Panel(parent, name, Color.Clear);
        dialog.Rect.Place(new Vector2(0.5f), Vector2.Zero, PanelSize);
        if (shade)
        {
            var dim = UiBuilder.Panel(dialog.SceneObject, "Shade", new Color(0f, 0f, 0f, 0.45f)); // also keeps clicks off the story's buttons below
            dim.Rect.Size = new Vector2(8000f);
        }
        UiBuilder.Panel(dialog.SceneObject, "Box", color, Sprite.RoundedRectangle(18));
        var heading = Line(dialog.SceneObject, "Title", title, 28, 60, 46);
        heading.Color = titleColor;
        heading.Bold = true;
        dialog.SceneObject.SetActive(false);
        return dialog.SceneObject;
    }

    private static Text Line(SceneObject panel, string name, string text, float top, float height, float fontSize)
    {
        var line = UiBuilder.Text(panel, name, text, fontSize);
        line.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, top), new Vector2(PanelSize.X - 60, height));
        return line;
    }

    private static void Row(SceneObject panel, params (string Label, Action Click)[] buttons)
    {
        const float gap = 230f;
        var start = -(buttons.Length - 1) * gap / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiBuilder.Button(panel, buttons[i].Label, buttons[i].Label, buttons[i].Click);
            button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(start + (i * gap), -36), RowButtonSize);
        }
    }

    private static void Focus(SceneObject panel, Button button) => panel.AddComponent<MenuFocus>().button = button;

    // A result panel puts up the result banner along the bottom while it is shown.
    private static void ResultAds(SceneObject panel)
    {
        var ads = panel.AddComponent<Zel_PanelAds>();
        ads.BigBan_place = AdPlacement.Result;
        ads.SmartBan_place = AdPlacement.Result;
    }
}
