using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The base of tests on the real scenes: a fresh <see cref="RealSceneFixture"/> per test, cleaned up with the process-wide values.</summary>
public abstract class RealSceneTest : ProcessWideTest
{
    internal RealSceneFixture F { get; } = new();

    protected override void Dispose(bool disposing)
    {
        F.Dispose();
        base.Dispose(disposing);
    }
}
