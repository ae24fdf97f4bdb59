namespace CentralJail.Game;

/// <summary>The outcome of the analytics service's dependency check.</summary>
public enum AnalyticsStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,

    /// <summary>The service cannot record anything in this run.</summary>
    UnavailableOther,
}
