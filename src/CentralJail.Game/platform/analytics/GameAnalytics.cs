using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>How game components record an analytics event: only while the analytics-ready flag is set.</summary>
public static class GameAnalytics
{
    /// <summary>Records the event through the world's analytics service when the flag is set.</summary>
    public static void LogEvent(World world, string name)
    {
        if (Zel_AdIDs.isAnalyticsReady)
        {
            world.GetService<IAnalyticsService>()?.LogEvent(name);
        }
    }
}
