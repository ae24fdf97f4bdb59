namespace CentralJail.Engine;

/// <summary>
/// How a character is dressed and built. The three colours and the height say who it is at a glance; the
/// other properties are details with plain defaults, set with an initializer
/// (<c>look with { Headwear = CharacterHeadwear.Cap }</c>), so a new detail is one more property here and
/// one more shape in <see cref="CharacterMeshes"/>.
/// </summary>
/// <param name="Skin">Face, neck and hands.</param>
/// <param name="Shirt">Torso and sleeves: the colour of the clothes material, which the game may swap.</param>
/// <param name="Trousers">Legs.</param>
/// <param name="Height">A factor on the whole body (1 = 1.8 m).</param>
public sealed record CharacterLook(Color Skin, Color Shirt, Color Trousers, float Height = 1f)
{
    /// <summary>Orange prison clothes.</summary>
    public static CharacterLook Prisoner { get; } = new(new Color(0.87f, 0.68f, 0.52f), new Color(0.95f, 0.45f, 0.1f), new Color(0.88f, 0.4f, 0.08f))
    {
        Number = 4127,
    };

    /// <summary>A rival inmate: a darker jumpsuit with black bands, told apart from the player at a glance.</summary>
    public static CharacterLook RivalPrisoner { get; } = new(new Color(0.8f, 0.6f, 0.47f), new Color(0.72f, 0.28f, 0.12f), new Color(0.66f, 0.25f, 0.1f))
    {
        Stripes = new Color(0.08f, 0.08f, 0.08f),
        Number = 8810,
        HairStyle = CharacterHair.Shaggy,
        Hair = new Color(0.12f, 0.09f, 0.07f),
    };

    /// <summary>The prisoners' boss: black shirt, gold chain-belt, slick hair and dark glasses.</summary>
    public static CharacterLook PrisonBoss { get; } = new(new Color(0.8f, 0.6f, 0.45f), new Color(0.08f, 0.08f, 0.1f), new Color(0.25f, 0.05f, 0.05f), 1.2f)
    {
        Bulk = 1.15f,
        Hair = new Color(0.05f, 0.05f, 0.05f),
        HairStyle = CharacterHair.Slick,
        Glasses = new Color(0.02f, 0.02f, 0.02f),
        Belt = new Color(0.75f, 0.6f, 0.2f),
        Badge = new Color(0.85f, 0.7f, 0.2f),
    };

    /// <summary>A police officer's navy uniform with cap, belt and badge.</summary>
    public static CharacterLook Officer { get; } = new(new Color(0.76f, 0.57f, 0.42f), new Color(0.15f, 0.22f, 0.45f), new Color(0.1f, 0.12f, 0.2f))
    {
        Headwear = CharacterHeadwear.Cap,
        Belt = new Color(0.08f, 0.07f, 0.06f),
        Badge = new Color(0.95f, 0.78f, 0.25f),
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

    /// <summary>Hair and brows.</summary>
    public Color Hair { get; init; } = new(0.25f, 0.16f, 0.09f);

    /// <summary>How the hair is cut.</summary>
    public CharacterHair HairStyle { get; init; } = CharacterHair.Short;

    /// <summary>What is worn on the head.</summary>
    public CharacterHeadwear Headwear { get; init; }

    /// <summary>The colour of the headwear; the shirt's, darker, when not set.</summary>
    public Color? HeadwearColor { get; init; }

    /// <summary>Shoes.</summary>
    public Color Shoes { get; init; } = new(0.12f, 0.11f, 0.1f);

    /// <summary>A belt with a buckle round the waist, or none.</summary>
    public Color? Belt { get; init; }

    /// <summary>A badge on the left of the chest, or none.</summary>
    public Color? Badge { get; init; }

    /// <summary>Bands of another colour round the chest, the sleeves and the legs, or none.</summary>
    public Color? Stripes { get; init; }

    /// <summary>A number printed on a white patch on the chest and the back (1 to 9999), or 0 for none.</summary>
    public int Number { get; init; }

    /// <summary>Glasses over the eyes, or none.</summary>
    public Color? Glasses { get; init; }

    /// <summary>A factor on the body's width and depth: broad bruisers, slight sprinters.</summary>
    public float Bulk { get; init; } = 1f;
}
