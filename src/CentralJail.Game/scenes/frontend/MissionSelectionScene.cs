/*
 * Builds the mission selection as three screens on one canvas, all driven by a single
 * MissionSelection_Escape component. The mode panel is visible at first; the mission grid and the
 * loading screen are built complete and then switched off, ready for the component to show. For
 * each mission the grid step adds a button, a detail panel and a locked badge to three lists on
 * the component, and a mission's zero-based index is its position in all three. The same index
 * goes to the click handlers, while the texts show it plus one.
 */
using System.Collections.Immutable;
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The mission selection "MissionSelection": a mode panel, the grid of ten mission buttons with their locks,
/// a detail panel per mission, the pulsing play button and the 5-s loading screen.
/// </summary>
public static class MissionSelectionScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MissionSelection";

    /// <summary>The missions in order: a title and what the player does.</summary>
    public static readonly ImmutableArray<(string Title, string Story)> Missions = [.. MissionCatalog.Rows.Select(r => (r.Title, r.Summary))];

    /// <summary>
    /// The grid steps by 196 and 126, which leaves 16 between buttons both ways.
    /// </summary>
    private static readonly Vector2 MissionButtonSize = new(180f, 110f);

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        AdsObjects.Wrapper(scene);
        FrontendUi.Stage(scene, new Vector3(0f, 1.7f, -6.5f), new Vector3(0f, 1.5f, 0f), GameClips.Shared.ShopMusic, new Color(0.16f, 0.18f, 0.22f));
        new PrisonScenery().CellBlock(scene);

        var selectionObject = scene.Create("MissionSelection");
        var selection = selectionObject.AddComponent<MissionSelection_Escape>();
        // Escape and the BACK button share one handler, so both leave the screen the same way.
        selectionObject.AddComponent<EscapeKey>().onEscape = selection.OnBtnBack;
        selection.buttonSound = GameClips.Shared.Click;

        var canvas = FrontendUi.Canvas(scene);
        // The shade only darkens the scene; with RaycastTarget off it does not catch the pointer.
        UiBuilder.Panel(canvas, "Shade", new Color(0f, 0f, 0f, 0.35f)).RaycastTarget = false;
        FrontendUi.Button(canvas, "Back", "← BACK", Vector2.Zero, new Vector2(30f, 30f), new Vector2(180f, 64f), selection.OnBtnBack, FrontendUi.SecondaryColor);
        BuildModes(canvas, selection);
        BuildLevels(canvas, selection);
        // Built last so that it covers both screens and the BACK button.
        BuildLoading(canvas, selection);
    }

    private static void BuildModes(SceneObject canvas, MissionSelection_Escape selection)
    {
        // The mode panel and the mission list fill the same centred rectangle, so only one of them
        // should be active at a time.
        var modes = FrontendUi.Group(canvas, "ModeSelection", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        selection.ModeSelection = modes;
        FrontendUi.Label(modes, "Heading", "SELECT MODE", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(800f, 80f), 60f, bold: true);
        var missions = FrontendUi.Button(modes, "Missions", "MISSIONS", new Vector2(0.5f), new Vector2(0f, 0f), new Vector2(380f, 120f), selection.Mission, FrontendUi.ActionColor, 48f);
        modes.AddComponent<MenuFocus>().button = missions;

        var tip = FrontendUi.Box(modes, "Crosspanel", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(720f, 110f), FrontendUi.PanelColor, 16f);
        FrontendUi.Label(tip.SceneObject, "Tip", "Missions open one by one: win a mission to open the next.\nClick a locked mission to preview it.",
            new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(620f, 90f), 24f, TextAlignment.MiddleLeft);
        // The cross is a child of the tip box, so it disappears together with it.
        var close = FrontendUi.Button(tip.SceneObject, "Cross", "×", new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(44f, 44f),
            selection.crossbtn, FrontendUi.WarningColor, 34f);
        close.TargetGraphic!.Sprite = Sprite.Circle;
        selection.Crosspanel = tip.SceneObject;
    }

    private static void BuildLevels(SceneObject canvas, MissionSelection_Escape selection)
    {
        var levels = FrontendUi.Group(canvas, "LevelSelection", new Vector2(0.5f), Vector2.Zero, new Vector2(1280f, 720f));
        selection.LevelSelection = levels;
        FrontendUi.Label(levels, "Heading", "MISSIONS", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(600f, 64f), 50f, bold: true);
        FrontendUi.Button(levels, "Modes", "MODES", new Vector2(1f, 0f), new Vector2(-30f, 30f), new Vector2(180f, 64f), selection.BacktoMission, FrontendUi.SecondaryColor);

        // Five columns by two rows. The last column ends at 4 * 196 + 180 = 964 of the 980 width,
        // so the shift of 8 to the right centres the visible buttons.
        var grid = FrontendUi.Group(levels, "Grid", new Vector2(0.5f), new Vector2(8f, -80f), new Vector2(5 * 196f, 2 * 126f));
        // One pass fills all three lists, which keeps them parallel. Skipping or reordering an
        // entry in one of them would pair a button with another mission's details.
        for (var i = 0; i < Missions.Length; i++)
        {
            selection.levelsContent.Add(MissionButton(grid, selection, i));
            var (panel, locked) = DetailPanel(levels, i);
            selection.mylevelcontent.Add(panel);
            selection.lockcontent.Add(locked);
        }

        MissionSelectionAds.Levels(levels, selection);
        // The play button starts off in three ways: not interactable, its pulse disabled and its
        // object inactive. Activating the object alone would show a still button that does not
        // respond.
        var play = FrontendUi.Button(levels, "playbtn", "PLAY", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 90f),
            selection.playNow, FrontendUi.ConfirmColor, 46f);
        play.interactable = false;
        var pulse = play.SceneObject.AddComponent<ScaleTween>();
        pulse.To = 1.08f;
        pulse.Enabled = false;
        // This focus belongs to the play button's own object, apart from the one on the mission
        // list, which picks the last interactable mission.
        play.SceneObject.AddComponent<MenuFocus>().button = play;
        play.SceneObject.SetActive(false);
        selection.playbtn = play.SceneObject;

        // Switched off only after its children are built and registered; the mode panel is what
        // the player sees first.
        levels.SetActive(false);
    }

    // Mission j's button, non-interactable and locked until the scene opens it; its first child is the lock
    // mark, itself a button that previews the locked mission.
    private static SceneObject MissionButton(SceneObject grid, MissionSelection_Escape selection, int mission)
    {
        // The remainder gives the column and the quotient the row: index 7, shown as Mission 8,
        // lands in column 2 of row 1, at (392, 126).
        var obj = FrontendUi.Group(grid, $"Mission {mission + 1}", Vector2.Zero, new Vector2((mission % 5) * 196f, (mission / 5) * 126f), MissionButtonSize);
        var background = obj.AddComponent<Image>();
        background.Sprite = Sprite.RoundedRectangle(14f);
        background.Color = FrontendUi.ActionColor;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = background;
        button.interactable = false;
        // The lambda captures this call's own parameter, so each button keeps its index. Capturing
        // the caller's loop variable would leave every button with its final value.
        button.onClick.AddListener(() => selection.OnBtnLevel1(mission));

        // This must stay the first child created, before the number and title. They also come
        // after it in drawing order, so they stay readable over the dark mark.
        var lockMark = UiBuilder.Panel(obj, "Lock", new Color(0.05f, 0.06f, 0.08f, 0.75f), Sprite.RoundedRectangle(14f));
        // The mark needs a button of its own, because the mission button beneath it does not react
        // while it is locked.
        lockMark.SceneObject.AddComponent<Button>().onClick.AddListener(() => selection.lockbtn(mission));
        FrontendUi.LockIcon(lockMark.SceneObject, "Icon", new Vector2(1f, 0f), new Vector2(-10f, 10f), new Vector2(30f, 38f), new Color(0.85f, 0.85f, 0.88f));

        FrontendUi.Label(obj, "Number", (mission + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0f),
            new Vector2(0f, 8f), new Vector2(160f, 60f), 52f, bold: true);
        FrontendUi.Label(obj, "Title", Missions[mission].Title, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(176f, 36f), 22f);
        return obj;
    }

    private static (SceneObject Panel, SceneObject Locked) DetailPanel(SceneObject levels, int mission)
    {
        // All the detail panels share this spot, so two active ones would overlap. The panel's
        // bottom edge is 155 above the screen area's lower edge and the play button's top is at 40
        // + 90 = 130, which leaves 25 between them.
        var panel = FrontendUi.Box(levels, $"Details {mission + 1}", new Vector2(0.5f, 1f), new Vector2(0f, -155f), new Vector2(980f, 150f), FrontendUi.PanelColor, 18f).SceneObject;
        var (title, story) = Missions[mission];
        FrontendUi.Label(panel, "Title", $"Mission {mission + 1}: {title}", Vector2.Zero, new Vector2(24f, 12f), new Vector2(700f, 50f), 34f, TextAlignment.MiddleLeft, bold: true);
        FrontendUi.Label(panel, "Story", story, Vector2.Zero, new Vector2(24f, 62f), new Vector2(700f, 80f), 25f, TextAlignment.UpperLeft);
        var locked = FrontendUi.Box(panel, "Locked", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(250f, 100f), FrontendUi.WarningColor, 14f).SceneObject;
        FrontendUi.LockIcon(locked, "Icon", new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(40f, 50f), Color.White);
        FrontendUi.Label(locked, "Heading", "LOCKED", new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(180f, 40f), 30f, bold: true);
        // The zero-based index is also the shown number of the mission before: index 4 is Mission
        // 5 and reads "Win mission 4 first".
        FrontendUi.Label(locked, "Text", $"Win mission {mission} first", new Vector2(1f, 1f), new Vector2(-12f, -14f), new Vector2(180f, 34f), 19f);
        // Only the panel is switched off. The badge keeps its own active flag, so it appears with
        // the panel unless it is switched off separately.
        panel.SetActive(false);
        return (panel, locked);
    }

    private static void BuildLoading(SceneObject canvas, MissionSelection_Escape selection)
    {
        var screen = UiBuilder.Panel(canvas, "loading", new Color(0.05f, 0.06f, 0.08f)).SceneObject;
        var title = FrontendUi.Label(screen, "Title", "CENTRAL JAIL", new Vector2(0.5f), new Vector2(0f, -120f), new Vector2(900f, 110f), 90f, bold: true);
        title.Color = FrontendUi.CoinColor;
        title.Effect = TextEffect.Outline;
        FrontendUi.Label(screen, "Text", "Loading…", new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(600f, 50f), 36f);
        var slot = FrontendUi.Group(screen, "Progress", new Vector2(0.5f), new Vector2(0f, 100f), new Vector2(700f, 34f));
        // The progress component sits on the screen object itself, as does the ad component added
        // below, so both are switched on and off with the screen.
        var progress = screen.AddComponent<LoadingProgress>();
        progress.bar = UiBuilder.Bar(slot, "Bar", new Color(0.2f, 0.22f, 0.26f), FrontendUi.ActionColor, sprite: Sprite.RoundedRectangle(10f));
        progress.duration = 5f;
        MissionSelectionAds.Loading(screen);
        screen.SetActive(false);
        selection.loading = screen;
    }
}
