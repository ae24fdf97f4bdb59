using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Shows a native ad inside its own object while it is enabled.</summary>
public sealed class Zel_NativeAd : Component
{
    /// <summary>The placement of the ad.</summary>
    public AdPlacement placeholderName = AdPlacement.Default;

    protected override void OnEnable() => Zel_Ads.Instance(World)?.ShowNativeAd(SceneObject, placeholderName);

    protected override void OnDisable() => Zel_Ads.Instance(World)?.HideNativeAd();
}
