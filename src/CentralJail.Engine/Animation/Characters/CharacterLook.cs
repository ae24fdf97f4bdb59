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
