using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Hides an advertisement object while its own object is shown.</summary>
public sealed class Adson : Component
{
    /// <summary>The advertisement object.</summary>
    public SceneObject ads = null!;

    protected override void OnEnable() => ads.SetActive(false);

    protected override void OnDisable() => ads.SetActive(true);
}
