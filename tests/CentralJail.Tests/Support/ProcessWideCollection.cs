namespace CentralJail.Tests.Support;

/// <summary>
/// The one collection of the tests that read or write the game's process-wide values (see
/// <see cref="ProcessWideTest"/>): its tests run one at a time, so none sees another's values, and the
/// values are reset before its first test.
/// </summary>
[CollectionDefinition(Name)]
public sealed class ProcessWideCollection : ICollectionFixture<ProcessWideState>
{
    public const string Name = "Process-wide state";
}
