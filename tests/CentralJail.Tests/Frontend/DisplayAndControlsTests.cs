/*
 * Checks the display and controls pages, the gamepad bindings page and the key hints on the game's
 * real scenes, which the rig F loads and steps. Most tests open the pages in order, options first,
 * then the further options, then the pads, and read the result from the page's texts, the live
 * InputManager bindings and the settings file loaded again. FakeWindow takes the place of the
 * window so that sizes can be read back. PressPad gives a whole press and release of a pad button.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

/// <summary>The options' display and controls page, the gamepad buttons' page and the hints that follow the device in use.</summary>
public sealed class DisplayAndControlsTests : GameRigTest
{
    /// <summary>
    /// Records the size it is given without limiting it, so a size larger than the screen would
    /// show up in the assertions. The screen size is fixed by the constructor; the window starts at
    /// 1280 × 720.
    /// </summary>
    private sealed class FakeWindow((int, int) screen) : IWindowSizeControl
    {
        public (int Width, int Height) WindowSize { get; set; } = (1280, 720);

        public (int Width, int Height) ScreenSize => screen;

        public void SetWindowSize(int width, int height) => WindowSize = (width, height);
    }

    private KeyBindingsMenu PadPage(MoreOptionsMenu more) => more.pads;

    [Fact]
    public void EveryChoice_StopsAtItsEnds_AppliesAtOnce_AndIsSavedInTheFile()
    {
        var path = F.UseSettingsFile();
        var window = new FakeWindow((1920, 1080));
        // Registered before the scene loads, so that the menu finds it from its first frame.
        F.World.SetService<IWindowSizeControl>(window);
        F.Load(MainMenuScene.Name);
        var more = F.Find<MoreOptionsMenu>();
        var input = F.World.RequireService<InputManager>();

        // Nine presses are more than the choices need, which shows that further presses stay at
        // the last one instead of wrapping round.
        for (var i = 0; i < 9; i++)
        {
            more.TextLarger();
            more.MouseMore();
            more.WindowLarger(); // 2560 × 1440 and up are bigger than the screen
        }
        more.ToggleInvertY();

        Assert.Equal((200, 4f, true), (F.Settings.TextSize, F.Settings.MouseSensitivity, F.Settings.InvertY));
        Assert.Equal((1920, 1080), window.WindowSize);
        Assert.Equal(("200 %", "4×", "ON"), (more.textValue.text, more.mouseValue.text, more.invertValue.text));
        // The player's factor multiplies the game's own mouse speed of 0.1: 4 × 0.1 = 0.4 here,
        // and 0.25 × 0.1 = 0.025 at the other end.
        Assert.Equal(0.4f, input.Bindings.Axes["Mouse X"].MouseSensitivity, 4);
        Assert.False(input.Bindings.Axes["Mouse Y"].Invert); // the game's own is inverted: the player's choice turns it round

        // Loaded afresh from the file, so the values come from what was written and not from the
        // settings in memory.
        var saved = GameSettings.Load(path, F.World.Log);
        Assert.Equal((200, 4f, true), (saved.TextSize, saved.MouseSensitivity, saved.InvertY));

        for (var i = 0; i < 12; i++)
        {
            more.TextSmaller();
            more.MouseLess();
        }
        window.WindowSize = (1000, 720); // a size of the player's own, dragged: the next one down is the smallest
        more.WindowSmaller();
        Assert.Equal((100, 0.25f), (F.Settings.TextSize, F.Settings.MouseSensitivity));
        Assert.Equal((960, 540), window.WindowSize);
        Assert.Equal(0.025f, input.Bindings.Axes["Mouse Y"].MouseSensitivity, 4);
    }

    [Fact]
    public void TheMouseSpeedAndInvert_TurnTheCamerasAxes_ForTheMouseAndTheRightStick()
    {
        F.Settings.MouseSensitivity = 2f;
        F.Settings.InvertY = true;
        var input = F.World.RequireService<InputManager>();
        input.Rebind(KeyBindingTable.Apply(KeyBindingTable.Defaults, F.Settings)); // as the game starts with these settings

        F.World.Input.MouseDelta = new System.Numerics.Vector2(5f, -5f); // right and up, as the screen counts
        // The speed is 2 × 0.1 = 0.2 per unit, so 5 gives 1 and -5 gives -1. The vertical sign is
        // kept because the player's invert cancels the game's own. The tuples are compared with a
        // tolerance, since the values are floats.
        Assert.Equal((1f, -1f), (input.GetAxisRaw("Mouse X"), input.GetAxisRaw("Mouse Y")), (a, b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f);
        // The mouse is cleared first, so that the next reading comes from the stick alone.
        F.World.Input.MouseDelta = default;
        F.World.Input.SetPadAxis(PadAxis.RightY, -0.8f); // stick up
        // The stick's -0.8 comes through unscaled: the mouse speed of 2 does not apply to it. The
        // zero on "Horizontal" shows that the camera stick does not move the player.
        Assert.Equal(-0.8f, input.GetAxisRaw("Mouse Y"), 4);
        Assert.Equal(0f, input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void PadPage_BindsTheNextPadButton_SwapsWithTheActionThatHadIt_AndResetPutsTheGamesBack()
    {
        var path = F.UseSettingsFile();
        F.Load(MainMenuScene.Name);
        var options = F.Find<OptionsMenu>();
        var more = F.Find<MoreOptionsMenu>();
        var pads = PadPage(more);
        options.Open();
        more.Open();
        pads.Open();
        // Rows, values and ids share one order, so the index of an id also finds its row and its
        // text.
        var fly = pads.ids.IndexOf("Fly");
        var jump = pads.ids.IndexOf("Jump");

        pads.rows[fly].onClick.Invoke();
        F.Step();
        // The refused button must leave the page waiting, so that the next press is still taken as
        // the binding.
        PressPad(EscapeKey.PadPause); // kept for pause: not bound
        Assert.True(pads.IsCapturing);
        PressPad(PadButton.RightFaceDown);

        // Fly had RightFaceUp (Y) and Jump had RightFaceDown (A). Giving A to Fly hands Y to Jump,
        // so neither action is left without a button.
        Assert.Equal(("A", "Y"), (pads.values[fly].text, pads.values[jump].text));
        var input = F.World.RequireService<InputManager>();
        Assert.Equal([PadButton.RightFaceDown], input.Bindings.Buttons["Fly"].PadButtons);
        Assert.Equal([PadButton.RightFaceUp], input.Bindings.Buttons["Jump"].PadButtons);
        var saved = GameSettings.Load(path, F.World.Log).PadBindings;
        Assert.Equal(["RightFaceDown"], saved["Fly"]);
        Assert.Equal(["RightFaceUp"], saved["Jump"]);
        Assert.Equal([Key.G], input.Bindings.Buttons["Fly"].Keys); // the keys stay as they were

        pads.ResetToDefaults();
        Assert.Equal([PadButton.RightFaceUp], input.Bindings.Buttons["Fly"].PadButtons);
        // Reset empties the player's entries rather than storing the defaults as choices.
        Assert.Empty(F.Settings.PadBindings);
    }

    [Fact]
    public void Esc_GoesBackOnePageAtATime_ThroughThePadPageAndTheDisplayPage()
    {
        F.Load(MainMenuScene.Name);
        var options = F.Find<OptionsMenu>();
        var more = F.Find<MoreOptionsMenu>();
        options.Open();
        more.Open();
        PadPage(more).Open();
        // With a capture running there are four things for Escape to end, one per press: the wait,
        // the pad page, the further options and the options.
        PadPage(more).Capture(0);
        F.Step();

        F.Press(Key.Escape); // ends the wait only
        Assert.True(PadPage(more).IsOpen);
        F.Press(Key.Escape);
        Assert.True(more.page.ActiveSelf);
        Assert.False(PadPage(more).IsOpen);
        F.Press(Key.Escape);
        Assert.False(more.IsOpen);
        Assert.True(options.IsOpen);
        Assert.True(F.Object("Options Page").ActiveSelf);
        F.Press(Key.Escape);
        Assert.False(options.IsOpen);

        // Opened again, the options show their own page, not the one left last.
        options.Open();
        more.Open();
        options.Close();
        options.Open();
        Assert.True(F.Object("Options Page").ActiveSelf);
        Assert.False(more.IsOpen);
    }

    [Fact]
    public void KeyHints_FollowTheDeviceInUse()
    {
        F.Gameplay(2);
        F.Play();
        var hints = F.Object("Key Hints").GetComponent<Text>()!;
        const string keys = "WASD move   Shift sprint   Ctrl run   E punch   F kick   Space jump   G fly   T power   C recentre   Esc pause";
        const string pad = "LS move   RS look   RB sprint   B run   LT punch   X kick   A jump   Y fly   RT power   RS recentre   Start pause";
        Assert.Equal(keys, hints.text);

        F.World.Input.SetPadAxis(PadAxis.LeftY, -0.9f);
        F.Step();
        Assert.Equal(pad, hints.text);
        // Centring the stick is no input from the keyboard or mouse, so the pad hints have to
        // stay.
        F.World.Input.SetPadAxis(PadAxis.LeftY, 0f);
        F.World.Input.MouseDelta = new System.Numerics.Vector2(1f, 1f); // a knock of the desk is not a switch
        F.Step();
        Assert.Equal(pad, hints.text);
        // A movement of 30 counts as using the mouse, while the one of (1, 1) above did not.
        F.World.Input.MouseDelta = new System.Numerics.Vector2(30f, 0f);
        F.Step();
        // Cleared before the pad press below, so that the mouse is not still moving in the frames
        // that PressPad steps.
        F.World.Input.MouseDelta = default;
        Assert.Equal(keys, hints.text);
        PressPad(PadButton.RightFaceLeft);
        Assert.Equal(pad, hints.text);
        F.Press(Key.W);
        Assert.Equal(keys, hints.text);
    }

    [Fact]
    public void StartOnThePad_PausesAMission()
    {
        F.Gameplay(2);
        F.Play();
        F.Step(5);

        PressPad(EscapeKey.PadPause);

        // A paused mission is recognised by its stopped clock.
        Assert.Equal(0f, F.World.Clock.TimeScale);
    }

    /// <summary>
    /// Holds the button for one frame and releases it for another, so that a later press is seen as
    /// a new one. A call advances the world by two frames.
    /// </summary>
    private void PressPad(PadButton button)
    {
        F.World.Input.SetPadButton(button, true);
        F.Step();
        F.World.Input.SetPadButton(button, false);
        F.Step();
    }
}
