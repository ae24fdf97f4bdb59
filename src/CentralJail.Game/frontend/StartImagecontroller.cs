using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The start-up controller: runs the game clock at normal speed, leads on to the main menu and offers the privacy page.</summary>
public sealed class StartImagecontroller : Component
{
    protected override void Awake() => World.Clock.TimeScale = 1f;

    public void loadscene() => World.Scenes.Load("MainMenu_ Escape");

    public void privacy() => OutsideLink.Open(World, s => s.PrivacyPolicyUrl);
}
