namespace CentralJail.Tests.Support;

/// <summary>
/// The base of every test class that touches the game's process-wide values (<see cref="ProcessWideState"/>):
/// its tests share <see cref="ProcessWideCollection"/>, so they run one at a time, and each one leaves every
/// value as a fresh program has it, so the next starts clean. (Resetting on the way out rather than in
/// here lets a derived class build its fixture in a field initializer, which runs before this constructor.)
/// </summary>
[Collection(ProcessWideCollection.Name)]
public abstract class ProcessWideTest : IDisposable
{
    /// <inheritdoc />
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Cleans up after a test; the process-wide values are reset last.</summary>
    protected virtual void Dispose(bool disposing) => ProcessWideState.Reset();
}
