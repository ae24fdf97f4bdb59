namespace CentralJail.Game;

/// <summary>
/// The analytics service: it checks its dependencies at start-up, then records named events without
/// parameters while collection is on.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and fixes) what the service needs; the answer comes later on the main loop.</summary>
    void CheckAndFixDependencies(Action<AnalyticsStatus> done);

    /// <summary>Turns the collection of events on or off.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Records one event by name.</summary>
    void LogEvent(string name);
}
