using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Keeps a banner up while its object is enabled.</summary>
public sealed class ShowSmartBanner : Component
{
    /// <summary>Where the banner goes.</summary>
    public AdPlacement SmartBan_place = AdPlacement.Default;

    private BannerView? _bannerView;

    private BannerView View => _bannerView ??= new BannerView(SceneObject.Name);

    protected override void OnEnable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, SmartBan_place);

    protected override void OnDisable() => Zel_Ads.Instance(World)?.HideBanner(View);

    protected override void OnDestroy() => Zel_Ads.Instance(World)?.HideBanner(View);
}
