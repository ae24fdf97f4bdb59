using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The story's screen parts: the objective line with its kill count, the hint box, the objective fade, the
/// task bar, the briefing's extra pages, and builders for the message panels, task buttons and
/// conversations that the places of each mission show.
/// </summary>
internal sealed class StoryHud
{
    private static readonly Color PanelColor = new(0.07f, 0.08f, 0.1f, 0.9f);
    private static readonly Color Accent = Color.FromHex("#F07A1E");
    private static readonly Color HoldColor = Color.FromHex("#2FA84F");

    private StoryHud(GameplayHud hud)
    {
        Hud = hud;
        // Under the dialogs, so a result or pause panel always covers a message that is still up.
        Messages = UiBuilder.Canvas(hud.Canvas.Scene, "Story Messages", sortOrder: 5).SceneObject;
        hud.StoryMessages = Messages;
        // Down the left under the health and power bars, clear of the timer: the objective, then its count or
        // mission 4's patience, then the hint box across the middle; none of them meet.
        var line = Box(hud.Canvas, "Objective Line", new Vector2(0f, 0f), new Vector2(20, 72), new Vector2(500, 40), new Color(0, 0, 0, 0.45f));
        ObjectiveText = UiBuilder.Text(line, "Text", "", 22, TextAlignment.MiddleLeft);
        ObjectiveText.Rect.Fill(10);
        ObjectiveText.Effect = TextEffect.Shadow;
        var count = Box(hud.Canvas, "Kill Count", new Vector2(0f, 0f), new Vector2(20, 118), new Vector2(160, 36), new Color(0.5f, 0.08f, 0.08f, 0.7f));
        var label = UiBuilder.Text(count, "Label", GameTexts.Get("hud.left"), 18, TextAlignment.MiddleLeft);
        label.Rect.Fill(10);
        EnemyText = UiBuilder.Text(count, "Count", "0", 24, TextAlignment.MiddleRight);
        EnemyText.Rect.Fill(8);
        EnemyText.Bold = true;
        count.SetActive(false);

        // Mission 4's patience clock: its own box and colour under the objective line, apart from the mission clock.
        Patience = Box(hud.Canvas, "Burn Warning", new Vector2(0f, 0f), new Vector2(20, 118), new Vector2(300, 36), new Color(0.62f, 0.3f, 0.05f, 0.8f));
        var patience = UiBuilder.Text(Patience, "Label", GameTexts.Get("hud.patience"), 18, TextAlignment.MiddleLeft);
        patience.Rect.Fill(10);
        patience.Bold = true;
        PatienceText = UiBuilder.Text(Patience, "Count", "2:30", 24, TextAlignment.MiddleRight);
        PatienceText.Rect.Fill(8);
        PatienceText.Bold = true;
        PatienceText.Color = Color.FromHex("#FFD23F");
        Patience.SetActive(false);

        var hint = Box(hud.Canvas, "Hint Box", new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(760, 50), new Color(0.95f, 0.75f, 0.1f, 0.92f));
        HintText = UiBuilder.Text(hint, "Hint", "", 24);
        HintText.Color = new Color(0.1f, 0.08f, 0.05f);
        HintText.Bold = true;
        hint.SetActive(false);

        // The objective switch fades a dark band over the top of the screen, where the objective line changes.
        // Its lower edge thins out into the view: a hard line across the picture looked like a fault of the screen.
        ObjectiveFade = UiBuilder.Panel(hud.Canvas, "Objective Fade", new Color(0.02f, 0.02f, 0.04f, 0f), FadingDown());
        ObjectiveFade.Rect.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000, 230));
        ObjectiveFade.RaycastTarget = false; // a fade covers the view, never the buttons
        ObjectiveFade.SceneObject.SetActive(false);

        // The cut-scene fade: clicks pass through it and it takes itself away after 3 s.
        var fade = hud.Fade.GetComponent<Image>()!;
        fade.RaycastTarget = false;
        fade.Color = new Color(0f, 0f, 0f, 0.5f);
        hud.Fade.AddComponent<offme>();

        BarPanel = Box(hud.Dialogs, "Task Bar Panel", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(520, 46), new Color(0, 0, 0, 0.55f));
        TaskBar = UiBuilder.Bar(BarPanel, "Task Bar", new Color(0, 0, 0, 0.6f), HoldColor, sprite: Sprite.RoundedRectangle(8));
        TaskBar.fillAmount = 0f;
        BarPanel.SetActive(false);
    }

    public GameplayHud Hud { get; }

    public Text ObjectiveText { get; }

    public Text EnemyText { get; }

    /// <summary>The canvas of the places' messages, task buttons and conversations.</summary>
    public SceneObject Messages { get; }

    public Text HintText { get; }

    /// <summary>The patience clock's box, and the minutes and seconds in it.</summary>
    public SceneObject Patience { get; }

    public Text PatienceText { get; }

    public Image ObjectiveFade { get; }

    public SceneObject BarPanel { get; }

    public Image TaskBar { get; }

    public static StoryHud Build(GameplayHud hud) => new(hud);

    // White, whole over the top 60 % and thinning to nothing at the bottom (tinted by the image's colour).
    private static Sprite FadingDown()
    {
        const int rows = 64;
        const int solid = 38;
        var rgba = new byte[rows * 4];
        for (var y = 0; y < rows; y++)
        {
            var t = y < solid ? 1f : 1f - ((y - solid + 1) / (float)(rows - solid));
            rgba[(y * 4) + 0] = 255;
            rgba[(y * 4) + 1] = 255;
            rgba[(y * 4) + 2] = 255;
            rgba[(y * 4) + 3] = (byte)MathF.Round(255f * t * t);
        }
        return Sprite.FromPixels("Fading Down", 1, rows, rgba);
    }

    /// <summary>
    /// A message box along the bottom of the screen with a title, a text and the given buttons (each named as
    /// the bot and scripts know it, "OK", and labelled with the texts' "buttons" entry of that name); starts hidden.
    /// </summary>
    public SceneObject Message(string name, string title, string text, params (string Name, Action Click)[] buttons)
    {
        var panel = Box(Messages, name, new Vector2(0.5f, 1f), new Vector2(-90, -16), new Vector2(640, 170), PanelColor);
        Heading(panel, title);
        var body = UiBuilder.Text(panel, "Text", text, 20);
        body.Rect.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(610, 50));
        FocusFirstShown(panel, Row(panel, buttons));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A hold button under the task bar: pressing starts the task and shows the bar, letting go pauses it.</summary>
    public SceneObject HoldButton(string name, string label, Action press, Action release)
    {
        var button = UiBuilder.Button(Messages, name, label);
        button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(300, 84));
        button.TargetGraphic!.Color = HoldColor;
        button.onPress.AddListener(() =>
        {
            BarPanel.SetActive(true);
            press();
        });
        button.onRelease.AddListener(release);
        // Held with Enter, Space or pad A as well as the mouse: it takes the focus whenever it comes up.
        button.SceneObject.AddComponent<MenuFocus>().button = button;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>A conversation of five pages (speaker, line) with a NEXT button and a closing button (named as in <see cref="Message"/>) shown on the last page.</summary>
    public Conversation_Manager Conversation(string name, (string Speaker, string Line)[] pages, string closeButton, Action close)
    {
        var panel = Box(Messages, name, new Vector2(0.5f, 1f), new Vector2(-90, -16), new Vector2(640, 170), PanelColor);
        var talk = panel.AddComponent<Conversation_Manager>();
        talk.TalkFirst = new SceneObject[pages.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            var page = panel.Scene.Create($"Page {i}", panel);
            page.AddComponent<UiRect>().Fill();
            Heading(page, pages[i].Speaker);
            var line = UiBuilder.Text(page, "Line", pages[i].Line, 20);
            line.Rect.Place(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(610, 50));
            page.SetActive(i == 0);
            talk.TalkFirst[i] = page;
        }
        talk.thibtn = Row(panel, ("NEXT", talk.FirstLevelbtn))[0];
        talk.nextbtn = Row(panel, (closeButton, close))[0];
        talk.nextbtn.SetActive(false);
        // Keyboard and pad players page through with Enter / A: NEXT while pages remain, then the closing button.
        panel.AddComponent<MenuFocus>().pick = () => (talk.thibtn.ActiveSelf ? talk.thibtn : talk.nextbtn).GetComponent<Button>();
        panel.SetActive(false);
        return talk;
    }

    /// <summary>The briefing's extra pages (mission 0's second and last, mission 1's second and last) and its NEXT button.</summary>
    public objective_conv Briefing(string[] pages, Action play)
    {
        var briefing = Hud.Briefing;
        var conv = briefing.AddComponent<objective_conv>();
        var statement = Hud.Statement.SceneObject;
        conv.texting = new SceneObject[1 + pages.Length];
        conv.texting[0] = statement;
        for (var i = 0; i < pages.Length; i++)
        {
            var page = UiBuilder.Text(briefing, $"Page {i + 1}", pages[i], 26);
            page.Rect.Place(new Vector2(0.5f), new Vector2(0, -10), new Vector2(1080, 160));
            page.SceneObject.SetActive(false);
            conv.texting[i + 1] = page.SceneObject;
        }
        var playButton = briefing.FindChild("Play")!;
        playButton.GetComponent<Button>()!.onClick.AddListener(play);
        playButton.SetActive(false); // the last page shows it (the briefing shows it at once in later missions)
        conv.play = playButton;
        var next = UiBuilder.Button(briefing, "Next Page", GameTexts.Get("common.next"), conv.nextobje);
        next.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), UiBuilder.ButtonSize);
        conv.thisbtn = next.SceneObject;
        return conv;
    }

    private static void Heading(SceneObject parent, string title)
    {
        var heading = UiBuilder.Text(parent, "Title", title, 28, TextAlignment.UpperCenter);
        heading.Rect.Fill(16);
        heading.Color = Accent;
        heading.Bold = true;
    }

    // Keyboard and pad players press the panel's button that is shown (a two-step panel shows one at a time).
    private static void FocusFirstShown(SceneObject panel, SceneObject[] buttons)
    {
        if (buttons.Length == 0)
        {
            return;
        }
        var found = Array.ConvertAll(buttons, b => b.GetComponent<Button>()!);
        panel.AddComponent<MenuFocus>().pick = () =>
        {
            // A loop, not a search handed a delegate, which the first pick of play would make.
            foreach (var b in found)
            {
                if (b.IsUsable)
                {
                    return b;
                }
            }
            return null;
        };
    }

    private static SceneObject[] Row(SceneObject panel, params (string Name, Action Click)[] buttons)
    {
        const float gap = 200f;
        var start = -(buttons.Length - 1) * gap / 2f;
        var made = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiBuilder.Button(panel, buttons[i].Name, GameTexts.Get("buttons." + buttons[i].Name), buttons[i].Click);
            button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(start + (i * gap), -14), new Vector2(180, 56));
            made[i] = button.SceneObject;
        }
        return made;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var box = UiBuilder.Panel(parent, name, color, Sprite.RoundedRectangle(14));
        box.Rect.Place(anchor, offset, size);
        return box.SceneObject;
    }
}
