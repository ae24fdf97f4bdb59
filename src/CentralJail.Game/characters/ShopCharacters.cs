using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The four characters of the shop, as the shop shows them and as the player wears them in play.</summary>
internal static class ShopCharacters
{
    /// <summary>Name and look of each character, by its "SelectedHorse" number.</summary>
    public static IReadOnlyList<(string Name, CharacterLook Look)> All { get; } =
    [
        ("Rookie", CharacterLooks.Prisoner with { HairStyle = CharacterHair.Buzz }),
        ("Bruiser", new CharacterLook(new Color(0.55f, 0.38f, 0.26f), new Color(0.55f, 0.56f, 0.58f), new Color(0.2f, 0.2f, 0.22f), 1.12f)
        {
            Bulk = 1.25f, HairStyle = CharacterHair.Bald,
            Details = [new Stripes(new Color(0.3f, 0.3f, 0.32f)), new Headwear(CharacterHeadwear.Bandana, new Color(0.8f, 0.1f, 0.1f))],
        }),
        ("Sprinter", new CharacterLook(new Color(0.93f, 0.76f, 0.62f), new Color(0.1f, 0.6f, 0.6f), new Color(0.85f, 0.85f, 0.82f), 0.94f)
        {
            Bulk = 0.9f, Hair = new Color(0.85f, 0.65f, 0.3f), Shoes = new Color(0.9f, 0.9f, 0.92f),
            Details = [new Stripes(new Color(0.95f, 0.95f, 0.95f)), new Headwear(CharacterHeadwear.Beanie, new Color(0.95f, 0.85f, 0.1f))],
        }),
        ("Boss", CharacterLooks.PrisonBoss),
    ];
}
