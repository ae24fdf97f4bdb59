/*
 * Builds the main menu in code and ties its widgets to one MainMenu_Escape component, which
 * supplies most of the click handlers and holds references to the objects made here. Build sets up
 * the stage first, then the menu component, then the canvas, since the later steps pass menu and
 * canvas along. The icon ad comes before the options and the options before the button column,
 * because each is handed to the next. The button column and the options panel start at their
 * hidden positions and have slides between two fixed points, while the quit dialog is simply
 * switched on and off.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The main menu "MainMenu_ Escape": a cell-block corridor with the prisoner standing in it, the sliding
/// button column on the left, the coin balance, the store and privacy links, the inventory panel that slides
/// in from the right, and the quit dialog.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "MainMenu_ Escape";

    /// <summary>
    /// The column hangs from the left edge, so at x = -420 its 320-wide buttons end 100 units
    /// outside the screen.
    /// </summary>
    private static readonly Vector2 ColumnShown = new(70f, 40f);
    private static readonly Vector2 ColumnHidden = new(-420f, 40f);
    private static readonly Vector2 InventoryShown = new(-60f, 0f); // the options box, nearly the screen's height, stands whole on it
    private static readonly Vector2 InventoryHidden = new(720f, 0f);
    private static readonly Vector2 MenuButtonSize = new(320f, 76f);

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        AdsObjects.Wrapper(scene);
        FrontendUi.Stage(scene, new Vector3(0.8f, 1.8f, -6f), new Vector3(0.8f, 1.5f, 0f), GameClips.Shared.MenuMusic, new Color(0.16f, 0.18f, 0.22f));
        new PrisonScenery().CellBlock(scene);
        var prisoner = PrisonScenery.Figure(scene, "Prisoner", CharacterLooks.Prisoner, new Vector3(2f, 0f, -1.5f), 195f);

        var menuObject = scene.Create("MainMenu");
        var menu = menuObject.AddComponent<MainMenu_Escape>();
        // The handler is assigned only further down, because it needs the options panel, which
        // does not exist yet.
        var escape = menuObject.AddComponent<EscapeKey>();
        menu.buttonSound = GameClips.Shared.Click;
        menu.playerobj1 = prisoner;

        var canvas = FrontendUi.Canvas(scene);
        var title = FrontendUi.Label(canvas, "Game Title", "CENTRAL JAIL", Vector2.Zero, new Vector2(60f, 36f), new Vector2(640f, 100f),
            84f, TextAlignment.MiddleLeft, bold: true);
        title.Effect = TextEffect.Outline;
        title.Color = FrontendUi.CoinColor;
        menu.coinsText = FrontendUi.CoinCounter(canvas, new Vector2(1f, 0f), new Vector2(-30f, 40f));

        BuildLinks(canvas, menu);
        var icon = MainMenuAds.Build(canvas);
        var options = BuildOptions(canvas, menu, icon); // drawn over the links it covers
        // Escape closes the topmost thing first: the quit dialog, then the options, and only with
        // both closed does it call Exit. The states are read at each press, so it does no harm
        // that menu.dialogexit is set two lines later. The cast gives the conditional a delegate
        // type; the chosen method is then called at once.
        escape.onEscape = () => (menu.dialogexit.ActiveSelf ? menu.ButtonNo : options.IsOpen ? options.Back : (Action)menu.Exit)();
        BuildColumn(canvas, menu, options);
        // Built last so that its shade is drawn over everything else on the canvas.
        BuildQuitDialog(canvas, menu, icon);
    }

    private static void BuildColumn(SceneObject canvas, MainMenu_Escape menu, OptionsMenu options)
    {
        // The height allows 96 units per button: 76 for the button and 20 for the gap. A fifth
        // button needs the 4 raised too.
        var column = FrontendUi.Group(canvas, "Sliderbtn", new Vector2(0f, 0.5f), ColumnHidden, new Vector2(MenuButtonSize.X, 4 * 96f));
        // The two slides are mirror images, so each one ends exactly where the other begins.
        FrontendUi.Slider(column, ("slide", ColumnHidden, ColumnShown), ("Slideback", ColumnShown, ColumnHidden));
        menu.Sliderbtn = column;
        var buttons = new (string Label, Action Click, Color Color)[]
        {
            ("PLAY", menu.Play, FrontendUi.ActionColor),
            ("CONTINUE", menu.Continue, FrontendUi.SecondaryColor),
            ("OPTIONS", options.Open, FrontendUi.SecondaryColor),
            ("EXIT", menu.Exit, FrontendUi.WarningColor),
        };
        var objects = new SceneObject[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (label, click, color) = buttons[i];
            // The label serves as both the object's name and its text. Tops fall at 0, 96, 192 and
            // 288.
            objects[i] = FrontendUi.Button(column, label, label, new Vector2(0.5f, 0f), new Vector2(0f, i * 96f), MenuButtonSize, click, color, 34f).SceneObject;
        }
        // These indexes follow the order of the array above: 0 is PLAY and 3 is EXIT. Reordering
        // the entries without changing them would give the menu and the focus the wrong buttons.
        menu.play = objects[0];
        column.AddComponent<MenuFocus>().button = objects[0].GetComponent<Button>();
        menu.exitbt = objects[3];
    }

    private static void BuildLinks(SceneObject canvas, MainMenu_Escape menu)
    {
        var corner = new Vector2(1f, 1f);
        var size = new Vector2(200f, 60f);
        // The three links are placed from the right edge, 217 apart: 200 of width and a gap of 17.
        menu.feedback = FrontendUi.Button(canvas, "Rate Us", "Rate us ★", corner, new Vector2(-464f, -30f), size, menu.FeedBack, FrontendUi.ConfirmColor, 26f).SceneObject;
        FrontendUi.Button(canvas, "More Games", "More games", corner, new Vector2(-247f, -30f), size, menu.moreapps, FrontendUi.SecondaryColor, 26f);
        FrontendUi.Button(canvas, "Privacy", "Privacy", corner, new Vector2(-30f, -30f), size, menu.PrivacyPolicymain, FrontendUi.SecondaryColor, 26f);
    }

    // The options slide in where the design's inventory panel goes: OPTIONS plays its slide, BACK slides it out.
    // The icon ad stands where the options slide in: it steps aside while they are open.
    private static OptionsMenu BuildOptions(SceneObject canvas, MainMenu_Escape menu, SceneObject iconAd)
    {
        var panel = FrontendUi.Box(canvas, "inventory", new Vector2(1f, 0.5f), InventoryHidden, OptionsPanel.Size, FrontendUi.PanelColor with { A = 0.97f }, 20f);
        FrontendUi.Slider(panel.SceneObject, ("Closed", null, null), ("inventorysilde", InventoryHidden, InventoryShown), ("invenback", InventoryShown, InventoryHidden));
        menu.inventory = panel.SceneObject;
        var options = OptionsPanel.Build(panel.SceneObject);
        // The two callbacks undo each other; a change to one needs its counterpart in the other,
        // or the icon ad stays in the wrong state.
        options.onOpen = () =>
        {
            menu.Armors();
            iconAd.SetActive(false);
        };
        options.onClose = () =>
        {
            menu.invback();
            iconAd.SetActive(true);
        };
        return options;
    }

    private static void BuildQuitDialog(SceneObject canvas, MainMenu_Escape menu, SceneObject iconAd)
    {
        var shade = UiBuilder.Panel(canvas, "dialogexit", new Color(0f, 0f, 0f, 0.6f));
        menu.dialogexit = shade.SceneObject;
        var centre = new Vector2(0.5f);
        // This is the same icon ad object that the options callbacks switch on and off.
        shade.SceneObject.AddComponent<Adson>().ads = iconAd;
        var box = FrontendUi.Box(shade.SceneObject, "Box", centre, Vector2.Zero, new Vector2(600f, 440f), new Color(0.12f, 0.14f, 0.19f), 20f);
        FrontendUi.Label(box.SceneObject, "Question", "Leave the jail?", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(500f, 60f), 44f, bold: true);
        FrontendUi.Label(box.SceneObject, "Detail", "Your coins and open missions are kept.", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(500f, 40f), 26f);
        var bottom = new Vector2(0.5f, 1f);
        var size = new Vector2(200f, 70f);
        // The extras fill the band from 156 to 318 below the box's top. YES and NO start at 440 -
        // 36 - 70 = 334, which leaves 16 between them.
        MainMenuAds.QuitDialogExtras(box.SceneObject);
        FrontendUi.Button(box.SceneObject, "Yes", "YES", bottom, new Vector2(-120f, -36f), size, menu.ButtonYes, FrontendUi.WarningColor);
        var no = FrontendUi.Button(box.SceneObject, "No", "NO", bottom, new Vector2(120f, -36f), size, menu.ButtonNo, FrontendUi.ConfirmColor);
        // The focus goes to NO, the choice that stays in the game.
        box.SceneObject.AddComponent<MenuFocus>().button = no;
        // The dialog must start inactive: the Escape handler takes an active dialog as open and
        // would answer NO instead of calling Exit.
        shade.SceneObject.SetActive(false);
    }
}
