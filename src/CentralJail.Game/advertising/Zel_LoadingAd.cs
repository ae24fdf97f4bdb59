namespace CentralJail.Game;

/// <summary>
/// The loading screen's ads: a main-menu interstitial and the large banner while the screen is shown, the
/// small banner after it is hidden, and no banner once it is gone.
/// </summary>
public sealed class Zel_LoadingAd : PanelBannerSwap
{
    protected override void OnEnable()
    {
        Zel_Ads.Instance(World)?.ShowInterstitial(AdPlacement.MainMenu);
        base.OnEnable();
    }

    protected override void OnDestroy() => Zel_Ads.Instance(World)?.HideBanner(View);
}
