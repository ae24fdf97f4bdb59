using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The ad-mediation service the ad wrapper forwards to: banners per view and placement, interstitials and
/// rewarded videos that are requested and then shown when ready, native ads in a panel, icon ads, and the
/// rating and more-games addresses. Any operation may raise <see cref="AdServiceException"/>.
/// </summary>
public interface IAdMediationService
{
    /// <summary>The service reported a successful start in this run.</summary>
    bool IsInitialized { get; }

    /// <summary>The service's own hide-ads setting.</summary>
    bool HideAds { get; }

    /// <summary>The rating page of the game.</summary>
    string RatingAddress { get; }

    /// <summary>The page with more games.</summary>
    string MoreGamesAddress { get; }

    /// <summary>Raised when a full-screen ad went up.</summary>
    event Action? InterstitialShown;

    /// <summary>Raised when the player clicked a full-screen ad.</summary>
    event Action? InterstitialClicked;

    /// <summary>Raised when a rewarded video went up.</summary>
    event Action? RewardedVideoShown;

    /// <summary>Raised when a rewarded video was watched to its end: the reward is earned.</summary>
    event Action? RewardedVideoCompleted;

    /// <summary>Raised when a native ad was placed in its panel.</summary>
    event Action? NativeAdLoaded;

    /// <summary>Starts the service; <paramref name="started"/> is called on the main loop once it has started (a few frames later).</summary>
    void Initialize(bool consent, Action started);

    /// <summary>Shows the view's banner at the placement.</summary>
    void ShowBanner(BannerView view, AdPlacement placement);

    /// <summary>Hides the view's banner.</summary>
    void HideBanner(BannerView view);

    /// <summary>Whether a full-screen ad is loaded for the placement.</summary>
    bool IsInterstitialReady(AdPlacement placement);

    /// <summary>Shows the loaded full-screen ad.</summary>
    void ShowInterstitial(AdPlacement placement);

    /// <summary>Asks for a full-screen ad to be loaded.</summary>
    void RequestInterstitial();

    /// <summary>Whether a rewarded video is loaded for the placement.</summary>
    bool IsRewardedVideoReady(AdPlacement placement);

    /// <summary>Shows the loaded rewarded video.</summary>
    void ShowRewardedVideo(AdPlacement placement);

    /// <summary>Asks for a rewarded video to be loaded.</summary>
    void RequestRewardedVideo();

    /// <summary>Places a native ad inside the panel object.</summary>
    void ShowNativeAd(SceneObject panel, AdPlacement placement);

    /// <summary>Takes the native ad down.</summary>
    void HideNativeAd();

    /// <summary>Puts an icon ad into the icon object.</summary>
    void ShowIconAd(SceneObject icon);

    /// <summary>Removes the icon ad from the icon object.</summary>
    void RemoveIconAd(SceneObject icon);
}
