namespace CentralJail.Tests.UI;

/// <summary>The tests that draw into the one hidden window, one at a time and apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<HiddenWindowFixture>
{
    public const string Name = "Hidden window";
}
