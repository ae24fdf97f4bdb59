/*
 * Build makes the canvases first, then hangs the play panel, the briefing and the result panels on
 * them and hands back a filled object. Other builders depend on that: PlayerControls fills the
 * empty control groups, StoryHud takes over the fade and the briefing, and GoalHud collects panels
 * and top bars. GoalHud reads StoryMessages only once, so StoryHud has to be built before it for
 * the story's panels to count. Some parts are found by object name ("Time", "Player Health",
 * "Pause Button", "Play"), so those strings are keys as well as labels.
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
        // Sort order 10 puts the dialogs over the story's message canvas, which uses 5.
        Dialogs = UiBuilder.Canvas(scene, "Dialogs", sortOrder: 10).SceneObject;
        Overhead = UiBuilder.Canvas(scene, "Overhead Bars", sortOrder: -1).SceneObject;
        // In play the keys drive the prisoner (Space jumps), while in a menu Space presses the
        // focused button, so navigation goes off on both play canvases and is left as it is on
        // Dialogs.
        Overhead.GetComponent<Canvas>()!.KeyboardNavigation = false;
        Canvas.GetComponent<Canvas>()!.KeyboardNavigation = false;
    }

    public SceneObject Canvas { get; }

    public SceneObject Dialogs { get; }

    public SceneObject Overhead { get; }

    /// <summary>The canvas of the story's messages, task buttons and talks, once the story has made it.</summary>
    public SceneObject? StoryMessages { get; set; }

    /// <summary>
    /// Null until Build has run its three steps; the same holds for the other properties set to
    /// null! here.
    /// </summary>
    public Text Timer { get; private set; } = null!;

    /// <summary>
    /// Stands on the failure panel, not beside the running timer.
    /// </summary>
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

    public OptionsMenu Options { get; private set; } = null!;

    public SceneObject NextButton { get; private set; } = null!;

    public Text Reward { get; private set; } = null!;

    public SceneObject Fade { get; private set; } = null!;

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
        // An anchor Y of 0 is the top edge and offsets run downward, so this sits 16 units below
        // the top centre.
        TimeDisplay = Box(Canvas, "Time", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(220, 64), PanelColor);
        Timer = UiBuilder.Text(TimeDisplay, "Time Text", "05:00", 40);
        Timer.Bold = true;

        // Spans 20 to 340 across, which leaves 16 units before the power and stamina bars that
        // start at 356.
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
        // A child of the touch controls, so it shows only while both groups are active.
        FightButtons = Group(MobileControls, "Fight Buttons");
        FightButtons.SetActive(false);

        // StoryHud later lowers this opacity to 0.5 and lets clicks through.
        Fade = UiBuilder.Panel(Canvas, "Fade", new Color(0, 0, 0, 0.85f)).SceneObject;
        Fade.SetActive(false);
    }

    private void BuildBriefing(GameManager manager, Prisoner_Escape mission)
    {
        Briefing = Box(Dialogs, "Objective", new Vector2(0.5f), Vector2.Zero, new Vector2(1120, 340), PanelColor);
        var title = UiBuilder.Text(Briefing, "Title", "MISSION", 34, TextAlignment.UpperCenter);
        title.Rect.Fill(24);
        title.Color = Accent;
        title.Bold = true;
        Statement = UiBuilder.Text(Briefing, "Statement", "Welcome to the Central Jail", 26);
        // StoryHud lays its extra briefing pages on this same rectangle, so a change here must be
        // made there too or the text jumps between pages.
        Statement.Rect.Place(new Vector2(0.5f), new Vector2(0, -10), new Vector2(1080, 160));
        // StoryHud adds a second click listener to this button and hides it until the last page,
        // with its NEXT button in the same spot.
        var play = UiBuilder.Button(Briefing, "Play", "PLAY", () =>
        {
            Briefing.SetActive(false);
            manager.StartGame();
        });
        play.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -30), UiBuilder.ButtonSize);
        Briefing.SetActive(false);

        SkipButton = UiBuilder.Button(Dialogs, "Skip", "SKIP", mission.SkipNow).SceneObject;
        SkipButton.GetComponent<UiRect>()!.Place(new Vector2(1f), new Vector2(-30, -30), new Vector2(180, 64));
        SkipButton.SetActive(false);
    }

    private void BuildResults(GameManager manager)
    {
        // The panels come back already hidden; the copies below let callers reach them through the
        // HUD alone.
        var results = ResultPanels.Build(Dialogs, manager, PanelColor, Accent);
        (Success, Failure, Pause, Rating, NextButton, Reward, TimeUp, Options) =
            (results.Success, results.Failure, results.Pause, results.Rating, results.Next, results.Reward, results.TimeUp, results.Options);
    }

    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var box = UiBuilder.Panel(parent, name, color, Sprite.RoundedRectangle(18));
        box.Rect.Place(anchor, offset, size);
        return box.SceneObject;
    }

    /// <summary>
    /// Has no graphic of its own: it fills its parent so that children can anchor to the edges and
    /// be switched on or off together.
    /// </summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var group = parent.Scene.Create(name, parent);
        group.AddComponent<UiRect>().Fill();
        return group;
    }

    /// <summary>
    /// Offsets count from the bottom right corner, so they are negative; buttons 120 apart, such as
    /// -40 and -160, keep a gap of 16. Pass a null click for buttons that act through onPress or
    /// onRelease.
    /// </summary>
    public static Button Round(SceneObject parent, string name, string label, Vector2 offset, Action? click)
    {
        var button = UiBuilder.Button(parent, name, label, click, Sprite.Circle);
        button.PlaysClick = false; // the controls of play: their actions make their own sounds
        button.Rect.Place(new Vector2(1f), offset, new Vector2(104, 104));
        button.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 22f;
        return button;
    }
}
