using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The four characters of the shop, as the shop shows them and as the player wears them in play: clothes, height and head gear.</summary>
internal static class ShopCharacters
{
    /// <summary>Name and look of each character, by its "SelectedHorse" number.</summary>
    public static IReadOnlyList<(string Name, CharacterLook Look)> All { get; } =
    [
        ("Rookie", CharacterLooks.Prisoner),
        ("Bruiser", new CharacterLook(new Color(0.55f, 0.38f, 0.26f), new Color(0.55f, 0.56f, 0.58f), new Color(0.2f, 0.2f, 0.22f), 1.12f)),
        ("Sprinter", new CharacterLook(new Color(0.93f, 0.76f, 0.62f), new Color(0.1f, 0.6f, 0.6f), new Color(0.85f, 0.85f, 0.82f), 0.94f)),
        ("Boss", new CharacterLook(new Color(0.8f, 0.6f, 0.45f), new Color(0.08f, 0.08f, 0.1f), new Color(0.25f, 0.05f, 0.05f), 1.2f)),
    ];

    /// <summary>Puts character <paramref name="index"/>'s head gear on a body of a character rig.</summary>
    public static void Dress(SceneObject body, int index)
    {
        switch (index)
        {
            case 0:
                PrisonScenery.HeadGear(body, "Buzz Cut", PrimitiveShape.Box, new Vector3(0f, 0.29f, -0.01f), new Vector3(0.27f, 0.05f, 0.27f), new Color(0.2f, 0.14f, 0.08f));
                break;
            case 1:
                PrisonScenery.HeadGear(body, "Bandana", PrimitiveShape.Cylinder, new Vector3(0f, 0.23f, 0f), new Vector3(0.32f, 0.035f, 0.32f), new Color(0.8f, 0.1f, 0.1f));
                break;
            case 2:
                PrisonScenery.HeadGear(body, "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.31f, 0.05f, 0.31f), new Color(0.95f, 0.85f, 0.1f));
                PrisonScenery.HeadGear(body, "Brim", PrimitiveShape.Box, new Vector3(0f, 0.27f, 0.17f), new Vector3(0.24f, 0.025f, 0.16f), new Color(0.95f, 0.85f, 0.1f));
                break;
            default:
                PrisonScenery.HeadGear(body, "Sunglasses", PrimitiveShape.Box, new Vector3(0f, 0.19f, 0.14f), new Vector3(0.28f, 0.07f, 0.05f), new Color(0.02f, 0.02f, 0.02f));
                PrisonScenery.HeadGear(body, "Slick Hair", PrimitiveShape.Box, new Vector3(0f, 0.28f, -0.03f), new Vector3(0.3f, 0.08f, 0.3f), new Color(0.05f, 0.05f, 0.05f));
                break;
        }
    }
}
