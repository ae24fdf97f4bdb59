using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The ad wrapper: the one way the game asks for ads. Every request is gated on the mediation service having
/// reported its start and on the switches of <see cref="Zel_AdIDs"/>, most write a line to the debug log,
/// and every error the service raises is caught and written to the error log. One live instance: a second
/// wrapper made while one lives destroys its own object.
/// </summary>
/// <remarks>
/// Each scene that shows ads carries its own wrapper, made first in the scene. The service lives for the
/// whole run and keeps its started state, so a wrapper made after the start report takes that state when it
/// is created, and one made before it (a scene left within the frames the service takes to start) becomes
/// ready when the service reports. Until then full-screen and video requests are dropped, not queued, while
/// the scene's banner, icon and native placements are kept and shown once it is ready.
/// </remarks>
public sealed class Zel_Ads : Component
{
    /// <summary>The live wrapper.</summary>
    public static Zel_Ads? _instance;

    /// <summary>Set in the scene; not used by the wrapper's operations.</summary>
    public bool userConsent;

    private bool IsInit;

    // The placements that asked before the start report, shown once it comes (room made up front: a result
    // panel asks for its banner in the middle of play, which must not allocate).
    private readonly List<(BannerView View, AdPlacement Placement)> _waitingBanners = new(4);
    private readonly List<(SceneObject Icon, int SceneIndex)> _waitingIcons = new(4);
    private (SceneObject Panel, AdPlacement Placement)? _waitingNative;

    /// <summary>The mediation service has reported a successful start to this wrapper.</summary>
    public bool IsReady => IsInit;

    /// <summary>The live wrapper: the kept one while it still exists, else the one found among the active scene objects (kept for later calls), else null.</summary>
    public static Zel_Ads? Instance(World world)
    {
        if (_instance is { IsDestroyed: false } kept && kept.World == world)
        {
            return kept;
        }
        try
        {
            _instance = world.CurrentScene.FindObjectOfType<Zel_Ads>();
        }
        catch (InvalidOperationException ex)
        {
            world.Log.Debug(ex.Message);
            _instance = null;
        }
        return _instance;
    }

