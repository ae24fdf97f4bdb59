using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>How the game's characters are dressed: the body's colours and build, and the cast's details on it.</summary>
public static class CharacterLooks
{
    /// <summary>Orange prison clothes.</summary>
    public static CharacterLook Prisoner { get; } = new(new Color(0.87f, 0.68f, 0.52f), new Color(0.95f, 0.45f, 0.1f), new Color(0.88f, 0.4f, 0.08f))
    {
        Details = [new JumpsuitNumber(4127)],
    };

    /// <summary>The new prisoner under the shower: nothing on but a towel round the hips, barefoot.</summary>
    public static CharacterLook Bather { get; } = new(Prisoner.Skin, Prisoner.Skin, Prisoner.Skin)
    {
        Shoes = Color.Lerp(Prisoner.Skin, Color.Black, 0.08f),
        Details = [new Towel(new Color(0.95f, 0.95f, 0.93f))],
    };

    /// <summary>A rival inmate: a darker jumpsuit with black bands, told apart from the player at a glance.</summary>
    public static CharacterLook RivalPrisoner { get; } = new(new Color(0.8f, 0.6f, 0.47f), new Color(0.72f, 0.28f, 0.12f), new Color(0.66f, 0.25f, 0.1f))
    {
        Details = [new Stripes(new Color(0.08f, 0.08f, 0.08f)), new JumpsuitNumber(8810)],
        HairStyle = CharacterHair.Shaggy,
        Hair = new Color(0.12f, 0.09f, 0.07f),
    };

    /// <summary>The prisoners' boss: black shirt, gold chain-belt, slick hair and dark glasses.</summary>
    public static CharacterLook PrisonBoss { get; } = new(new Color(0.8f, 0.6f, 0.45f), new Color(0.08f, 0.08f, 0.1f), new Color(0.25f, 0.05f, 0.05f), 1.2f)
    {
        Bulk = 1.15f,
        Hair = new Color(0.05f, 0.05f, 0.05f),
        HairStyle = CharacterHair.Slick,
        Details = [new Belt(new Color(0.75f, 0.6f, 0.2f)), new Badge(new Color(0.85f, 0.7f, 0.2f)), new Glasses(new Color(0.02f, 0.02f, 0.02f))],
    };

    /// <summary>A police officer's navy uniform with cap, belt and badge.</summary>
    public static CharacterLook Officer { get; } = new(new Color(0.76f, 0.57f, 0.42f), new Color(0.15f, 0.22f, 0.45f), new Color(0.1f, 0.12f, 0.2f))
    {
        Details = [new Belt(new Color(0.08f, 0.07f, 0.06f)), new Badge(new Color(0.95f, 0.78f, 0.25f)), new Headwear(CharacterHeadwear.Cap)],
        Hair = new Color(0.1f, 0.08f, 0.06f),
        Shoes = new Color(0.05f, 0.05f, 0.05f),
    };

    /// <summary>Everyday clothes, as the new prisoner arrives.</summary>
    public static CharacterLook Civilian { get; } = new(new Color(0.9f, 0.72f, 0.58f), new Color(0.85f, 0.85f, 0.8f), new Color(0.2f, 0.3f, 0.55f))
    {
        Shoes = new Color(0.55f, 0.35f, 0.2f),
    };

    /// <summary>The big form: green skin and torn purple clothes.</summary>
    public static CharacterLook Big { get; } = new(new Color(0.3f, 0.6f, 0.25f), new Color(0.35f, 0.2f, 0.45f), new Color(0.35f, 0.2f, 0.45f))
    {
        Bulk = 1.3f,
        Hair = new Color(0.08f, 0.12f, 0.06f),
        HairStyle = CharacterHair.Shaggy,
        Shoes = new Color(0.3f, 0.6f, 0.25f),
    };
}
