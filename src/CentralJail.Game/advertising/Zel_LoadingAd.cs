using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The loading screen's ads: a main-menu interstitial and the large banner while the screen is shown, the
/// small banner after it is hidden, and no banner once it is gone.
/// </summary>
public sealed class Zel_LoadingAd : Component
{
    /// <summary>The banner placement while the screen is shown.</summary>
    public AdPlacement BigBan_place = AdPlacement.Default;

    /// <summary>The banner placement after the screen is hidden.</summary>
    public AdPlacement SmartBan_place = AdPlacement.Default;

    private BannerView? _bannerView;

    /// <summary>The component's own banner view.</summary>
    public BannerView View => _bannerView ??= new BannerView(SceneObject.Name);

    protected override void OnEnable()
    {
        var ads = Zel_Ads.Instance(World);
        ads?.ShowInterstitial(AdPlacement.MainMenu);
        ads?.ShowSmartBanner(View, BigBan_place);
    }

    protected override void OnDisable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, SmartBan_place);

    protected override void OnDestroy() => Zel_Ads.Instance(World)?.HideBanner(View);
}
