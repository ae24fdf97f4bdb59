using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The gameplay scene's HUD around cut-scenes, and its result panels, on the real scene.</summary>
public sealed class GameplayPanelTests : ProcessWideTest
{
    private readonly RealSceneFixture _f = new();

    protected override void Dispose(bool disposing)
    {
        _f.Dispose();
        base.Dispose(disposing);
    }

    private bool HudShown => _f.Object("Player Health").ActiveSelf && _f.Object("Time").ActiveSelf && _f.Object("Key Hints").ActiveSelf;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Intro_AndBusRide_HideTheHud_AndTheKeysSkipBoth(Key key)
    {
        _f.Load(GamePlayScene.Name, mission: 0);
        Assert.False(HudShown);
        Assert.True(_f.Object("Skip").ActiveSelf);

        _f.Press(key);
        Assert.False(_f.Object("Skip").ActiveSelf);
        Assert.True(_f.Object("Objective").ActiveSelf);
        _f.Press(Key.Enter); // the briefing's PLAY
        Assert.True(_f.Find<GameManager>().BusRideRunning);
        Assert.True(_f.Object("Bus Skip").ActiveSelf);
        Assert.False(HudShown);

        _f.Press(key);

        Assert.False(_f.Find<GameManager>().BusRideRunning);
        Assert.False(_f.Object("Bus Skip").ActiveSelf);
        Assert.False(_f.Find<Prisoner_Escape>().Demo1.ActiveSelf);
        Assert.True(_f.Find<Prisoner_Escape>().player.ActiveSelf);
        Assert.True(HudShown);
    }

    [Fact]
    public void OtherMissions_ShowTheHudFromTheStart()
    {
        _f.Load(GamePlayScene.Name, mission: 3);

        Assert.True(HudShown);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(7, false)]
    [InlineData(2, true)]
    public void EveryResultDialog_HidesTheFightButtons(int mission, bool success)
    {
        _f.Load(GamePlayScene.Name, mission);
        _f.Object("Objective").SetActive(false);
        _f.Find<GameManager>().StartGame();
        _f.Step();
        var fight = _f.Object("Fight Buttons");
        Assert.True(fight.ActiveSelf); // shown with the other mission controls when play starts

        if (success)
        {
            _f.Find<GameManager>().OnSuccessAfter();
            _f.Wait(1.2f);
        }
        else
        {
            _f.Find<GameManager>().OnFail();
            _f.Step();
        }

        Assert.True(_f.Object(success ? "Success Panel" : "Failed Panel").ActiveSelf);
        Assert.False(fight.ActiveSelf);
    }

    [Fact]
    public void TimeRunningOut_SaysTimesUpOnTheFailurePanel()
    {
        _f.Load(GamePlayScene.Name, mission: 2);
        _f.Object("Objective").SetActive(false);
        _f.Find<GameManager>().StartGame();
        _f.Find<TimeController>().timeToCompleteLevel = 0.01f;
        _f.Step(3);

        var panel = _f.Object("Failed Panel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Time's Up", panel.FindChild("Time Up Text")!.GetComponent<Text>()!.text);
        Assert.Equal("", panel.FindChild("Reason")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void PlayerKnockedOut_SaysSoOnTheFailurePanel()
    {
        _f.Load(GamePlayScene.Name, mission: 2);
        _f.Object("Objective").SetActive(false);
        _f.Find<GameManager>().StartGame();
        _f.Step();
        var health = _f.Find<Prisoner_Escape>().player.GetComponent<HealthManager_Tz>()!;

        health.OnHit(10_000);
        _f.Wait(2.5f);

        var panel = _f.Object("Failed Panel");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("You were knocked out.", panel.FindChild("Reason")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void RatingPanel_TakesThePlaceOfTheSuccessContent_AndGivesItBack()
    {
        _f.Load(GamePlayScene.Name, mission: 2);
        _f.Object("Objective").SetActive(false);
        _f.Find<GameManager>().StartGame();
        _f.Find<GameManager>().OnSuccessAfter();
        _f.Wait(1.2f);
        var next = _f.Object("Next").GetComponent<Button>()!;

        _f.Find<GameManager>().OnSuccessRate();
        _f.Step();
        Assert.Null(_f.Ui.HitTest(next.Rect.PixelRect.Center) == next ? next : null);
        _f.Find<GameManager>().OnLater();
        _f.Step(2);

        Assert.Same(next, _f.Ui.HitTest(next.Rect.PixelRect.Center));
        Assert.Equal("Next", _f.Focused);
    }
}
