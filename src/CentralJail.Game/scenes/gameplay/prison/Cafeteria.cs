using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The cafeteria, walked into through a wide door in its south front: two long tables with benches along
/// the front aisle, the serving counter with trays across the room, the kitchen behind it, and a tray rack
/// and water cooler in the east corner. The lunch of mission 3 is eaten here (<see cref="Counter"/>, <see cref="Seat"/>).
/// </summary>
internal static class Cafeteria
{
    /// <summary>The middle of the cafeteria's floor; the building is 14 m wide, 5 m high and 9 m deep.</summary>
    public static readonly Vector3 Centre = new(16f, 0f, 18f);

    /// <summary>The place in front of the serving counter where the lunch begins.</summary>
    public static readonly Vector3 Counter = Centre + new Vector3(-1f, 0f, 0.3f);

    /// <summary>Where the player stands to eat: in the gap of the west table's south bench, facing the table.</summary>
    public static readonly Vector3 Seat = Centre + new Vector3(-2.7f, 0f, -2.75f);

    /// <summary>Where the eating player looks: the table in front of the seat.</summary>
    public static readonly Vector3 SeatFacing = Seat + new Vector3(0f, 0f, 3f);

    private static readonly Vector3 Size = new(14f, 5f, 9f);
    private const float TableZ = -1.8f;

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var hall = BuildingShell.Build(scene, root, "Cafeteria", Centre, Size,
            new ShellLooks(looks.Building, looks.Indoors, looks.Tiles, looks.Roof, looks.WallTop, looks.Lamp),
            new Doorway(WallSide.South, 0f, 3f));
        foreach (var x in new[] { -5.2f, -3.2f, 3.2f, 5.2f })
        {
            hall.Part("Window", new Vector3(x, 2.1f, -4.165f), new Vector3(1.4f, 1.2f, 0.02f), looks.Glass);
        }

