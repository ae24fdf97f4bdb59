namespace CentralJail.Game;

/// <summary>Where the ad-mediation service puts an ad; each placement has its own spot and size on the screen.</summary>
public enum AdPlacement
{
    /// <summary>The service's default placement: a strip along the bottom of the window.</summary>
    Default,

    /// <summary>The main menu's placement: a strip along the top of the window.</summary>
    MainMenu,

    /// <summary>A large rectangle beside a panel that is shown (loading screen, quit dialog).</summary>
    PanelLarge,

    /// <summary>The mission selection's placement.</summary>
    Selection,

    /// <summary>After a mission's result.</summary>
    Result,
}
