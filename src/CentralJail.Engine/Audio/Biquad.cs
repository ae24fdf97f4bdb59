namespace CentralJail.Engine;

/// <summary>One second-order filter section (direct form I), for the loudness meter's weighting.</summary>
internal struct Biquad
{
    private readonly double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        => (_b0, _b1, _b2, _a1, _a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);

    /// <summary>A high shelf at <paramref name="frequency"/> Hz lifting the top by <paramref name="gainDb"/>.</summary>
    public static Biquad HighShelf(double frequency, double gainDb, double q, double rate)
    {
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * frequency / rate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        var root = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * (a + 1 + ((a - 1) * cos) + root),
            -2 * a * (a - 1 + ((a + 1) * cos)),
            a * (a + 1 + ((a - 1) * cos) - root),
            a + 1 - ((a - 1) * cos) + root,
            2 * (a - 1 - ((a + 1) * cos)),
            a + 1 - ((a - 1) * cos) - root);
    }

    /// <summary>A high pass at <paramref name="frequency"/> Hz.</summary>
    public static Biquad HighPass(double frequency, double q, double rate)
    {
        var w = 2 * Math.PI * frequency / rate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Filters one sample.</summary>
    public double Next(double x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        (_x2, _x1, _y2, _y1) = (_x1, x, _y1, y);
        return y;
    }
}
