using CentralJail.Engine;

namespace CentralJail.Tests.Support;

/// <summary>
/// The base of tests on the real scenes: a fresh <see cref="GameRig"/> per test, past the first run's
/// consent, cleaned up with the process-wide values.
/// </summary>
public abstract class GameRigTest : ProcessWideTest
{
    internal GameRig F { get; } = new(TestSettings.With(consentGiven: true));

    protected override void Dispose(bool disposing)
    {
        F.Dispose();
        base.Dispose(disposing);
    }
}
