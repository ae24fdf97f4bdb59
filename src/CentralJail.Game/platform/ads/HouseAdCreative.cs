using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>One of the house ads: the game promoting itself, with a headline, a line of detail (the texts' "ads.N" entries) and an accent colour.</summary>
public sealed record HouseAdCreative(int Number, Color Accent)
{
    private readonly string _headline = string.Create(CultureInfo.InvariantCulture, $"ads.{Number}.headline");
    private readonly string _detail = string.Create(CultureInfo.InvariantCulture, $"ads.{Number}.detail");

    /// <summary>The ad's headline.</summary>
    public string Headline => GameTexts.Get(_headline);

    /// <summary>Its line of detail.</summary>
    public string Detail => GameTexts.Get(_detail);

    /// <summary>The house ads, shown in turn.</summary>
    public static IReadOnlyList<HouseAdCreative> All { get; } =
    [
        new(0, new Color(0.93f, 0.45f, 0.1f)),
        new(1, new Color(0.78f, 0.18f, 0.15f)),
        new(2, new Color(0.1f, 0.6f, 0.6f)),
        new(3, new Color(0.2f, 0.6f, 0.3f)),
    ];
}
