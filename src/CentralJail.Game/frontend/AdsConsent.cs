using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The consent screen: its accept button hides the consent panel, remembers the choice in the options (so
/// the screen shows once) and moves on to build position 1 after 4 s; a second button opens the privacy page.
/// </summary>
public sealed class AdsConsent : Component
{
    /// <summary>The consent panel.</summary>
    public SceneObject ConsentOne = null!;

    public void Accept()
    {
        ConsentOne.SetActive(false);
        if (World.GetService<GameOptions>() is { } options)
        {
            options.ConsentGiven = true;
            options.Save(World.Log);
        }
        Invoke(nameof(loadScene), 4f);
    }

    public void PrivacyPolicy() => OutsideLink.Open(World, s => s.PrivacyPolicyUrl);

    private void loadScene() => World.Scenes.Load(1);
}
