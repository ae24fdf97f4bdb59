namespace CentralJail.Engine;

/// <summary>
/// How a character is built and dressed. The three colours and the height say who it is at a glance; the
/// hair, shoes and bulk have plain defaults, set with an initializer (<c>look with { Bulk = 1.2f }</c>); what a
/// game adds on top (headwear, badges, numbers …) are its <see cref="Details"/>, shapes of its own drawn
/// into the same six meshes (<see cref="CharacterMeshes"/>).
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

    /// <summary>Shoes.</summary>
    public Color Shoes { get; init; } = new(0.12f, 0.11f, 0.1f);

    /// <summary>A factor on the body's width and depth: broad bruisers, slight sprinters.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>What the game puts on the body, added to the parts in this order.</summary>
    public IReadOnlyList<ICharacterDetail> Details { get; init; } = [];
}
