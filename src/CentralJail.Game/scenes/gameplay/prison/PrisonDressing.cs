using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Dresses the prison's buildings as the places the story visits, on their outsides where the missions
/// play: the cell block's barred windows and sign; the cafeteria's awning, windows and sign; the gym's
/// windows and sign; the warden's office against the gym. Flush with the walls or clear of every mission
/// spot, and solid only where nobody is placed or walks a patrol. The cell block, the cafeteria, the gym and
/// the office are walked into: their insides are their own builders' (<see cref="CellBlockInterior"/> and the rest).
/// </summary>
internal static class PrisonDressing
{
    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        CellBlock(scene, root, looks);
        Cafeteria(scene, root, looks);
        Gym(scene, root, looks);
        Office(scene, root, looks);
    }

    // The front faces the yard at z = 11, from x = -23 to -5.
    private static void CellBlock(Scene scene, SceneObject root, GameplayLooks looks)
    {
        const float front = 10.95f;
        for (var i = 0; i < 6; i++)
        {
            var x = -21f + (i * 2.8f);
            for (var b = 0; b < 4; b++)
            {
                Part(scene, root, "Window Bar", PrimitiveShape.Box, new Vector3(x - 0.45f + (b * 0.3f), 3.6f, front - 0.06f), new Vector3(0.04f, 1.4f, 0.04f), looks.Bars);
            }
            Part(scene, root, "Window Sill", PrimitiveShape.Box, new Vector3(x, 2.85f, front - 0.08f), new Vector3(1.4f, 0.1f, 0.16f), looks.WallTop);
        }
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(-14f, 4.85f, front - 0.04f), new Vector3(3.2f, 0.6f, 0.06f), looks.Sign);
        Letters(scene, root, looks, new Vector3(-14f, 4.85f, front - 0.08f), 8);
    }

    // The front faces the yard at z = 13.5, from x = 9 to 23.
    private static void Cafeteria(Scene scene, SceneObject root, GameplayLooks looks)
    {
        const float front = 13.45f;
        // Solid, so the follow camera stays under it rather than looking through it from above.
        Part(scene, root, "Awning", PrimitiveShape.Box, new Vector3(16f, 3.05f, front - 0.7f), new Vector3(4.4f, 0.08f, 1.5f), looks.Awning, collide: true);
        foreach (var x in new[] { 10.8f, 12.8f, 19.2f, 21.2f })
        {
            Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(x, 2.1f, front - 0.02f), new Vector3(1.4f, 1.2f, 0.06f), looks.Glass);
            Part(scene, root, "Window Frame", PrimitiveShape.Box, new Vector3(x, 1.45f, front - 0.06f), new Vector3(1.55f, 0.1f, 0.12f), looks.Door);
        }
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(16f, 4.1f, front - 0.04f), new Vector3(3.6f, 0.6f, 0.06f), looks.Awning);
        Letters(scene, root, looks, new Vector3(16f, 4.1f, front - 0.08f), 9);
    }

    // The front faces the yard at x = 14, from z = -16 to -4.
    private static void Gym(Scene scene, SceneObject root, GameplayLooks looks)
    {
        const float front = 13.95f;
        foreach (var z in new[] { -6f, -8f, -12f })
        {
            Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(front - 0.02f, 3.4f, z), new Vector3(0.06f, 1f, 1.5f), looks.Glass);
        }
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(front - 0.04f, 4.4f, -10f), new Vector3(0.06f, 0.6f, 2.2f), looks.Sign);
    }

    // The warden's office against the gym's south end (walked into: see WardenOffice); outside, its window and sign.
    private static void Office(Scene scene, SceneObject root, GameplayLooks looks)
    {
        WardenOffice.Build(scene, root, looks);
        Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(19f, 2f, -21.02f), new Vector3(1.8f, 1f, 0.06f), looks.Glass);
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(15.91f, 3.25f, -18.5f), new Vector3(0.06f, 0.4f, 1.6f), looks.Sign);
    }

    // A steel door in a frame, its foot at the given point of the wall's face.
    private static void Door(Scene scene, SceneObject root, GameplayLooks looks, Vector3 foot, bool facingZ, float width)
    {
        Vector3 Along(float a, float y, float out_) => facingZ ? foot + new Vector3(a, y, -out_) : foot + new Vector3(-out_, y, a);
        Vector3 Size(float a, float y, float d) => facingZ ? new Vector3(a, y, d) : new Vector3(d, y, a);
        Part(scene, root, "Door", PrimitiveShape.Box, Along(0f, 1.2f, 0.03f), Size(width, 2.4f, 0.06f), looks.Door);
        Part(scene, root, "Door Frame", PrimitiveShape.Box, Along(0f, 2.48f, 0.06f), Size(width + 0.3f, 0.16f, 0.12f), looks.WallTop);
        Part(scene, root, "Door Frame", PrimitiveShape.Box, Along(-(width / 2f) - 0.08f, 1.2f, 0.06f), Size(0.16f, 2.4f, 0.12f), looks.WallTop);
        Part(scene, root, "Door Frame", PrimitiveShape.Box, Along((width / 2f) + 0.08f, 1.2f, 0.06f), Size(0.16f, 2.4f, 0.12f), looks.WallTop);
        Part(scene, root, "Door Lamp", PrimitiveShape.Box, Along(0f, 2.75f, 0.1f), Size(0.35f, 0.12f, 0.18f), looks.Lamp);
    }

    // Pale blocks standing for a sign's letters, centred on a point of its face.
    private static void Letters(Scene scene, SceneObject root, GameplayLooks looks, Vector3 centre, int count)
    {
        const float step = 0.32f;
        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * step;
            Part(scene, root, "Sign Letter", PrimitiveShape.Box, centre + new Vector3(x, 0f, 0f), new Vector3(0.2f, 0.32f, 0.02f), looks.SignText);
        }
    }

    private static SceneObject Part(Scene scene, SceneObject root, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material material, bool collide = false)
        => PrisonYard.Solid(scene, root, name, shape, at, size, material, collide);
}
