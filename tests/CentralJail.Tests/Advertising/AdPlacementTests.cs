/*
 * Tests the ad placement components, which ask the ads wrapper for ads as their scene object is
 * enabled or disabled. Typically a test starts a wrapper through the fixture, adds a component to
 * a panel with Placement and switches that panel on and off. Results are read from two tallies:
 * Count gives the service's journal entries of one kind, while Lines gives the written lines, so a
 * request can be told from an ad that was really shown. Time passes by stepping frames, counted at
 * 60 to the second.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Advertising;

public sealed class AdPlacementTests : ProcessWideTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share a fixture.
    /// </summary>
    private readonly AdsFixture _f = new();

    /// <summary>
    /// The panel is switched on or off before the component is added, so with active false the
    /// component's first enabling waits for the test's own SetActive(true).
    /// </summary>
    private T Placement<T>(string name, bool active = true) where T : Component, new()
    {
        var obj = _f.Panel(name);
        obj.SetActive(active);
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Runs one disable and then one enable, so the placement ends up enabled.
    /// </summary>
    private static void Toggle(Component placement)
    {
        placement.SceneObject.SetActive(false);
        placement.SceneObject.SetActive(true);
    }

    [Fact]
    public void BackToMainMenuAd_EnabledThreeTimes_AsksForTwoInterstitials()
    {
        _f.StartedWrapper();
        var back = Placement<BackToMainMenuAd>("Menu", active: false);

        // Three enablings must leave two request lines, 3 − 1 = 2, because one of them asks for
        // nothing.
        for (var i = 0; i < 3; i++)
        {
            back.SceneObject.SetActive(true);
            back.SceneObject.SetActive(false);
        }

        Assert.Equal(2, _f.Lines("ShowInterstitial"));
        Assert.True(BackToMainMenuAd.isBack);
    }

    [Fact]
    public void NativeAd_WithTheNativeSwitchOff_ShowsNothing_AndStillHidesWhenDisabled()
    {
        _f.StartedWrapper();
        // Set before the placement is added, since adding it to an active panel already enables
        // it.
        Zel_AdIDs.Check_Native = false;

        var native = Placement<Zel_NativeAd>("Native");
        native.SceneObject.SetActive(false);

        Assert.Equal(0, _f.Service.Count("native"));
        Assert.Equal(0, _f.Lines("ShowNativeAd"));
        // The switch stops only the showing: disabling the object still sends the hide.
        Assert.Equal(1, _f.Lines("HideNativeAd"));
    }

    [Fact]
    public void NativeAd_IsPlacedInsideItsPanel_AndTakenDownWithIt()
    {
        _f.StartedWrapper();
        var native = Placement<Zel_NativeAd>("Native");

        Assert.Same(native.SceneObject, _f.Service.NativeAd!.Parent);
        native.SceneObject.SetActive(false);
        _f.Step();

        Assert.Null(_f.Service.NativeAd);
        Assert.Equal(1, _f.Service.Count("native-hide"));
    }

    [Fact]
    public void LoadingAd_BeforeTheStart_ShowsAndRequestsNothing_AndAfterItShowsBoth()
    {
        var ads = _f.Wrapper();
        var loading = Placement<Zel_LoadingAd>("Loading", active: false);
        loading.SceneObject.SetActive(true);
        loading.SceneObject.SetActive(false);
        // Counts can't be negative, so a zero sum means that each of the three kinds is zero.
        Assert.Equal(0, _f.Service.Count("banner") + _f.Service.Count("interstitial") + _f.Service.Count("interstitial-request"));

        ads.initializeAds();
        // StartFrames brings the start report and LoadFrames lets the preloaded interstitial
        // arrive, so the next enabling has one to show.
        _f.Step(HouseAdService.StartFrames + HouseAdService.LoadFrames);
        loading.SceneObject.SetActive(true);

        Assert.Equal(1, _f.Service.Count("interstitial"));
        Assert.NotNull(_f.Service.BannerOf(loading.View));
    }

    [Fact]
    public void LoadingAd_WithBannersOff_StillShowsItsInterstitial_AndItsBannerGoesWhenDestroyed()
    {
        _f.StartedWrapper();
        Zel_AdIDs.Check_Banner = false;
        var loading = Placement<Zel_LoadingAd>("Loading");
        Assert.Equal(0, _f.Service.Count("banner"));
        Assert.Equal(1, _f.Service.Count("interstitial"));

        // With the switch on again the toggle puts up a banner, so the null after Destroy proves a
        // removal and not a banner that was never there.
        Zel_AdIDs.Check_Banner = true;
        Toggle(loading);
        Assert.NotNull(_f.Service.BannerOf(loading.View));
        _f.World.Destroy(loading.SceneObject);
        _f.Step();

        Assert.Null(_f.Service.BannerOf(loading.View));
    }

    [Fact]
    public void PanelAds_AtTheDefaultPlacements_ShowTheDefaultBannerWhenShownAndAgainWhenHidden()
    {
        _f.StartedWrapper();
        var panel = Placement<Zel_PanelAds>("Panel");
        panel.SceneObject.SetActive(false);

        // One banner comes from enabling and one from disabling, so a hidden panel still leaves
        // its banner up.
        Assert.Equal(2, _f.Service.Count("banner"));
        Assert.NotNull(_f.Service.BannerOf(panel.View));
    }

    [Fact]
    public void SmartBanner_FollowsItsObject()
    {
        _f.StartedWrapper();
        var banner = Placement<ShowSmartBanner>("Strip");
        Assert.Equal(1, _f.Service.Count("banner"));

        banner.SceneObject.SetActive(false);

        Assert.Equal(1, _f.Service.Count("banner-hide"));
        Assert.Equal(1, _f.Lines("HideBanner"));
    }

    [Fact]
    public void IconAd_SwapsItsIconEveryEightSeconds_WhileEnabled()
    {
        _f.StartedWrapper();
        var icon = Placement<Zel_IconAd>("Icon");
        Assert.NotNull(_f.Service.IconIn(icon.SceneObject));

        // Eight seconds are 480 frames, and two more carry the timer past its end. The old icon is
        // hidden first; the new one follows within the next 32 frames, making two shown.
        _f.Step(60 * 8 + 2);
        Assert.Equal(1, _f.Service.Count("icon-hide"));
        _f.Step(32);
        Assert.Equal(2, _f.Service.Count("icon"));

        icon.SceneObject.SetActive(false);
        // Ten seconds outlast a whole swap period, so a timer still running would show a third
        // icon.
        _f.Step(60 * 10);
        Assert.Equal(2, _f.Service.Count("icon"));
    }

    [Fact]
    public void Placements_WithoutAWrapperInTheScene_DoNothing()
    {
        // This placement and the native one are also disabled, so their hiding is tried without a
        // wrapper too.
        Placement<ShowSmartBanner>("Strip").SceneObject.SetActive(false);
        Placement<SelectionSceneAds>("Selection");
        Placement<BackToMainMenuAd>("Back");
        Placement<Zel_NativeAd>("Native").SceneObject.SetActive(false);
        Placement<Zel_IconAd>("Icon");
        Placement<Zel_LoadingAd>("Loading");
        Placement<Zel_PanelAds>("Panel");
        _f.Step(2);

        Assert.Empty(_f.World.Log.Errors);
        Assert.Equal(0, _f.Service.Count("banner") + _f.Service.Count("init"));
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterItsCountdown_ThenEscClosesIt()
    {
        var ads = _f.StartedWrapper();
        ads.ShowInterstitial(AdPlacement.MainMenu);
        _f.Step();
        var overlay = _f.World.CurrentScene.FindObjectOfType<HouseAdOverlay>()!;
        Assert.False(overlay.closeButton.interactable);
        // Escape during the countdown must leave the ad up.
        Press(Key.Escape);
        Assert.True(_f.Service.IsFullScreenUp);

        _f.Step((int)(HouseAdService.InterstitialSeconds * 60) + 1);
        Assert.True(overlay.closeButton.interactable);
        Assert.Same(overlay.closeButton, _f.World.Ui.Focused);
        Press(Key.Escape);

        Assert.False(_f.Service.IsFullScreenUp);
        Assert.Equal(1, _f.Service.Count("interstitial-close"));
    }

    [Fact]
    public void RewardedVideo_EarnsItsRewardWhenTheCountdownEnds()
    {
        var ads = _f.StartedWrapper();
        var rewards = 0;
        _f.Service.RewardedVideoCompleted += () => rewards++;
        Assert.True(ads.IsRewardedVideoAvailable(AdPlacement.Default));

        ads.ShowRewardedVideo(AdPlacement.Default);
        // Stops five frames short of the end; the ten frames below land five past it, which ties
        // the reward to the countdown's end and not to the opening.
        _f.Step((int)(HouseAdService.RewardedSeconds * 60) - 5);
        Assert.Equal(0, rewards);
        _f.Step(10);

        Assert.Equal(1, rewards);
        Assert.Equal(2, _f.Service.Count("rewarded-request")); // the next one is asked for as this one shows
    }

    /// <summary>
    /// Holds the key for one frame and releases it for one, so the next call counts as a fresh
    /// press.
    /// </summary>
    private void Press(Key key)
    {
        _f.World.Input.SetKey(key, true);
        _f.Step();
        _f.World.Input.SetKey(key, false);
        _f.Step();
    }
}
