using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Hands its button's click to the ad wrapper, which opens the rating page.</summary>
public sealed class RateUS : Component
{
    private Button? RateUSButton;

    protected override void Start()
    {
        RateUSButton = GetComponent<Button>();
        // The wrapper is looked up at the click: one bound at scene start may be gone by then.
        RateUSButton?.onClick.AddListener(() => Zel_Ads.Instance(World)?.RateUs());
    }
}
