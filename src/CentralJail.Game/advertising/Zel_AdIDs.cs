namespace CentralJail.Game;

/// <summary>Process-wide switches of the advertising layer, and the analytics-ready flag.</summary>
public static class Zel_AdIDs
{
    /// <summary>Banners may be shown.</summary>
    public static bool Check_Banner = true;

    /// <summary>Interstitials may be shown.</summary>
    public static bool Check_FullScreen = true;

    /// <summary>Native ads may be shown.</summary>
    public static bool Check_Native = true;

    /// <summary>Set once the analytics service is ready; every analytics event of the game is recorded only while it is set.</summary>
    public static bool isAnalyticsReady;
}
