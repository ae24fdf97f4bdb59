using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Dresses the prison's buildings as the places the story visits, on their outsides where the missions
/// play: the cell block's barred windows and sign (its inside is <see cref="CellBlockInterior"/>); the
/// cafeteria's awning, doors, windows and serving counter; the gym's door, windows and the training corner
/// beside it; the warden's office against the gym; signs. Flush with the walls or clear of
/// every mission spot, and solid only where nobody is placed or walks a patrol.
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
        Door(scene, root, looks, new Vector3(16f, 0f, front), facingZ: true, width: 2.2f);
        Part(scene, root, "Awning", PrimitiveShape.Box, new Vector3(16f, 3.05f, front - 0.7f), new Vector3(4.4f, 0.08f, 1.5f), looks.Awning);
        foreach (var x in new[] { 10.8f, 12.8f, 19.2f, 21.2f })
        {
            Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(x, 2.1f, front - 0.02f), new Vector3(1.4f, 1.2f, 0.06f), looks.Glass);
            Part(scene, root, "Window Frame", PrimitiveShape.Box, new Vector3(x, 1.45f, front - 0.06f), new Vector3(1.55f, 0.1f, 0.12f), looks.Door);
        }
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(16f, 4.1f, front - 0.04f), new Vector3(3.6f, 0.6f, 0.06f), looks.Awning);
        Letters(scene, root, looks, new Vector3(16f, 4.1f, front - 0.08f), 9);
        // The serving counter along the front, west of the door behind the lunch table, with trays on it.
        Part(scene, root, "Counter", PrimitiveShape.Box, new Vector3(11.6f, 0.5f, front - 0.4f), new Vector3(3f, 1f, 0.7f), looks.Door);
        Part(scene, root, "Counter Top", PrimitiveShape.Box, new Vector3(11.6f, 1.02f, front - 0.4f), new Vector3(3.1f, 0.05f, 0.8f), looks.Chrome);
        for (var i = 0; i < 3; i++)
        {
            Part(scene, root, "Tray", PrimitiveShape.Box, new Vector3(10.6f + (i * 1f), 1.07f, front - 0.4f), new Vector3(0.45f, 0.03f, 0.32f), looks.Awning);
        }
    }

    // The front faces the yard at x = 14, from z = -16 to -4.
    private static void Gym(Scene scene, SceneObject root, GameplayLooks looks)
    {
        const float front = 13.95f;
        Door(scene, root, looks, new Vector3(front, 0f, -10f), facingZ: false, width: 1.6f);
        foreach (var z in new[] { -6f, -8f, -12f })
        {
            Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(front - 0.02f, 3.4f, z), new Vector3(0.06f, 1f, 1.5f), looks.Glass);
        }
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(front - 0.04f, 4.4f, -10f), new Vector3(0.06f, 0.6f, 2.2f), looks.Sign);

        // The training corner north of the gym, against the east wall: solid, as nobody is placed there.
        var bench = new Vector3(25.5f, 0f, 0f);
        Part(scene, root, "Weight Bench", PrimitiveShape.Box, bench + new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.12f, 1.6f), looks.Rubber, collide: true);
        Part(scene, root, "Bench Leg", PrimitiveShape.Box, bench + new Vector3(0f, 0.2f, 0.6f), new Vector3(0.35f, 0.4f, 0.08f), looks.Chrome);
        Part(scene, root, "Bench Leg", PrimitiveShape.Box, bench + new Vector3(0f, 0.2f, -0.6f), new Vector3(0.35f, 0.4f, 0.08f), looks.Chrome);
        foreach (var side in new[] { -0.55f, 0.55f })
        {
            Part(scene, root, "Rack Upright", PrimitiveShape.Box, bench + new Vector3(side, 0.6f, -0.65f), new Vector3(0.06f, 1.2f, 0.06f), looks.Chrome);
            Part(scene, root, "Plate", PrimitiveShape.Cylinder, bench + new Vector3(side * 1.6f, 1.1f, -0.65f), new Vector3(0.45f, 0.03f, 0.45f), looks.Rubber).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }
        Part(scene, root, "Bar", PrimitiveShape.Cylinder, bench + new Vector3(0f, 1.1f, -0.65f), new Vector3(0.035f, 0.95f, 0.035f), looks.Chrome).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var pullUp = new Vector3(25.5f, 0f, 3.2f);
        foreach (var side in new[] { -0.8f, 0.8f })
        {
            Part(scene, root, "Pull-up Post", PrimitiveShape.Cylinder, pullUp + new Vector3(side, 1.2f, 0f), new Vector3(0.08f, 1.2f, 0.08f), looks.Chrome, collide: true);
        }
        Part(scene, root, "Pull-up Bar", PrimitiveShape.Cylinder, pullUp + new Vector3(0f, 2.3f, 0f), new Vector3(0.04f, 0.82f, 0.04f), looks.Chrome).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        Part(scene, root, "Dumbbell Rack", PrimitiveShape.Box, new Vector3(25.5f, 0.35f, -2f), new Vector3(1.6f, 0.7f, 0.5f), looks.Door, collide: true);
        for (var i = 0; i < 4; i++)
        {
            Part(scene, root, "Dumbbell", PrimitiveShape.Capsule, new Vector3(24.9f + (i * 0.4f), 0.78f, -2f), new Vector3(0.12f, 0.12f, 0.12f), looks.Rubber).Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    // A plastered annex against the gym's south end, with its own door facing the yard.
    private static void Office(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var office = PrisonYard.Solid(scene, root, "Warden's Office", PrimitiveShape.Box, new Vector3(19f, 1.75f, -18.5f), new Vector3(6f, 3.5f, 5f), looks.Plaster);
        PrisonYard.Solid(scene, office, "Roof", PrimitiveShape.Box, new Vector3(0f, 0.53f, 0f), new Vector3(1.05f, 0.06f, 1.06f), looks.Roof, collide: false);
        Door(scene, root, looks, new Vector3(15.95f, 0f, -18.5f), facingZ: false, width: 1.2f);
        Part(scene, root, "Window", PrimitiveShape.Box, new Vector3(19f, 2f, -21.02f), new Vector3(1.8f, 1f, 0.06f), looks.Glass);
        Part(scene, root, "Sign", PrimitiveShape.Box, new Vector3(15.91f, 2.9f, -18.5f), new Vector3(0.06f, 0.4f, 1.6f), looks.Sign);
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
