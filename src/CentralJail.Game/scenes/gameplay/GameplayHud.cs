/*
 * Builds the gameplay scene's UI once and keeps handles to the parts that other code shows, hides
 * or fills in later. Build is the way in: the private constructor makes three canvases, then three
 * passes fill them with the play panel, the briefing and the result dialogs. Button clicks go
 * straight to the game manager, apart from SKIP, which calls the mission, and PLAY, which also
 * closes the briefing. Dialogs, the pause button, touch controls and fade start inactive and wait
 * for other code to activate them.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The screen UI of the gameplay scene: the timer, the player's health bar, the pause button, the touch
/// controls and fight buttons, the briefing panel with its play button, the intro's skip button, and the
/// success, failure, pause and rating panels wired to the game manager.
/// </summary>
internal sealed class GameplayHud
{
    private static readonly Color PanelColor = new(0.07f, 0.08f, 0.1f, 0.88f);
    private static readonly Color Accent = Color.FromHex("#F07A1E");

    private GameplayHud(Scene scene)
    {
        Canvas = UiBuilder.Canvas(scene, "HUD").SceneObject;
        // Sort order 10 keeps dialogs in front, and -1 on the next canvas keeps overhead bars
        // behind them.
        Dialogs = UiBuilder.Canvas(scene, "Dialogs", sortOrder: 10).SceneObject;
        Overhead = UiBuilder.Canvas(scene, "Overhead Bars", sortOrder: -1).SceneObject;
        // Keyboard navigation is switched off here and on the HUD canvas only; Dialogs keeps the
        // setting it was built with. The lookup relies on the Canvas component sitting on the very
        // object the builder returned.
        Overhead.GetComponent<Canvas>()!.KeyboardNavigation = false;
        Canvas.GetComponent<Canvas>()!.KeyboardNavigation = false;
    }

    public SceneObject Canvas { get; }

    public SceneObject Dialogs { get; }

    public SceneObject Overhead { get; }

    /// <summary>
    /// The null! only quiets the compiler: this and the properties below stay null until the Build
    /// pass that assigns them has run.
    /// </summary>
    public Text Timer { get; private set; } = null!;

    public Text TimeUp { get; private set; } = null!;

    public SceneObject TimeDisplay { get; private set; } = null!;

    public Image PlayerHealth { get; private set; } = null!;

    public SceneObject PauseButton { get; private set; } = null!;

    public SceneObject MobileControls { get; private set; } = null!;

    public SceneObject FightButtons { get; private set; } = null!;

    public SceneObject Briefing { get; private set; } = null!;

    public Text Statement { get; private set; } = null!;

    public SceneObject SkipButton { get; private set; } = null!;

    public SceneObject Success { get; private set; } = null!;

    public SceneObject Failure { get; private set; } = null!;

    public SceneObject Pause { get; private set; } = null!;

    public SceneObject Rating { get; private set; } = null!;

    public SceneObject NextButton { get; private set; } = null!;

    public Text Reward { get; private set; } = null!;

    public SceneObject Fade { get; private set; } = null!;

    /// <summary>
    /// The manager and mission must already exist, since their methods are bound to buttons here.
    /// The HUD is returned only after all three passes, so callers get every property assigned.
    /// </summary>
    public static GameplayHud Build(Scene scene, GameManager manager, Prisoner_Escape mission)
    {
        var hud = new GameplayHud(scene);
        hud.BuildPlayPanel(manager);
        hud.BuildBriefing(manager, mission);
        hud.BuildResults(manager);
        return hud;
    }

    private void BuildPlayPanel(GameManager manager)
    {
        // Offsets are measured from the anchor with y running down, so anchor (0.5, 0) with offset
        // 16 puts the clock just below the top edge, centred.
        TimeDisplay = Box(Canvas, "Time", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(220, 64), PanelColor);
        Timer = UiBuilder.Text(TimeDisplay, "Time Text", "05:00", 40);
        Timer.Bold = true;
        TimeUp = UiBuilder.Text(Canvas, "Time Up Text", "", 56);
        TimeUp.Rect.Place(new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(600, 80));
        TimeUp.Color = Color.FromHex("#FF5A4A");
        TimeUp.Effect = TextEffect.Outline;

        // Alpha 0 makes this box invisible; it only gives the bar and its label a shared place and
        // size.
        var health = Box(Canvas, "Player Health", new Vector2(0f, 0f), new Vector2(20, 20), new Vector2(320, 30), new Color(0, 0, 0, 0));
        PlayerHealth = UiBuilder.Bar(health, "Bar", new Color(0, 0, 0, 0.6f), Color.FromHex("#4CC94C"), sprite: Sprite.RoundedRectangle(8));
        var label = UiBuilder.Text(health, "Label", "HEALTH", 18);
        label.Bold = true;

        PauseButton = UiBuilder.Button(Canvas, "Pause Button", "II", manager.OnTapPause).SceneObject;
        PauseButton.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-20, 20), new Vector2(72, 72));
        PauseButton.SetActive(false);

        // The touch controls and fight buttons are filled in by the player's controls builder.
        MobileControls = Group(Canvas, "Touch Controls");
        MobileControls.SetActive(false);
        // Nested under the touch controls, so activating this group shows nothing while its parent
        // is still inactive.
        FightButtons = Group(MobileControls, "Fight Buttons");
        FightButtons.SetActive(false);

        // Lives on the HUD canvas rather than Dialogs, so it can darken the play view without
        // covering the dialogs.
        Fade = UiBuilder.Panel(Canvas, "Fade", new Color(0, 0, 0, 0.85f)).SceneObject;
        Fade.SetActive(false);
    }

    private void BuildBriefing(GameManager manager, Prisoner_Escape mission)
    {
        Briefing = Box(Dialogs, "Objective", new Vector2(0.5f), Vector2.Zero, new Vector2(1120, 340), PanelColor);
        var title = UiBuilder.Text(Briefing, "Title", "MISSION", 34, TextAlignment.UpperCenter);
        // The title's rectangle fills the panel with a margin of 24, and the upper-centre
        // alignment is what puts the words at the top.
        title.Rect.Fill(24);
        title.Color = Accent;
        title.Bold = true;
        Statement = UiBuilder.Text(Briefing, "Statement", "Welcome to the Central Jail", 26);
        Statement.Rect.Place(new Vector2(0.5f), new Vector2(0, -10), new Vector2(1080, 160));
        // The briefing is hidden before the game starts, so StartGame runs with the panel already
        // closed.
        var play = UiBuilder.Button(Briefing, "Play", "PLAY", () =>
        {
            Briefing.SetActive(false);
            manager.StartGame();
        });
        play.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), UiBuilder.ButtonSize);
        Briefing.SetActive(false);

        // A sibling of the briefing, not its child, so it can be shown while the briefing is
        // hidden.
        SkipButton = UiBuilder.Button(Dialogs, "Skip", "SKIP", mission.SkipNow).SceneObject;
        // A one-argument vector sets both parts, so the anchor is the bottom-right corner and the
        // negative offsets move the button inward.
        SkipButton.GetComponent<UiRect>()!.Place(new Vector2(1f), new Vector2(-30, -30), new Vector2(180, 64));
        SkipButton.SetActive(false);
    }

    private void BuildResults(GameManager manager)
    {
        Success = Dialog("Success Panel", "MISSION COMPLETE", Color.FromHex("#4CC94C"));
        var rewardTitle = UiBuilder.Text(Success, "Reward Title", "REWARD", 26);
        rewardTitle.Rect.Place(new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(400, 40));
        Reward = UiBuilder.Text(Success, "Reward", "0", 54);
        Reward.Rect.Place(new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(400, 70));
        Reward.Color = Color.FromHex("#FFD23F");
        Reward.Bold = true;
        Row(Success, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart), ("RATE US", manager.OnSuccessRate));
        var next = UiBuilder.Button(Success, "Next", "NEXT", manager.OnTapNext);
        // The positive offset moves NEXT down from the panel's bottom edge, while the row sits
        // above it at -40. RESTART, the middle of three, has the same horizontal centre, so the
        // two would collide at equal heights.
        next.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, 50), UiBuilder.ButtonSize);
        NextButton = next.SceneObject;

        Failure = Dialog("Failed Panel", "MISSION FAILED", Color.FromHex("#E23B3B"));
        Row(Failure, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart));

        Pause = Dialog("Paused Panel", "PAUSED", Color.White);
        Row(Pause, ("MENU", manager.OnTapMain), ("RESTART", manager.OnTapRestart), ("RESUME", manager.OnTapResume));

        Rating = Dialog("Rate Us Panel", "ENJOYING CENTRAL JAIL?", Accent);
        Row(Rating, ("LATER", manager.OnLater), ("RATE", manager.OnRated));
    }

    /// <summary>
    /// Makes a centred, titled panel and returns it hidden. Callers go on adding children to the
    /// inactive panel, so a dialog is never visible half built.
    /// </summary>
    private SceneObject Dialog(string name, string title, Color titleColor)
    {
        var dialog = Box(Dialogs, name, new Vector2(0.5f), Vector2.Zero, new Vector2(720, 420), PanelColor);
        var heading = UiBuilder.Text(dialog, "Title", title, 46, TextAlignment.UpperCenter);
        heading.Rect.Fill(28);
        heading.Color = titleColor;
        heading.Bold = true;
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Lays buttons along the panel's bottom edge, centred as a group; each label doubles as the
    /// object's name.
    /// </summary>
    private static void Row(SceneObject panel, params (string Label, Action Click)[] buttons)
    {
        const float gap = 230f;
        // Half the total spread to the left: three buttons give -230, 0 and 230, two give -115 and
        // 115. At 200 wide they leave 30 between them, and three span 660 of a dialog's 720; a
        // fourth would need 890 and stick out.
        var start = -(buttons.Length - 1) * gap / 2f;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = UiBuilder.Button(panel, buttons[i].Label, buttons[i].Label, buttons[i].Click);
            button.Rect.Place(new Vector2(0.5f, 1f), new Vector2(start + (i * gap), -40), new Vector2(200, 68));
        }
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var box = UiBuilder.Panel(parent, name, color, Sprite.RoundedRectangle(18));
        box.Rect.Place(anchor, offset, size);
        return box.SceneObject;
    }

    public static SceneObject Group(SceneObject parent, string name)
    {
        var group = parent.Scene.Create(name, parent);
        // Filling the parent lets children anchor to the parent's edges as if the group were not
        // there.
        group.AddComponent<UiRect>().Fill();
        return group;
    }

    /// <summary>
    /// Anchored to the parent's bottom-right corner, so offsets need negative parts to stay inside
    /// it.
    /// </summary>
    public static Button Round(SceneObject parent, string name, string label, Vector2 offset, Action? click)
    {
        var button = UiBuilder.Button(parent, name, label, click, Sprite.Circle);
        button.Rect.Place(new Vector2(1f), offset, new Vector2(104, 104));
        // Inactive objects must be searched too: the touch controls are hidden from the start, and
        // a label missed there would come back null and fail on this line.
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return button;
    }
}
