/*
 * Checks how the Zel_Ads wrapper passes placement requests to the house ad service, judged by the
 * entries the service counts and the lines in the world's log. A wrapper starts the service with
 * initializeAds and is ready only once the start report arrives some frames later, so most tests
 * call that, step an exact number of frames, make requests and then compare counts. Around that
 * path they cover the switches by kind, the gap between interstitials, which wrapper is the
 * instance, scene changes during and after the start, and a service that fails.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Advertising;

/// <summary>
/// The tests write static state, the Zel_AdIDs switches and Zel_Ads._instance, so the class needs
/// the base's reset to keep one test's values out of the next.
/// </summary>
public sealed class AdWrapperTests : ProcessWideTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own world, log
    /// and service with counts at zero.
    /// </summary>
    private readonly AdsFixture _f = new();

    /// <summary>
    /// Each gated request, with the journal kind it leads to once the service has started, and whether a
    /// placement that asked before the start report is shown when it comes (a banner, a native card, an icon)
    /// rather than dropped (full-screen ads, videos, and what was taken down again meanwhile).
    /// </summary>
    public static TheoryData<string, string, bool> GatedRequests => new()
    {
        { "banner", "banner", true },
        { "interstitial", "interstitial", false },
        { "native", "native", true },
        { "rewarded", "rewarded", false },
        { "icon", "icon", true },
        { "hide-banner", "banner-hide", false },
        { "hide-native", "native-hide", false },
        { "hide-icon", "icon-hide", false },
    };

    /// <summary>
    /// Shows and hides are given this same view, so a hide names the banner that was shown.
    /// </summary>
    private static readonly BannerView View = new("Test");

    /// <summary>
    /// Turns a row's request name into wrapper calls. A hide row shows first, so there is something
    /// to take down; a row name without a case here throws instead of passing untested.
    /// </summary>
    private void Request(Zel_Ads ads, string request, SceneObject panel)
    {
        switch (request)
        {
            case "banner": ads.ShowSmartBanner(View, AdPlacement.Default); break;
            case "interstitial": ads.ShowInterstitial(AdPlacement.MainMenu); break;
            case "native": ads.ShowNativeAd(panel, AdPlacement.Default); break;
            case "rewarded": ads.ShowRewardedVideo(AdPlacement.Default); break;
            case "icon": ads.ShowAdIcon(panel, 1); break;
            case "hide-banner": ads.ShowSmartBanner(View, AdPlacement.Default); ads.HideBanner(View); break;
            case "hide-native": ads.ShowNativeAd(panel, AdPlacement.Default); ads.HideNativeAd(); break;
            case "hide-icon": ads.ShowAdIcon(panel, 1); ads.HideAdIcon(panel); break;
            default: throw new ArgumentOutOfRangeException(nameof(request), request, null);
        }
    }

    [Theory]
    [MemberData(nameof(GatedRequests))]
    public void GatedRequest_BeforeTheStartReport_WaitsOrIsDropped_AndAfterItReachesTheService(string request, string kind, bool waits)
    {
        var ads = _f.Wrapper();
        var panel = _f.Panel("Panel");
        ads.initializeAds();
        // Stops one frame short of the start report, the last moment at which a request still
        // meets a closed gate.
        _f.Step(HouseAdService.StartFrames - 1);

        Request(ads, request, panel);
        Assert.False(ads.IsReady);
        Assert.Equal(0, _f.Service.Count(kind));
        Assert.Equal(0, _f.Service.Count("interstitial-request"));
        Assert.Equal(0, _f.Service.Count("rewarded-request"));
        // The gate comes before the debug line too, so an early request leaves no trace in the log
        // either.
        Assert.Equal(0, _f.Lines("ShowInterstitial") + _f.Lines("ShowNativeAd") + _f.Lines("ShowRewardedVideo") + _f.Lines("ShowAdIcon") + _f.Lines("HideBanner"));

        // One frame brings the report; the rest let the interstitial and video preloaded by it
        // finish loading, which the repeated full-screen requests below depend on.
        _f.Step(1 + HouseAdService.LoadFrames);
        Assert.True(ads.IsReady);
        // A kept placement has been shown by now without being asked for again. For a hide row
        // zero means that the early show and hide cancelled out, so the service was never told to
        // hide.
        Assert.Equal(waits ? 1 : 0, _f.Service.Count(kind));
        if (!waits)
        {
            // Asking again once ready must reach the service, so either way the count ends at
            // exactly one.
            Request(ads, request, panel);
        }

        Assert.Equal(1, _f.Service.Count(kind));
        Assert.Empty(_f.World.Log.Errors);
    }

    [Fact]
    public void StartReport_ComesAFewFramesLater_AndPreloadsOneInterstitialAndOneVideo()
    {
        var ads = _f.Wrapper();
        ads.initializeAds();

        _f.Step(HouseAdService.StartFrames - 1);
        Assert.False(ads.IsReady);
        _f.Step();

        Assert.True(ads.IsReady);
        Assert.Equal(1, _f.Service.Count("interstitial-request"));
        Assert.Equal(1, _f.Service.Count("rewarded-request"));
    }

    [Fact]
    public void UngatedOperations_ActBeforeTheStartReport()
    {
        var ads = _f.Wrapper();

        ads.LoadRewardedVideo();
        ads.RateUs();
        ads.MoreApps();

        Assert.Equal(1, _f.Service.Count("rewarded-request"));
        // LoadRewardedVideo writes its debug line under the name ShowRewardedVideo.
        Assert.Equal(1, _f.Lines("ShowRewardedVideo"));
        Assert.Equal(1, _f.Lines("RateUs"));
        Assert.Equal(1, _f.Lines("MoreApps"));
        Assert.Equal(1, _f.Lines("open " + _f.Options.RatingUrl));
        Assert.Equal(1, _f.Lines("open " + _f.Options.DeveloperPageUrl));
    }

    [Theory]
    [InlineData("banner", "banner", null)]
    [InlineData("interstitial", "interstitial", "ShowInterstitial")]
    [InlineData("native", "native", "ShowNativeAd")]
    public void EachSwitchOff_StopsItsKindBeforeTheDebugLine(string request, string kind, string? line)
    {
        var ads = _f.StartedWrapper();
        var panel = _f.Panel("Panel");
        // Only the switch of the row's kind goes off; the "banner" row, for example, leaves
        // full-screen and native on.
        Zel_AdIDs.Check_Banner = request != "banner";
        Zel_AdIDs.Check_FullScreen = request != "interstitial";
        Zel_AdIDs.Check_Native = request != "native";
        // The start has already preloaded an interstitial, so the test compares with this count
        // rather than with zero.
        var requests = _f.Service.Count("interstitial-request");

        Request(ads, request, panel);

        Assert.Equal(0, _f.Service.Count(kind));
        Assert.Equal(requests, _f.Service.Count("interstitial-request"));
        if (line is not null)
        {
            Assert.Equal(0, _f.Lines(line));
        }
    }

    [Fact]
    public void Interstitial_WithNoneLoaded_RequestsOne_AndTheNextRequestShowsIt()
    {
        var ads = _f.Wrapper();
        ads.initializeAds();
        _f.Step(HouseAdService.StartFrames); // started, its preload still loading

        ads.ShowInterstitial(AdPlacement.MainMenu);
        Assert.Equal(0, _f.Service.Count("interstitial"));
        // One request is the start's preload, the other comes from the show that found nothing
        // loaded.
        Assert.Equal(2, _f.Service.Count("interstitial-request"));

        _f.Step(HouseAdService.LoadFrames);
        ads.ShowInterstitial(AdPlacement.MainMenu);

        Assert.Equal(1, _f.Service.Count("interstitial"));
        // The third request is made by the successful show, which orders the next interstitial.
        Assert.Equal(3, _f.Service.Count("interstitial-request"));
        // Both calls write the line, including the one that had nothing to show.
        Assert.Equal(2, _f.Lines("ShowInterstitial"));
        Assert.True(_f.Service.IsFullScreenUp);
    }

    [Fact]
    public void Interstitials_ComeNoCloserThanTheirGap()
    {
        var ads = _f.StartedWrapper();
        ads.ShowInterstitial(AdPlacement.MainMenu);
        // Runs the overlay's display time at 60 frames a second, with two frames to spare, before
        // closing it.
        _f.Step((int)(HouseAdService.InterstitialSeconds * 60) + 2);
        _f.World.CurrentScene.FindObjectOfType<HouseAdOverlay>()!.Close();
        // Gives the replacement time to load, so that the refusal below is due to the gap and not
        // to a missing ad.
        _f.Step(HouseAdService.LoadFrames);

        ads.ShowInterstitial(AdPlacement.MainMenu);
        Assert.Equal(1, _f.Service.Count("interstitial"));
        _f.Step((int)(HouseAdService.InterstitialGap * 60));
        ads.ShowInterstitial(AdPlacement.MainMenu);

        Assert.Equal(2, _f.Service.Count("interstitial"));
    }

    [Fact]
    public void SecondWrapper_DestroysItsOwnObject_AndTheFirstStaysTheInstance()
    {
        var first = _f.Wrapper("First");
        var second = _f.Wrapper("Second");
        _f.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.False(first.SceneObject.IsDestroyed);
        Assert.Same(first, Zel_Ads.Instance(_f.World));
    }

    [Fact]
    public void Instance_WhenTheKeptOneIsGone_IsFoundAnewAmongTheSceneObjects_OrIsNone()
    {
        var first = _f.Wrapper("First");
        _f.World.Destroy(first.SceneObject);
        _f.Step();
        Assert.Null(Zel_Ads.Instance(_f.World));

        var next = _f.Wrapper("Next");
        // Clears only the static reference; the wrapper is still in the scene, so Instance has to
        // search for it.
        Zel_Ads._instance = null;

        Assert.Same(next, Zel_Ads.Instance(_f.World));
    }

    [Fact]
    public void WrapperOfALaterScene_TakesTheStartedStateFromTheService()
    {
        _f.StartedWrapper();

        _f.World.Scenes.LoadNow("After");

        // Nothing here calls initializeAds on this wrapper or steps a frame after the load.
        var later = Zel_Ads.Instance(_f.World)!;
        Assert.Equal("After", later.SceneObject.Scene.Name);
        Assert.True(later.IsReady);
    }

    [Fact]
    public void WrapperMadeBetweenTheStartAndItsReport_BecomesReadyWhenTheServiceReports_AndShowsItsPlacements()
    {
        _f.Wrapper().initializeAds();
        _f.Step();
        _f.World.Scenes.LoadNow("After"); // the first wrapper goes with its scene, and its start report with it
        var later = Zel_Ads.Instance(_f.World)!;
        later.ShowSmartBanner(View, AdPlacement.Default);
        Assert.False(later.IsReady);

        _f.Step(HouseAdService.StartFrames + 1);

        Assert.True(later.IsReady);
        // The service was started once, by the first wrapper; the later one picks up that start,
        // and the preloads below are not doubled.
        Assert.Equal(1, _f.Service.Count("start"));
        Assert.Equal(1, _f.Service.Count("banner"));
        Assert.Equal(1, _f.Service.Count("interstitial-request"));
        Assert.Equal(1, _f.Service.Count("rewarded-request"));
    }

    [Fact]
    public void FailingService_EveryErrorIsCaughtAndWrittenToTheErrorLog()
    {
        var ads = _f.StartedWrapper();
        var panel = _f.Panel("Panel");
        // Set after the start, so the wrapper is ready and its calls get past the gate to the
        // failing service.
        _f.Service.Failing = true;

        ads.ShowSmartBanner(View, AdPlacement.Default);
        ads.HideBanner(View);
        ads.ShowInterstitial(AdPlacement.Default);
        ads.ShowNativeAd(panel, AdPlacement.Default);
        ads.HideNativeAd();
        ads.ShowRewardedVideo(AdPlacement.Default);
        ads.LoadRewardedVideo();
        ads.ShowAdIcon(panel, 1);
        ads.HideAdIcon(panel);
        ads.MoreAppsHideAdIcon(panel);
        ads.RateUs();
        ads.MoreApps();
        Assert.False(ads.IsRewardedVideoAvailable(AdPlacement.Default));
        Assert.False(ads.IsHideAds());

        // One error for each of the fourteen calls above, the two queries included, which answer
        // false instead of throwing.
        Assert.Equal(14, _f.World.Log.Errors.Count);
        Assert.All(_f.World.Log.Errors, e => Assert.Contains("houseAdsFail", e, StringComparison.Ordinal));
        Assert.Equal(0, _f.Lines("open " + _f.Options.RatingUrl));
    }

    [Fact]
    public void FailingService_FromTheSettings_NeverStarts_AndTheGameGoesOn()
    {
        var options = GameOptions.In(new GameSettings());
        options.HouseAdsFail = true;
        var service = new HouseAdService(_f.World, options);
        // Replaces the fixture's service before the wrapper is made and started.
        _f.World.SetService<IAdMediationService>(service);
        var ads = _f.Wrapper();

        ads.initializeAds();
        _f.Step(HouseAdService.StartFrames + 1);
        ads.ShowInterstitial(AdPlacement.Default);

        Assert.False(ads.IsReady);
        // The single error comes from the start; the later request stops at the gate and adds
        // none.
        Assert.Single(_f.World.Log.Errors);
        Assert.Equal(0, _f.Lines("ShowInterstitial"));
    }
}
