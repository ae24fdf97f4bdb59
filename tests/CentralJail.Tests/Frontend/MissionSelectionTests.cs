/*
 * Drives the mission page with ten missions built by hand. The three lists are parallel: index i
 * must mean the same mission in the buttons, the details and the locks. The open count, kept under
 * "Tank1", is read and repaired when the first frame runs, so a test stores it before stepping.
 * Choosing a mission writes the static GlobalScripts.CurrLevelIndex, and playNow loads "GamePlay"
 * after five seconds of game time.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class MissionSelectionTests : ProcessWideTest
{
    private const int Missions = 10;

    private readonly FrontendFixture _f = new();
    private readonly MissionSelection_Escape _selection;

    public MissionSelectionTests()
    {
        _selection = _f.Menu<MissionSelection_Escape>();
        _selection.loading = _f.Create("loading", active: false);
        _selection.ModeSelection = _f.Create("ModeSelection");
        _selection.LevelSelection = _f.Create("LevelSelection", active: false);
        _selection.playbtn = _f.Create("playbtn", active: false);
        // The play button starts hidden, not interactable and not pulsing, so three true values
        // later can only come from choosing a mission.
        _selection.playbtn.AddComponent<Button>().interactable = false;
        _selection.playbtn.AddComponent<ScaleTween>().Enabled = false;
        _selection.Crosspanel = _f.Create("Crosspanel");
        _selection.buttonSound = _f.Click;
        for (var i = 0; i < Missions; i++)
        {
            var button = _f.Create($"Mission {i}");
            // Every mission starts locked with its lock showing, so an open one was opened by the
            // component.
            button.AddComponent<Button>().interactable = false;
            // The button's only child, which the tests read as Children[0].
            _f.Create("Lock", button);
            _selection.levelsContent.Add(button);
            _selection.mylevelcontent.Add(_f.Create($"Details {i}", active: false));
            _selection.lockcontent.Add(_f.Create($"Lock {i}"));
        }
    }

    /// <summary>
    /// The count is held within 1 to 10, so -3 becomes 1 and 12 becomes 10. The log line carries
    /// the value from before the repair, and an absent entry logs as 0.
    /// </summary>
    [Theory]
    [InlineData(null, "0", 1)]
    [InlineData(0, "0", 1)]
    [InlineData(-3, "-3", 1)]
    [InlineData(3, "3", 3)]
    [InlineData(10, "10", 10)]
    [InlineData(12, "12", 10)]
    public void Start_LogsTheStoredCount_AndRepairsItIntoOneToTen(int? stored, string logged, int repaired)
    {
        if (stored is { } value)
        {
            _f.World.Prefs.SetInt("Tank1", value);
        }

        _f.World.StepFrames(1);

        Assert.Equal(1, _f.World.Log.CountDebug("Open Tanks1 Level: " + logged));
        Assert.Equal(repaired, _f.World.Prefs.GetInt("Tank1"));
        Assert.Equal(repaired, _selection.levelOpen);
    }

    [Fact]
    public void ThreeOpenMissions_OpenOnlyMissionsZeroToTwo()
    {
        _f.World.Prefs.SetInt("Tank1", 3);

        _f.World.StepFrames(1);

        for (var j = 0; j < Missions; j++)
        {
            // With a count of 3, indices 0, 1 and 2 are open and 3 is the first locked one. Both
            // the lock on the button and the separate lock object must agree with that.
            var open = j < 3;
            var button = _selection.levelsContent[j];
            Assert.Equal(open, button.GetComponent<Button>()!.interactable);
            Assert.Equal(!open, button.Children[0].ActiveSelf);
            Assert.Equal(!open, _selection.lockcontent[j].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChoosingAMission_ShowsItAndItsPlayButton_StoresTheIndex_AndRecordsTheEventOnlyWhileReady(bool ready)
    {
        Zel_AdIDs.isAnalyticsReady = ready;
        _f.World.StepFrames(1);
        // Another mission's details are shown first, so finding only 7 afterwards proves that the
        // old panel was hidden.
        _selection.mylevelcontent[2].SetActive(true);

        _selection.OnBtnLevel1(7);

        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
        Assert.Equal(ready ? 1 : 0, _f.Analytics.Count("APPQUIT_Quit7"));
        Assert.Equal([7], ActiveDetails());
        Assert.Equal((true, true, true), PlayButton);
        Assert.Equal(1, _f.Clicks);
    }

    [Fact]
    public void ALockedMission_ShowsItsDetails_HidesThePlayButton_AndKeepsTheChosenIndex()
    {
        _f.World.StepFrames(1);
        _selection.OnBtnLevel1(4);

        _selection.lockbtn(6);

        Assert.Equal(4, GlobalScripts.CurrLevelIndex);
        Assert.Equal([6], ActiveDetails());
        // Being hidden is not enough: the button must also stop being interactable and pulsing,
        // although the earlier choice had turned all three on.
        Assert.Equal((false, false, false), PlayButton);
        // The one click belongs to OnBtnLevel1, so previewing a locked mission is silent.
        Assert.Equal(1, _f.Clicks);
    }

    [Fact]
    public void PlayNow_ShowsTheLoadingScreen_AndLoadsGamePlayFiveSecondsLater()
    {
        _f.World.StepFrames(1);
        _selection.playNow();
        Assert.True(_selection.loading.ActiveSelf);

        // 4.9 seconds fall short of the five and 5.1 go past them, which pins the delay from both
        // sides.
        _f.World.StepSeconds(4.9f);
        Assert.Equal("Here", _f.SceneName);

        _f.World.StepSeconds(0.2f);
        Assert.Equal("GamePlay", _f.SceneName);
    }

    [Fact]
    public void PlayNow_WaitsOnTheGameClock()
    {
        _f.World.StepFrames(1);
        _selection.playNow();
        _f.World.Clock.TimeScale = 0f;

        // Six seconds would be more than enough on a running clock; with the time scale at 0 they
        // do not bring the load about.
        _f.World.StepSeconds(6f);
        Assert.Equal("Here", _f.SceneName);

        _f.World.Clock.TimeScale = 1f;
        _f.World.StepSeconds(5.1f);
        Assert.Equal("GamePlay", _f.SceneName);
    }

    [Fact]
    public void Back_ClicksAndLoadsThePreviousBuildPosition()
    {
        _f.World.StepFrames(1);
        _selection.OnBtnBack();
        _f.World.StepFrames(1);

        // "Here" is build position 1, so the previous one is 0, "Before".
        Assert.Equal("Before", _f.SceneName);
        Assert.Equal(1, _f.Clicks);
    }

    // Shown, interactable, pulsing.
    private (bool, bool, bool) PlayButton => (_selection.playbtn.ActiveSelf, _selection.playbtn.GetComponent<Button>()!.interactable, _selection.playbtn.GetComponent<ScaleTween>()!.Enabled);

    /// <summary>
    /// Indices of the visible details panels in ascending order. Comparing with a one-element array
    /// thus also checks that no other panel is showing.
    /// </summary>
    private int[] ActiveDetails() => [.. Enumerable.Range(0, Missions).Where(i => _selection.mylevelcontent[i].ActiveSelf)];
}
