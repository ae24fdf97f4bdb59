using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Asks for a full-screen ad when the player comes back to its panel: never the first time in a run, every time after.</summary>
public sealed class BackToMainMenuAd : Component
{
    /// <summary>Set once the panel was enabled in this run; false when the program starts.</summary>
    public static bool isBack;

    /// <summary>The placement of the ad.</summary>
    public AdPlacement placeholderName = AdPlacement.MainMenu;

    protected override void OnEnable()
    {
        if (isBack)
        {
            Zel_Ads.Instance(World)?.ShowInterstitial(placeholderName);
        }
        isBack = true;
    }
}
