/*
 * Lays out the options screen as pages stacked in one panel: the options, the keys, and the pages
 * that MoreOptionsPage adds. Build fills the rows from top to bottom, binds each control to a
 * method of the OptionsMenu component and stores the bars and texts in that component's fields.
 * Row helpers compute their height with Top, so a row number is all a caller needs. BuildKeys
 * serves both the keyboard and the gamepad page. Its pages start hidden, while the options page
 * stays active.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The options screen's controls, built into a panel of the main menu or of the gameplay scene's dialogs.</summary>
public static class OptionsPanel
{
    /// <summary>The panel's size in reference units.</summary>
    public static readonly Vector2 Size = new(640f, 712f);

    /// <summary>
    /// Row n starts at 96 + 66n, so row 7 starts at 558 and its 50-high control ends at 608. The
    /// bottom buttons begin at 712 - 24 - 60 = 628, which leaves no room for a ninth row.
    /// </summary>
    private const float RowTop = 96f;
    private const float RowStep = 66f;
    internal const float ControlLeft = 270f;
    internal static readonly Vector2 StepSize = new(56f, 50f);
    private static readonly Vector2 ToggleSize = new(200f, 50f);

    /// <summary>Fills <paramref name="panel"/> (a box of <see cref="Size"/>) with the options, their key page and their back buttons.</summary>
    public static OptionsMenu Build(SceneObject panel)
    {
        var options = panel.AddComponent<OptionsMenu>();
        var page = Page(panel, "Options Page");
        FrontendUi.Label(page, "Heading", "OPTIONS", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(580f, 56f), 44f, bold: true);

        (options.masterBar, options.masterValue, var first) = Volume(page, 0, "Master volume", options.MasterDown, options.MasterUp);
        // The first row's minus button is the panel's focus button. Unlike on the other pages, the
        // component sits on the panel itself.
        panel.AddComponent<MenuFocus>().button = first;
        (options.musicBar, options.musicValue, _) = Volume(page, 1, "Music volume", options.MusicDown, options.MusicUp);
        (options.effectsBar, options.effectsValue, _) = Volume(page, 2, "Effects volume", options.EffectsDown, options.EffectsUp);
        options.fullscreenValue = Toggle(page, 3, "Full screen", options.ToggleFullscreen);
        options.frameRateValue = Toggle(page, 4, "Show frame rate", options.ToggleFrameRate);
        options.touchValue = Toggle(page, 5, "Touch controls", options.ToggleTouch);
        options.shadowsValue = Toggle(page, 6, "Sun shadows", options.ToggleShadows);
        // The key menu has to exist before the CHANGE KEYS button, whose callback binds to this
        // very object.
        options.keys = BuildKeys(panel, page, pad: false);
        Label(page, 7, "Keys");
        FrontendUi.Button(page, "Keys", "CHANGE KEYS", Vector2.Zero, new Vector2(ControlLeft, Top(7)), new Vector2(260f, 50f),
            options.keys.Open, FrontendUi.SecondaryColor, 24f);

        FrontendUi.Button(page, "Options Back", "BACK", new Vector2(0.5f, 1f), new Vector2(-130f, -24f), new Vector2(220f, 60f),
            options.Close, FrontendUi.SecondaryColor, 28f);
        // The options page goes along so that MORE can be put on it, at +130 from the centre to
        // match BACK at -130.
        options.more = MoreOptionsPage.Build(panel, page);
        return options;
    }

    /// <summary>
    /// The key page, or with <paramref name="pad"/> the gamepad buttons' page: two columns of an action and
    /// its key's (button's) button, a hint, RESET and BACK, which goes back to <paramref name="backPage"/>.
    /// </summary>
    internal static KeyBindingsMenu BuildKeys(SceneObject panel, SceneObject backPage, bool pad)
    {
        var page = Page(panel, pad ? "Pad Page" : "Keys Page");
        // The panel ends up with two of these components, one for keys and one for the pad, so
        // reach them through the returned reference and not by a search for the type.
        var keys = panel.AddComponent<KeyBindingsMenu>();
        keys.pad = pad;
        keys.page = page;
        keys.optionsPage = backPage;
        FrontendUi.Label(page, "Heading", pad ? "PAD BUTTONS" : "KEYS", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(580f, 56f), 44f, bold: true);
        keys.ids = pad ? KeyBindingTable.PadIds(KeyBindingTable.Defaults) : KeyBindingTable.Ids(KeyBindingTable.Defaults);
        // Rounds up so that an odd count puts the extra row in the left column: 9 ids give 5 per
        // column, and i = 5 starts the right one at left 330, top 90.
        var perColumn = (keys.ids.Count + 1) / 2;
        for (var i = 0; i < keys.ids.Count; i++)
        {
            // Each callback needs its own copy, because a for loop's variable is shared and would
            // equal the count by the time a button is clicked.
            var row = i;
            var left = 20f + ((i / perColumn) * 310f);
            var top = 90f + ((i % perColumn) * 56f);
            var label = KeyBindingTable.Label(keys.ids[i]);
            GrowsWith(page, "names", FrontendUi.Label(page, label, label, Vector2.Zero, new Vector2(left, top), new Vector2(150f, 46f), 21f, TextAlignment.MiddleLeft));
            var button = FrontendUi.Button(page, keys.ids[i] + (pad ? " Pad" : " Key"), "", Vector2.Zero, new Vector2(left + 158f, top), new Vector2(130f, 46f),
                () => keys.Capture(row), FrontendUi.SecondaryColor, 21f);
            // The rows and values lists run parallel to ids: the index that Capture receives is
            // the position in all three. The caption starts empty.
            keys.rows.Add(button);
            keys.values.Add(button.GetComponentInChildren<Text>()!);
        }
        keys.hint = FrontendUi.Label(page, "Hint", "", new Vector2(0.5f, 0f), new Vector2(0f, 90f + (perColumn * 56f) + 8f), new Vector2(600f, 40f), 20f);
        var bottom = new Vector2(0.5f, 1f);
        FrontendUi.Button(page, pad ? "Reset Pad" : "Reset Keys", "RESET", bottom, new Vector2(-130f, -24f), new Vector2(220f, 60f), keys.ResetToDefaults, FrontendUi.WarningColor, 28f);
        FrontendUi.Button(page, pad ? "Pad Back" : "Keys Back", "BACK", bottom, new Vector2(130f, -24f), new Vector2(220f, 60f), keys.Close, FrontendUi.SecondaryColor, 28f);
        // The table must yield at least one id, since the first row's button is read here.
        page.AddComponent<MenuFocus>().button = keys.rows[0];
        page.SetActive(false);
        return keys;
    }

    // A page is a clear panel of its own over the whole box: the options and the keys never show together.
    internal static SceneObject Page(SceneObject panel, string name)
    {
        var page = UiBuilder.Panel(panel, name, new Color(0f, 0f, 0f, 0f));
        // The page only groups its controls, so it takes no pointer hits itself.
        page.RaycastTarget = false;
        return page.SceneObject;
    }

    internal static void Label(SceneObject panel, int row, string text)
        => GrowsWith(panel, "names", FrontendUi.Label(panel, text, text, Vector2.Zero, new Vector2(30f, Top(row)), new Vector2(230f, 50f), 25f, TextAlignment.MiddleLeft));

    /// <summary>Puts a text into its page's group of that kind: a page's row names, or its values, grow alike with the text size.</summary>
    internal static Text GrowsWith(SceneObject page, string kind, Text text)
    {
        // A page can hold several groups, one per kind, so all of them are fetched and matched by
        // Kind. The group is created on the first text of its kind, and later texts join it. The
        // same text is returned so that calls can be nested.
        var groups = new List<TextGrowGroup>();
        page.GetComponents(groups);
        var group = groups.Find(g => g.Kind == kind);
        if (group is null)
        {
            group = page.AddComponent<TextGrowGroup>();
            group.Kind = kind;
        }
        group.Add(text);
        return text;
    }

    private static (Image Bar, Text Value, Button Down) Volume(SceneObject panel, int row, string text, Action down, Action up)
    {
        Label(panel, row, text);
        var top = Top(row);
        var minus = FrontendUi.Button(panel, text + " Down", "-", Vector2.Zero, new Vector2(ControlLeft, top), StepSize, down, FrontendUi.SecondaryColor, 34f);
        // The bar is 24 high in a row of 50, hence the 13 above it. Across, minus ends at 326, the
        // bar spans 336 to 476, plus 486 to 542 and the value 550 to 630.
        var slot = FrontendUi.Group(panel, text + " Level", Vector2.Zero, new Vector2(ControlLeft + 66f, top + 13f), new Vector2(140f, 24f));
        var bar = UiBuilder.Bar(slot, "Bar", new Color(0.2f, 0.22f, 0.26f), FrontendUi.ActionColor, sprite: Sprite.RoundedRectangle(8f));
        FrontendUi.Button(panel, text + " Up", "+", Vector2.Zero, new Vector2(ControlLeft + 216f, top), StepSize, up, FrontendUi.SecondaryColor, 34f);
        var value = GrowsWith(panel, "values", FrontendUi.Label(panel, text + " Value", "", Vector2.Zero, new Vector2(ControlLeft + 280f, top), new Vector2(80f, 50f), 22f, TextAlignment.MiddleRight));
        return (bar, value, minus);
    }

    internal static Text Toggle(SceneObject panel, int row, string text, Action toggle)
    {
        Label(panel, row, text);
        var button = FrontendUi.Button(panel, text + " Toggle", "", Vector2.Zero, new Vector2(ControlLeft, Top(row)), ToggleSize, toggle, FrontendUi.SecondaryColor, 26f);
        // The button's own caption shows the setting, so the caller stores it as the value text.
        return button.GetComponentInChildren<Text>()!;
    }

    internal static float Top(int row) => RowTop + (row * RowStep);
}
