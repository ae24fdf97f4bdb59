/*
 * Builds the second options page and, beneath it, the gamepad buttons' page, both inside the same
 * options panel. OptionsPanel.Build calls this once its own rows are in place and hands over its
 * page, which receives the MORE button. The controls call methods of one MoreOptionsMenu component
 * on the panel, which also keeps the value texts that Stepper and Toggle return. Both pages end up
 * hidden, so the options page is the one left showing.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The options' DISPLAY AND CONTROLS page and the gamepad buttons' page under it, built into the options panel.</summary>
public static class MoreOptionsPage
{
    /// <summary>Adds the page to <paramref name="panel"/> and a MORE button to the options' own <paramref name="optionsPage"/>.</summary>
    public static MoreOptionsMenu Build(SceneObject panel, SceneObject optionsPage)
    {
        var page = OptionsPanel.Page(panel, "More Page");
        var more = panel.AddComponent<MoreOptionsMenu>();
        more.page = page;
        more.optionsPage = optionsPage;
        FrontendUi.Button(optionsPage, "More Options", "MORE", new Vector2(0.5f, 1f), new Vector2(130f, -24f), new Vector2(220f, 60f),
            more.Open, FrontendUi.SecondaryColor, 28f);

        FrontendUi.Label(page, "Heading", "DISPLAY AND CONTROLS", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 56f), 40f, bold: true);
        Button first;
        (more.windowValue, first) = Stepper(page, 0, "Window size", more.WindowSmaller, more.WindowLarger);
        // Row 0's minus button becomes the page's focus button, and the other rows discard theirs.
        page.AddComponent<MenuFocus>().button = first;
        (more.textValue, _) = Stepper(page, 1, "Text size", more.TextSmaller, more.TextLarger);
        (more.mouseValue, _) = Stepper(page, 2, "Mouse speed", more.MouseLess, more.MouseMore);
        more.invertValue = OptionsPanel.Toggle(page, 3, "Invert camera Y", more.ToggleInvertY);
        // This must come before CHANGE BUTTONS is made, because more.pads.Open binds to the menu
        // object at that moment. Passing this page makes the pad page's BACK return here.
        more.pads = OptionsPanel.BuildKeys(panel, page, pad: true);
        OptionsPanel.Label(page, 4, "Gamepad");
        FrontendUi.Button(page, "Pad Buttons", "CHANGE BUTTONS", Vector2.Zero, new Vector2(OptionsPanel.ControlLeft, OptionsPanel.Top(4)), new Vector2(260f, 50f),
            more.pads.Open, FrontendUi.SecondaryColor, 24f);

        FrontendUi.Button(page, "More Back", "BACK", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 60f),
            more.Close, FrontendUi.SecondaryColor, 28f);
        page.SetActive(false);
        return more;
    }

    // A value between a minus and a plus button.
    private static (Text Value, Button Down) Stepper(SceneObject page, int row, string text, Action down, Action up)
    {
        OptionsPanel.Label(page, row, text);
        var top = OptionsPanel.Top(row);
        var left = OptionsPanel.ControlLeft;
        var minus = FrontendUi.Button(page, text + " Down", "-", Vector2.Zero, new Vector2(left, top), OptionsPanel.StepSize, down, FrontendUi.SecondaryColor, 34f);
        // With ControlLeft at 270, minus spans 270 to 326, the value 332 to 504 and plus 510 to
        // 566, within the 640-wide panel.
        var value = OptionsPanel.GrowsWith(page, "values", FrontendUi.Label(page, text + " Value", "", Vector2.Zero, new Vector2(left + 62f, top), new Vector2(172f, 50f), 24f));
        FrontendUi.Button(page, text + " Up", "+", Vector2.Zero, new Vector2(left + 240f, top), OptionsPanel.StepSize, up, FrontendUi.SecondaryColor, 34f);
        return (value, minus);
    }
}
