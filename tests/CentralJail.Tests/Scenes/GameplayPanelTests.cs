/*
 * Plays short stretches of real missions and checks which HUD parts, controls and result panels
 * are active, what they say and which button a click reaches. Most tests skip the briefing by
 * hiding "Objective" and calling GameManager.StartGame, then trigger a result through the manager,
 * the clock or the player's health. Results do not show at once, so the tests step the game on
 * before looking at a panel. The intro and bus ride test goes through the keys instead, because
 * skipping by key is what it checks.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The gameplay scene's HUD around cut-scenes, its result panels and where their buttons lead, on the real scene.</summary>
public sealed class GameplayPanelTests : GameRigTest
{
    /// <summary>
    /// Read afresh on every use, so it follows the game as it steps. The order matters: the first
    /// four entries are objects switched on and off, while the key hints come last and are judged
    /// by whether their text is enabled, which lets a test take [..4] to leave them out.
    /// </summary>
    private bool[] HudParts => [F.Object("Player Health").ActiveSelf, F.Object("Time").ActiveSelf, F.Object("Power").ActiveSelf, F.Object("Stamina").ActiveSelf, F.Object("Key Hints").GetComponent<Text>()!.Enabled];

    private bool HudShown => HudParts.All(shown => shown);

    /// <summary>
    /// Not the opposite of HudShown: with some parts up and others away both are false, so a
    /// half-hidden HUD fails either check.
    /// </summary>
    private bool HudHidden => !HudParts.Any(shown => shown);

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Intro_AndBusRide_HideTheHud_AndTheKeysSkipBoth(Key key)
    {
        F.Load(GamePlayScene.Name, mission: 0, frames: 2);
        Assert.True(HudHidden);
        Assert.True(F.Object("Skip").ActiveSelf);

        F.Press(key);
        Assert.False(F.Object("Skip").ActiveSelf);
        Assert.True(F.Object("Objective").ActiveSelf);
        // The briefing may have several pages, so Enter is pressed until the bus ride starts. The
        // limit of four keeps a briefing that never ends from hanging the test; the assertion
        // after the loop then fails.
        for (var page = 0; page < 4 && !F.Find<GameManager>().BusRideRunning; page++)
        {
            F.Press(Key.Enter); // the briefing's NEXT, then its PLAY
        }
        Assert.True(F.Find<GameManager>().BusRideRunning);
        Assert.True(F.Object("Bus Skip").ActiveSelf);
        Assert.True(HudHidden);

        F.Press(key);

        Assert.False(F.Find<GameManager>().BusRideRunning);
        Assert.False(F.Object("Bus Skip").ActiveSelf);
        // Skipping must also hand over from the ride to play: Demo1 goes away and the player is
        // switched on.
        Assert.False(F.Find<Prisoner_Escape>().Demo1.ActiveSelf);
        Assert.True(F.Find<Prisoner_Escape>().player.ActiveSelf);
        Assert.True(HudShown);
    }

    [Fact]
    public void OtherMissions_ShowTheHudFromTheStart_AndTheKeyHintsOnceTheBriefingIsGone()
    {
        F.Load(GamePlayScene.Name, mission: 3, frames: 2);

        Assert.True(HudParts[..4].All(shown => shown));
        Assert.False(F.Object("Key Hints").GetComponent<Text>()!.Enabled, "the key hints show beside the briefing");

        F.Press(Key.Enter); // PLAY
        // The key hints return a step after the briefing is closed.
        F.World.Step();
        Assert.True(HudShown);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(7, false)]
    [InlineData(2, true)]
    public void EveryResultDialog_HidesTheFightButtons(int mission, bool success)
    {
        F.Load(GamePlayScene.Name, mission, frames: 2);
        F.Object("Objective").SetActive(false);
        F.Find<GameManager>().StartGame();
        F.Step();
        var fight = F.Object("Fight Buttons");
        Assert.True(fight.ActiveSelf); // shown with the other mission controls when play starts

        if (success)
        {
            F.Find<GameManager>().OnSuccessAfter();
            F.StepSeconds(1.2f);
        }
        else
        {
            F.Find<GameManager>().OnFail();
            F.Step();
        }

        Assert.True(F.Object(success ? "Success Panel" : "Failed Panel").ActiveSelf);
        Assert.False(fight.ActiveSelf);
    }

    [Fact]
    public void TimeRunningOut_SaysTimesUpOnTheFailurePanel()
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        F.Find<GameManager>().StartGame();
        // With 0.01 s left the clock runs out within the three steps that follow.
        F.Find<TimeController>().timeToCompleteLevel = 0.01f;
        F.Step(3);

        var panel = F.Object("Failed Panel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Time's Up", panel.FindChild("Time Up Text")!.GetComponent<Text>()!.text);
        // The reason line must be empty here, as "Time's Up" has a text of its own; a knockout
        // writes to the reason line instead.
        Assert.Equal("", panel.FindChild("Reason")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0)] // to exactly nothing
    [InlineData(10_000)]
    public void PlayerKnockedOut_SaysSoOnTheFailurePanel(int beyondHisHealth)
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        F.Find<GameManager>().StartGame();
        F.Step();
        var health = F.Find<Prisoner_Escape>().player.GetComponent<HealthManager_Tz>()!;

        // The hit is measured from his current health: adding 0 brings him to exactly zero, adding
        // 10,000 goes far past it, and both must end in the same message.
        health.OnHit(health.CurrentHealth + beyondHisHealth);
        // A knockout takes longer to reach the panel than a direct OnFail, which other tests give
        // a single step.
        F.StepSeconds(2.5f);

        var panel = F.Object("Failed Panel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("You were knocked out.", panel.FindChild("Reason")!.GetComponent<Text>()!.text);
    }

    // Each panel's MENU leaves the mission for the main menu, with the game running again.
    [Theory]
    [InlineData("Success Panel")]
    [InlineData("Failed Panel")]
    [InlineData("Paused Panel")]
    public void APanelsMenuButton_TakesThePlayerToTheMainMenu(string panel)
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        var manager = F.Find<GameManager>();
        manager.StartGame();
        F.Step();
        switch (panel)
        {
            case "Success Panel":
                manager.OnSuccessAfter();
                F.StepSeconds(1.2f);
                break;
            case "Failed Panel":
                manager.OnFail();
                F.Step();
                break;
            default:
                manager.OnTapPause();
                F.Step();
                break;
        }
        var menu = F.Object(panel).FindChild("MENU")!.GetComponent<Button>()!;
        // The hit test at the button's centre must return the button itself, which shows that
        // nothing lies over it before the real click is made.
        Assert.Same(menu, F.Ui.HitTest(menu.Rect.PixelRect.Center));

        F.Input.MousePosition = menu.Rect.PixelRect.Center;
        // The click goes through the mouse input, pressed in one step and released in the next,
        // and not through the handler, so the button's wiring is tested too.
        F.Input.SetMouseButton(MouseButton.Left, true);
        F.Step();
        F.Input.SetMouseButton(MouseButton.Left, false);
        F.Step();

        Assert.Equal(MainMenuScene.Name, F.Scene.Name);
        // A time scale other than 1 would carry over into the menu and leave it stopped or running
        // at the wrong speed.
        Assert.Equal(1f, F.World.Clock.TimeScale);
    }

    // Once the mission is won or lost, the big form coming or going does not bring the controls back.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void DuringTheResultWait_TheBigFormComingOrGoing_LeavesTheControlsAway(bool won, bool comingUp)
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        var manager = F.Find<GameManager>();
        manager.StartGame();
        F.Step();
        var change = F.OnPlayer<Prison_TransformManager_Vn>();
        var dialogs = GameDialogs_Vn.instance!;
        // The change is started with its bar full.
        change.player_transformbar.fillAmount = 1f;
        change.playertransformbighulk();
        // Stops either 0.5 s before the change is complete, with the controls still away, or 0.2 s
        // after it, with the controls back. The pause button shows which of the two was reached.
        F.StepSeconds(comingUp ? Prison_TransformManager_Vn.ChangeTime - 0.5f : Prison_TransformManager_Vn.ChangeTime + 0.2f);
        Assert.Equal(!comingUp, dialogs.PauseBtn.ActiveSelf);

        if (won)
        {
            manager.OnSuccessAfter();
        }
        else
        {
            // A hit for exactly his remaining health loses the mission by knockout.
            F.OnPlayer<HealthManager_Tz>().OnHit(F.OnPlayer<HealthManager_Tz>().CurrentHealth);
        }
        if (!comingUp)
        {
            // Starts the way back to his normal form once the result is already decided.
            change.playertransformation();
        }
        F.StepSeconds(0.6f); // the change ends within the wait

        // Neither panel may be up yet: this shows that the 0.6 s ended inside the wait, so the
        // controls are away because of the result and not because a panel hid them. When the form
        // was coming up, 0.5 s of the change was left, so it finished in that time.
        Assert.False(dialogs.successPanel.ActiveSelf || dialogs.failedPanel.ActiveSelf);
        Assert.False(dialogs.PauseBtn.ActiveSelf);
        Assert.False(dialogs.mobileControls!.ActiveSelf);
    }

    [Fact]
    public void RatingPanel_TakesThePlaceOfTheSuccessContent_AndGivesItBack()
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        F.Find<GameManager>().StartGame();
        F.Find<GameManager>().OnSuccessAfter();
        F.StepSeconds(1.2f);
        var next = F.Object("Next").GetComponent<Button>()!;

        F.Find<GameManager>().OnSuccessRate();
        F.Step();
        // Passes when the hit test finds nothing or some other button at that point; it fails only
        // if "Next" still takes the click.
        Assert.Null(F.Ui.HitTest(next.Rect.PixelRect.Center) == next ? next : null);
        F.Find<GameManager>().OnLater();
        F.Step(2);

        Assert.Same(next, F.Ui.HitTest(next.Rect.PixelRect.Center));
        Assert.Equal("Next", F.Focused);
    }

    [Fact]
    public void SuccessPanel_CoversAStoryMessageStillUp_SoEveryButtonOnItTakesItsClick()
    {
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        F.Object("Objective").SetActive(false);
        F.Find<GameManager>().StartGame();
        // All the story messages are switched on before the win, the worst case for something
        // lying over the panel's buttons.
        foreach (var message in F.Object("Story Messages").Children)
        {
            message.SetActive(true);
        }
        F.Find<GameManager>().OnSuccessAfter();
        F.StepSeconds(1.2f);

        var buttons = F.Object("Success Panel").GetComponentsInChildren<Button>();
        // Assert.All passes on an empty list, so the panel must first be shown to have buttons.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, button => Assert.Same(button, F.Ui.HitTest(button.Rect.PixelRect.Center)));
    }
}
