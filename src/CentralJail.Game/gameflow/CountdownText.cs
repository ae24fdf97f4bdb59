namespace CentralJail.Game;

/// <summary>
/// The countdown's "0M:SS" texts, made once for the first ten minutes so that a new second of a mission
/// shows a string that already exists instead of building one.
/// </summary>
internal static class CountdownText
{
    private const int Minutes = 10;

    private static readonly string[] Texts = Build();

    /// <summary>Makes the table now (at scene load) rather than in the first second of play.</summary>
    public static void Prepare() => _ = Texts.Length;

    /// <summary>The text for a time left; outside the table (past ten minutes, or below zero) it is built.</summary>
    public static string For(int minutes, int seconds)
        => minutes is >= 0 and < Minutes && seconds is >= 0 and < 60 ? Texts[(minutes * 60) + seconds] : Format(minutes, seconds);

    private static string[] Build()
    {
        var texts = new string[Minutes * 60];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = Format(i / 60, i % 60);
        }
        return texts;
    }

    private static string Format(int minutes, int seconds) => "0" + minutes + ":" + (seconds <= 9 ? "0" + seconds : seconds.ToString());
}
