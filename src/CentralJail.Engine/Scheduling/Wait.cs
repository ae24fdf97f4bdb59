namespace CentralJail.Engine;

/// <summary>
/// What a timed routine yields to pause: <c>yield return Wait.Seconds(2f);</c>, <c>Wait.Frames(3)</c>,
/// <c>Wait.NextFrame</c> (or <c>null</c>), or a <see cref="Routine"/> to wait until it ends.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, double amount)
    {
        Kind = kind;
        Amount = amount;
    }

    /// <summary>Resume on the next frame that runs routines.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.Frames, 1);

    internal WaitKind Kind { get; }

    internal double Amount { get; }

    /// <summary>Resume after <paramref name="seconds"/> of game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume after <paramref name="frames"/> frames that run routines.</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, Math.Max(1, frames));
}