    protected override void Awake()
    {
        if (_instance is { IsDestroyed: false } other && other != this && other.World == World)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        IsInit = Service?.IsInitialized ?? false;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private IAdMediationService? Service => World.GetService<IAdMediationService>();

    // The start report reached the wrapper that asked for it; a wrapper made later hears of it here.
    protected override void Update()
    {
        if (!IsInit && Service is { IsInitialized: true })
        {
            OnInitialized();
        }
    }

    private void WaitBanner(BannerView view, AdPlacement placement)
    {
        UnwaitBanner(view);
        _waitingBanners.Add((view, placement));
    }

    private void UnwaitBanner(BannerView view)
    {
        for (var i = _waitingBanners.Count - 1; i >= 0; i--)
        {
            if (_waitingBanners[i].View.Equals(view))
            {
                _waitingBanners.RemoveAt(i);
            }
        }
    }

    private void WaitIcon(SceneObject icon, int sceneIndex)
    {
        UnwaitIcon(icon);
        _waitingIcons.Add((icon, sceneIndex));
    }

    private void UnwaitIcon(SceneObject icon)
    {
        for (var i = _waitingIcons.Count - 1; i >= 0; i--)
        {
            if (_waitingIcons[i].Icon == icon)
            {
                _waitingIcons.RemoveAt(i);
            }
        }
    }

    private void ShowWaitingPlacements()
    {
        foreach (var (view, placement) in _waitingBanners.ToArray())
        {
            ShowSmartBanner(view, placement);
        }
        foreach (var (icon, sceneIndex) in _waitingIcons.ToArray())
        {
            ShowAdIcon(icon, sceneIndex);
        }
        if (_waitingNative is var (panel, nativePlacement))
        {
            ShowNativeAd(panel, nativePlacement);
        }
        _waitingBanners.Clear();
        _waitingIcons.Clear();
        _waitingNative = null;
    }

    /// <summary>Starts the mediation service with consent given and listens for its start report.</summary>
    public void initializeAds() => Guard(service => service.Initialize(true, OnInitialized));

    /// <summary>Puts the view's banner up at the placement, after taking its old one down.</summary>
    public void ShowSmartBanner(BannerView bannerView, AdPlacement placement)
    {
        if (!Zel_AdIDs.Check_Banner)
        {
            return;
        }
        if (!IsInit)
        {
            WaitBanner(bannerView, placement);
            return;
        }
        // A static call with its state: the result and pause panels swap banners in the middle of play.
        Guard((bannerView, placement), static (service, state) =>
        {
            service.HideBanner(state.bannerView);
            service.ShowBanner(state.bannerView, state.placement);
        });
    }

    /// <summary>Takes the view's banner down.</summary>
    public void HideBanner(BannerView bannerView)
    {
        if (!IsInit)
        {
            UnwaitBanner(bannerView);
            return;
        }
        World.Log.Debug("HideBanner");
        Guard(service => service.HideBanner(bannerView));
    }

    /// <summary>Shows a full-screen ad when one is loaded, then asks for the next; otherwise asks for one.</summary>
    public void ShowInterstitial(AdPlacement placement)
    {
        if (!IsInit || !Zel_AdIDs.Check_FullScreen)
        {
            return;
        }
        World.Log.Debug("ShowInterstitial");
        Guard(service => ShowThenRequest(service.IsInterstitialReady(placement), () => service.ShowInterstitial(placement), service.RequestInterstitial));
    }

    /// <summary>Shows a native ad inside the panel object.</summary>
    public void ShowNativeAd(SceneObject panel, AdPlacement placement)
    {
        if (!Zel_AdIDs.Check_Native)
        {
            return;
        }
        if (!IsInit)
        {
            _waitingNative = (panel, placement);
            return;
        }
        World.Log.Debug("ShowNativeAd");
        Guard(service => service.ShowNativeAd(panel, placement));
    }

    /// <summary>Takes the native ad down.</summary>
    public void HideNativeAd()
    {
        if (!IsInit)
        {
            _waitingNative = null;
            return;
        }
        World.Log.Debug("HideNativeAd");
        Guard(service => service.HideNativeAd());
    }

    /// <summary>Shows a rewarded video when one is loaded, then asks for the next; otherwise asks for one.</summary>
    public void ShowRewardedVideo(AdPlacement placement)
    {
        if (!IsInit)
        {
            return;
        }
        World.Log.Debug("ShowRewardedVideo");
        Guard(service => ShowThenRequest(service.IsRewardedVideoReady(placement), () => service.ShowRewardedVideo(placement), service.RequestRewardedVideo));
    }

    /// <summary>Asks for a rewarded video, started or not.</summary>
    public void LoadRewardedVideo()
    {
        World.Log.Debug("ShowRewardedVideo");
        Guard(service => service.RequestRewardedVideo());
    }

    /// <summary>Whether a rewarded video is loaded for the placement (false when the service fails).</summary>
    public bool IsRewardedVideoAvailable(AdPlacement placement)
    {
        var available = false;
        Guard(service => available = service.IsRewardedVideoReady(placement));
        return available;
    }

    /// <summary>Puts an icon ad into the icon object.</summary>
    public void ShowAdIcon(SceneObject icon, int sceneIndex)
    {
        if (!IsInit)
        {
            WaitIcon(icon, sceneIndex);
            return;
        }
        World.Log.Debug("ShowAdIcon");
        Guard(service => service.ShowIconAd(icon));
    }

    /// <summary>Removes the icon ad from the icon object.</summary>
    public void HideAdIcon(SceneObject icon)
    {
        if (!IsInit)
        {
            UnwaitIcon(icon);
            return;
        }
        World.Log.Debug("HideAdIcon");
        Guard(service => service.RemoveIconAd(icon));
    }

    /// <summary>The more-games icon: written to the debug log only.</summary>
    public void MoreAppsShowAdIcon(SceneObject icon, int sceneIndex) => World.Log.Debug("MoreAppsShowAdIcon");

    /// <summary>Removes the icon ad from the more-games icon.</summary>
    public void MoreAppsHideAdIcon(SceneObject icon)
    {
        World.Log.Debug("MoreAppsHideAdIcon");
        Guard(service => service.RemoveIconAd(icon));
    }

    /// <summary>Opens the rating page held by the mediation service.</summary>
    public void RateUs()
    {
        Guard(service => Links?.Open(service.RatingAddress));
        World.Log.Debug("RateUs");
    }

    /// <summary>Opens the more-games page held by the mediation service.</summary>
    public void MoreApps()
    {
        World.Log.Debug("MoreApps");
        Guard(service => Links?.Open(service.MoreGamesAddress));
    }

    /// <summary>The mediation service's own hide-ads setting (false when the service fails).</summary>
    public bool IsHideAds()
    {
        var hide = false;
        Guard(service => hide = service.HideAds);
        return hide;
    }

    private ILinkOpener? Links => World.GetService<ILinkOpener>();

    // The service's start report.
    private void OnInitialized()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsInit = true;
        Guard(service =>
        {
            service.RequestInterstitial();
            service.RequestRewardedVideo();
        });
        ShowWaitingPlacements();
    }

    // A loaded ad is shown and the next one asked for; without one, one is asked for.
    private static void ShowThenRequest(bool ready, Action show, Action request)
    {
        if (ready)
        {
            show();
        }
        request();
    }

    private void Guard(Action<IAdMediationService> call) => Guard(call, static (service, call) => call(service));

    private void Guard<TState>(TState state, Action<IAdMediationService, TState> call)
    {
        if (Service is not { } service)
        {
            return;
        }
        try
        {
            call(service, state);
        }
        catch (AdServiceException ex)
        {
            World.Log.Error(ex.Message);
        }
    }
}
