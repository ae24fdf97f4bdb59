namespace CentralJail.Game;

/// <summary>Swaps banner placements with its panel: the large one while the panel is shown, the small one after it is hidden.</summary>
public sealed class Zel_PanelAds : PanelBannerSwap
{
}
