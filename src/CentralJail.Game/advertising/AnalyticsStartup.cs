using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Starts the analytics service when its scene starts and sets the analytics-ready flag once it is available.</summary>
public sealed class AnalyticsStartup : Component
{
    /// <summary>The answer of the dependency check, kept once it came.</summary>
    public AnalyticsStatus? dependencyStatus;

    protected override void Start()
    {
        var service = World.GetService<IAnalyticsService>();
        service?.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status == AnalyticsStatus.Available)
            {
                World.Log.Debug("Enabling data collection.");
                service.SetCollectionEnabled(true);
                Zel_AdIDs.isAnalyticsReady = true;
            }
            else
            {
                World.Log.Debug("Could not resolve all analytics dependencies: " + status);
            }
        });
    }
}
