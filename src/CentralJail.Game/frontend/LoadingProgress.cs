using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Fills a bar over the wait of a loading screen, from empty each time the screen is shown.</summary>
public sealed class LoadingProgress : Component
{
    public Image bar = null!;

    /// <summary>Seconds of game time the bar takes to fill.</summary>
    public float duration = 5f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        bar.fillAmount = 0f;
    }

    protected override void Update()
    {
        _elapsed += World.Clock.DeltaTime;
        bar.fillAmount = _elapsed / duration;
    }
}
