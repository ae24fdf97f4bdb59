using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace CentralJail.Desktop;

/// <summary>
/// The time from one presented frame to the next, counted in tenths of a millisecond (the last bin takes
/// everything from 200 ms up), so a whole run is kept without allocating. At the 60-FPS cap a frame in time
/// takes 16.7 ms; the wait before the present jitters by a few tenths.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>The upper ends of the summary's bins, in milliseconds.</summary>
    public static readonly double[] Bins = [17.5, 20, 25, 33.3, 50, double.PositiveInfinity];

    private readonly int[] _tenths = new int[2001];
    private long _last;

    /// <summary>The frames counted.</summary>
    public int Count { get; private set; }

    /// <summary>The slowest frame, in milliseconds.</summary>
    public double Worst { get; private set; }

    /// <summary>Counts the frame presented now (the first one only starts the clock).</summary>
    public void Presented()
    {
        var now = Stopwatch.GetTimestamp();
        if (_last != 0)
        {
            Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
        }
        _last = now;
    }

    /// <summary>Counts one frame of <paramref name="milliseconds"/>.</summary>
    public void Add(double milliseconds)
    {
        _tenths[Math.Clamp((int)(milliseconds * 10d), 0, _tenths.Length - 1)]++;
        Count++;
        Worst = Math.Max(Worst, milliseconds);
    }

    /// <summary>The frames in each of <see cref="Bins"/>.</summary>
    public int[] Histogram()
    {
        var counts = new int[Bins.Length];
        for (var i = 0; i < _tenths.Length; i++)
        {
            var ms = i / 10d;
            counts[Array.FindIndex(Bins, b => ms < b)] += _tenths[i];
        }
        return counts;
    }

    /// <summary>One line for the log: the frames in each bin, the median and the worst.</summary>
    public string Summary()
    {
        var line = new StringBuilder(FormattableString.Invariant($"frame times: {Count} frames"));
        var counts = Histogram();
        var from = 0d;
        for (var i = 0; i < Bins.Length; i++)
        {
            line.Append(double.IsPositiveInfinity(Bins[i])
                ? FormattableString.Invariant($", over {from:0.#} ms {counts[i]}")
                : FormattableString.Invariant($", {from:0.#}-{Bins[i]:0.#} ms {counts[i]}"));
            from = Bins[i];
        }
        line.Append(CultureInfo.InvariantCulture, $", median {Median():0.0} ms, worst {Worst:0.0} ms");
        return line.ToString();
    }

    private double Median()
    {
        var seen = 0;
        for (var i = 0; i < _tenths.Length; i++)
        {
            seen += _tenths[i];
            if (seen * 2 >= Count && Count > 0)
            {
                return i / 10d;
            }
        }
        return 0d;
    }
}
