namespace CentralJail.Engine;

/// <summary>How a routine waits.</summary>
internal enum WaitKind
{
    Seconds,
    Frames,
}
