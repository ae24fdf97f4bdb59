using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Hands its button's click to the ad wrapper, which opens the more-games page.</summary>
public sealed class MoreGames : Component
{
    private Button? MoreAppsButton;

    protected override void Start()
    {
        MoreAppsButton = GetComponent<Button>();
        // The wrapper is looked up at the click: one bound at scene start may be gone by then, or not there yet.
        MoreAppsButton?.onClick.AddListener(() => Zel_Ads.Instance(World)?.MoreApps());
    }
}
