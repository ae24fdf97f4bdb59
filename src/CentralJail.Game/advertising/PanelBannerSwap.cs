using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A panel's banner view that swaps placements with the panel: the large one while it is shown, the small one after it is hidden.</summary>
public abstract class PanelBannerSwap : Component, IPreparedOnLoad
{
    /// <summary>The banner placement while the panel is shown.</summary>
    public AdPlacement BigBan_place = AdPlacement.Default;

    /// <summary>The banner placement after the panel is hidden.</summary>
    public AdPlacement SmartBan_place = AdPlacement.Default;

    private BannerView? _bannerView;

    /// <summary>The component's own banner view.</summary>
    public BannerView View => _bannerView ??= new BannerView(SceneObject.Name);

    // The view is made at load, not when a result panel first shows in the middle of play.
    public void PrepareOnLoad() => _bannerView ??= new BannerView(SceneObject.Name);

    protected override void OnEnable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, BigBan_place);

    protected override void OnDisable() => Zel_Ads.Instance(World)?.ShowSmartBanner(View, SmartBan_place);
}
