using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Asks for a full-screen ad each time its object is enabled.</summary>
public sealed class SelectionSceneAds : Component
{
    /// <summary>The placement of the ad.</summary>
    public AdPlacement placeholderName = AdPlacement.Selection;

    protected override void OnEnable() => Zel_Ads.Instance(World)?.ShowInterstitial(placeholderName);
}