        // The west table has a gap in its south bench: the lunch seat.
        Table(hall, looks, new Vector3(-4.1f, 0f, TableZ), 4.2f, southGap: (-3.4f, -2.0f));
        Table(hall, looks, new Vector3(4.1f, 0f, TableZ), 4.2f, southGap: null);
        Serving(hall, looks);
        Kitchen(hall, looks);
        hall.FinishRoof();
    }

    private static void Table(BuildingShell hall, GameplayLooks looks, Vector3 at, float length, (float From, float To)? southGap)
    {
        hall.Part("Table Top", at + new Vector3(0f, 0.75f, 0f), new Vector3(length, 0.06f, 0.9f), looks.Crate, collide: true);
        foreach (var end in new[] { -1f, 1f })
        {
            hall.Part("Table Leg", at + new Vector3(end * ((length / 2f) - 0.2f), 0.36f, 0f), new Vector3(0.08f, 0.72f, 0.7f), looks.Chrome);
        }
        var (from, to) = (at.X - (length / 2f), at.X + (length / 2f));
        Bench(hall, looks, from, to, at.Z + 0.85f);
        if (southGap is { } gap)
        {
            Bench(hall, looks, from, gap.From, at.Z - 0.85f);
            Bench(hall, looks, gap.To, to, at.Z - 0.85f);
        }
        else
        {
            Bench(hall, looks, from, to, at.Z - 0.85f);
        }
        // Trays left on the table.
        for (var i = 0; i < 3; i++)
        {
            hall.Part("Tray", at + new Vector3(-1.2f + (i * 1.3f), 0.8f, (i % 2 == 0 ? -0.2f : 0.2f)), new Vector3(0.45f, 0.03f, 0.32f), looks.Awning);
        }
    }

    private static void Bench(BuildingShell hall, GameplayLooks looks, float from, float to, float z)
    {
        if (to - from < 0.4f)
        {
            return;
        }
        var middle = (from + to) / 2f;
        hall.Part("Bench", new Vector3(middle, 0.45f, z), new Vector3(to - from, 0.06f, 0.35f), looks.Door, collide: true);
        hall.Part("Bench Legs", new Vector3(middle, 0.21f, z), new Vector3(to - from - 0.3f, 0.42f, 0.06f), looks.Chrome);
    }

    // The serving counter across the room, trays on it and a glass guard over the food.
    private static void Serving(BuildingShell hall, GameplayLooks looks)
    {
        var counter = new Vector3(-2f, 0f, 1.6f);
        const float length = 7f;
        hall.Part("Serving Counter", counter + new Vector3(0f, 0.5f, 0f), new Vector3(length, 1f, 0.8f), looks.Door, collide: true);
        hall.Part("Counter Top", counter + new Vector3(0f, 1.02f, 0f), new Vector3(length + 0.1f, 0.05f, 0.9f), looks.Chrome);
        hall.Part("Tray Rail", counter + new Vector3(0f, 0.95f, -0.6f), new Vector3(length, 0.04f, 0.35f), looks.Chrome);
        for (var i = 0; i < 6; i++)
        {
            hall.Part("Tray", counter + new Vector3(-3f + (i * 1.15f), 0.99f, -0.6f), new Vector3(0.45f, 0.03f, 0.32f), looks.Awning);
            hall.Part("Food Pan", counter + new Vector3(-3f + (i * 1.15f), 1.08f, 0.1f), new Vector3(0.6f, 0.08f, 0.4f), looks.Bars);
        }
        foreach (var x in new[] { -3.4f, 0f, 3.4f })
        {
            hall.Part("Guard Post", counter + new Vector3(x, 1.3f, -0.2f), new Vector3(0.04f, 0.5f, 0.04f), looks.Chrome);
        }
        hall.Part("Food Guard", counter + new Vector3(0f, 1.55f, -0.1f), new Vector3(length, 0.03f, 0.5f), looks.Glass);
        hall.Part("Menu Board", new Vector3(-2f, 3.4f, 4.18f), new Vector3(3.2f, 1f, 0.04f), looks.Sign);
    }

    // Behind the counter the kitchen: a fridge, a stove with a hood and pots, a sink, shelves; in the east
    // corner the tray rack and a water cooler.
    private static void Kitchen(BuildingShell hall, GameplayLooks looks)
    {
        hall.Part("Fridge", new Vector3(-6.2f, 1f, 3.7f), new Vector3(0.9f, 2f, 0.8f), looks.Chrome, collide: true);
        hall.Part("Stove", new Vector3(-4.3f, 0.45f, 3.75f), new Vector3(1.8f, 0.9f, 0.8f), looks.Door, collide: true);
        hall.Part("Hood", new Vector3(-4.3f, 2.3f, 3.85f), new Vector3(1.9f, 0.5f, 0.7f), looks.Chrome);
        foreach (var (x, size) in new[] { (-4.8f, 0.45f), (-3.8f, 0.35f) })
        {
            hall.Part("Pot", new Vector3(x, 0.9f + (size / 2f), 3.75f), new Vector3(size, size, size), looks.Chrome, PrimitiveShape.Cylinder);
        }
        hall.Part("Sink Counter", new Vector3(-1.4f, 0.45f, 3.75f), new Vector3(2.4f, 0.9f, 0.8f), looks.Door, collide: true);
        hall.Part("Sink", new Vector3(-1.4f, 0.91f, 3.75f), new Vector3(0.8f, 0.03f, 0.5f), looks.Chrome);
        foreach (var y in new[] { 1.6f, 2.2f })
        {
            hall.Part("Shelf", new Vector3(-1.4f, y, 4.0f), new Vector3(2.4f, 0.04f, 0.35f), looks.Crate);
        }
        for (var i = 0; i < 4; i++)
        {
            hall.Part("Can", new Vector3(-2.3f + (i * 0.6f), 1.75f, 4.0f), new Vector3(0.25f, 0.25f, 0.25f), looks.Chrome, PrimitiveShape.Cylinder);
        }

        hall.Part("Tray Rack", new Vector3(5.6f, 0.9f, 3.7f), new Vector3(1.6f, 1.8f, 0.7f), looks.Chrome, collide: true);
        for (var i = 0; i < 4; i++)
        {
            hall.Part("Racked Tray", new Vector3(5.6f, 0.4f + (i * 0.4f), 3.35f), new Vector3(1.4f, 0.03f, 0.05f), looks.Awning);
        }
        hall.Part("Water Cooler", new Vector3(3.4f, 0.55f, 3.8f), new Vector3(0.5f, 1.1f, 0.5f), looks.SignText, collide: true);
        hall.Part("Water Bottle", new Vector3(3.4f, 1.3f, 3.8f), new Vector3(0.3f, 0.4f, 0.3f), looks.Glass, PrimitiveShape.Cylinder);
    }
}
