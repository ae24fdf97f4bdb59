using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>One of the house ads: the game promoting itself, with a headline, a line of detail and an accent colour.</summary>
public sealed record HouseAdCreative(string Headline, string Detail, Color Accent)
{
    /// <summary>The house ads, shown in turn.</summary>
    public static IReadOnlyList<HouseAdCreative> All { get; } =
    [
        new("CENTRAL JAIL", "Ten missions. One way out. How far have you got?", new Color(0.93f, 0.45f, 0.1f)),
        new("THE BOSS IS IN THE SHOP", "Biggest fists in the block: 2500 coins.", new Color(0.78f, 0.18f, 0.15f)),
        new("MEET THE SPRINTER", "Fastest legs in the yard: 1200 coins.", new Color(0.1f, 0.6f, 0.6f)),
        new("LUNCH IS SERVED", "Mission 4 waits in the cafeteria. Watch your back.", new Color(0.2f, 0.6f, 0.3f)),
    ];
}
