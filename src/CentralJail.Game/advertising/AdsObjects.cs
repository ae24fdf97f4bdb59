using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The advertising objects the scene builders place: the ad wrapper, which every scene with ads makes first.</summary>
public static class AdsObjects
{
    /// <summary>The scene's ad wrapper on an object of its own, made before the placements that ask it for ads.</summary>
    public static Zel_Ads Wrapper(Scene scene)
    {
        var wrapper = scene.Create("Zel_Ads").AddComponent<Zel_Ads>();
        wrapper.userConsent = scene.World.GetService<GameOptions>()?.ConsentGiven ?? false;
        return wrapper;
    }
}
