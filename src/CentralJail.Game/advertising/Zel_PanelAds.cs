using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Swaps banner placements with its panel: the large one while the panel is shown, the small one after it is hidden.</summary>
public sealed class Zel_PanelAds : Component
{
    /// <summary>The banner placement while the panel is shown.</summary>
    public AdPlacement BigBan_place = AdPlacement.Default;

    /// <summary>The banner placement after the panel is hidden.</summary>
    public AdPlacement SmartBan_place = AdPlacement.Default;

    private BannerView? _bannerView;

    /// <summary>The component's own banner view.</summary>
    public BannerView View => _bannerView ??= new BannerView(SceneObject.Name);

    protected override void OnEnable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, BigBan_place);

    protected override void OnDisable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, SmartBan_place);
}
