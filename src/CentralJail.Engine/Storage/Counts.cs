namespace CentralJail.Engine;

/// <summary>Counters that stop at the top instead of wrapping: a count that turned negative would lock every mission again.</summary>
public static class Counts
{
    /// <summary><paramref name="value"/> + 1, or <see cref="int.MaxValue"/> when it is there already.</summary>
    public static int Raised(int value) => value == int.MaxValue ? value : value + 1;
}
