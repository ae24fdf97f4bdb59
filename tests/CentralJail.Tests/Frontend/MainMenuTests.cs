/*
 * Checks the MainMenu_Escape component on a hand-built set of objects in the fixture's "Here"
 * scene. Tests step one frame so that the menu starts, call the method behind a button, and then
 * read the scene name, the animator states, the active flags, the log of opened links or the click
 * count. Stepping seconds or frames afterwards separates what happens at once from what is
 * delayed.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class MainMenuTests : ProcessWideTest
{
    private readonly FrontendFixture _f = new();
    private readonly MainMenu_Escape _menu;

    public MainMenuTests()
    {
        _menu = _f.Menu<MainMenu_Escape>();
        _menu.dialogexit = _f.Create("dialogexit", active: false);
        _menu.play = _f.Create("play");
        _menu.feedback = _f.Create("feedback");
        _menu.exitbt = _f.Create("exitbt");
        _menu.playerobj1 = _f.Create("playerobj1");
        // The fixture puts an "Idle" state in front of these and starts there, so finding "slide"
        // or "Slideback" later proves that the menu played it.
        _menu.Sliderbtn = _f.Animated("Sliderbtn", "slide", "Slideback");
        // The state names are matched by their text, so these spellings have to stay equal to the
        // ones the menu plays.
        _menu.inventory = _f.Animated("inventory", "inventorysilde", "invenback");
        _menu.buttonSound = _f.Click;
        _menu.coinsText = _f.Create("coinsText").AddComponent<Text>();
    }

    private string SliderState => _menu.Sliderbtn.GetComponent<Animator>()!.GetCurrentStateName();

    private string InventoryState => _menu.inventory.GetComponent<Animator>()!.GetCurrentStateName();

    /// <summary>
    /// The last row matters most: a stored 0 is an entry and beats the scene's 300. A null row
    /// writes no entry at all, which is what lets the scene's value through.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "0")]
    [InlineData(null, 300, "300")]
    [InlineData(750, 300, "750")]
    [InlineData(0, 300, "0")]
    public void CoinsText_ShowsTheEntry_OrTheScenesValueWhenThereIsNone(int? entry, int sceneCoins, string shown)
    {
        if (entry is { } value)
        {
            _f.World.Prefs.SetInt("coins", value);
        }
        _menu.coins = sceneCoins;

        _f.World.StepFrames(1);

        Assert.Equal(shown, _menu.coinsText.text);
    }

    [Fact]
    public void Play_SlidesTheColumnAway_AndLoadsTheNextSceneOnlyTwoSecondsLater()
    {
        _f.World.StepFrames(1);
        _menu.Play();
        // Stops just short of the two seconds: the slide and the click have already happened, but
        // the scene is unchanged. The 0.2 below passes the limit and loads "After", which follows
        // "Here" in the build list.
        _f.World.StepSeconds(1.9f);

        Assert.Equal("Here", _f.SceneName);
        Assert.Equal("Slideback", SliderState);
        Assert.Equal(1, _f.Clicks);

        _f.World.StepSeconds(0.2f);
        Assert.Equal("After", _f.SceneName);
    }

    [Fact]
    public void Continue_LoadsTheNextSceneInTheSameFrame()
    {
        _f.World.StepFrames(1);
        _menu.Continue();
        // One frame is enough for the load to take effect, so unlike Play there is no wait.
        _f.World.StepFrames(1);

        Assert.Equal("After", _f.SceneName);
        Assert.Equal(1, _f.Clicks);
    }

    [Fact]
    public void ExitThenNo_BringsBackExactlyTheFourHiddenObjects()
    {
        // Hidden before Exit is called, so it must stay hidden after No. It would catch a menu
        // that turned on whatever is inactive instead of the objects it hid itself.
        var hiddenByTheScene = _f.Create("other", active: false);
        _f.World.StepFrames(1);

        _menu.Exit();
        _f.World.StepFrames(1);
        Assert.True(_menu.dialogexit.ActiveSelf);
        Assert.All(new[] { _menu.play, _menu.feedback, _menu.exitbt, _menu.playerobj1 }, o => Assert.False(o.ActiveSelf));
        Assert.Equal("Slideback", SliderState);

        _menu.ButtonNo();
        _f.World.StepFrames(1);
        Assert.False(_menu.dialogexit.ActiveSelf);
        Assert.All(new[] { _menu.play, _menu.feedback, _menu.exitbt, _menu.playerobj1 }, o => Assert.True(o.ActiveSelf));
        Assert.False(hiddenByTheScene.ActiveSelf);
        Assert.Equal("slide", SliderState);
        // One click for Exit and one for No.
        Assert.Equal(2, _f.Clicks);
    }

    [Fact]
    public void ArmorsAndBack_SlideBothPanels_WithoutAClick()
    {
        _f.World.StepFrames(1);
        _menu.Armors();
        // Both states are read straight after the call, with no frame in between. The panels move
        // opposite ways: the column leaves as the inventory comes in, and invback reverses both.
        Assert.Equal(("Slideback", "inventorysilde"), (SliderState, InventoryState));

        _menu.invback();
        Assert.Equal(("slide", "invenback"), (SliderState, InventoryState));
        Assert.Equal(0, _f.Clicks);
    }

    [Fact]
    public void Yes_ClicksAndQuits()
    {
        _f.World.StepFrames(1);
        _menu.ButtonYes();

        // Quitting is only a flag on the world here, so the test can read it and carry on.
        Assert.True(_f.World.QuitRequested);
        Assert.Equal(1, _f.Clicks);
    }

    [Theory]
    [InlineData(nameof(MainMenu_Escape.FeedBack), "rateus", false)]
    [InlineData(nameof(MainMenu_Escape.FeedBack), "rateus", true)]
    [InlineData(nameof(MainMenu_Escape.moreapps), "moreapps", false)]
    [InlineData(nameof(MainMenu_Escape.moreapps), "moreapps", true)]
    public void StoreLinks_OpenAndClick_AndRecordTheirEventOnlyWhileAnalyticsIsReady(string operation, string eventName, bool ready)
    {
        // This flag is static and outlives a test, so both cases set it themselves instead of
        // relying on what an earlier test left.
        Zel_AdIDs.isAnalyticsReady = ready;
        _f.World.StepFrames(1);

        // Called by name so that one theory covers both links; nameof in the rows keeps the names
        // in step with the methods.
        typeof(MainMenu_Escape).GetMethod(operation)!.Invoke(_menu, null);

        var address = operation == nameof(MainMenu_Escape.FeedBack) ? _f.Options.RatingUrl : _f.Options.DeveloperPageUrl;
        Assert.True(_f.Opened(address));
        Assert.Equal(1, _f.Clicks);
        // The fixture has collection switched on, so a count of 0 comes from the flag and not from
        // the analytics service. The link and the click are expected either way.
        Assert.Equal(ready ? 1 : 0, _f.Analytics.Count(eventName));
    }

    [Fact]
    public void PrivacyPolicy_OpensThePrivacyPage_WithoutAClick()
    {
        _f.World.StepFrames(1);
        _menu.PrivacyPolicymain();

        Assert.True(_f.Opened(_f.Options.PrivacyPolicyUrl));
        Assert.Equal(0, _f.Clicks);
    }
}
