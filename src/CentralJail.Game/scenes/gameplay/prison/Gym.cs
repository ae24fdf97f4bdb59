using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The gym, walked into through its door in the west front: two weight benches with racks and plates along
/// the south wall, a dumbbell rack, mats and a punching bag on the east side, a pull-up bar by the north
/// wall, and the open floor in the middle where the boss holds court (<see cref="Meeting"/>).
/// </summary>
internal static class Gym
{
    /// <summary>The middle of the gym's floor; the building is 10 m wide, 5 m high and 12 m deep.</summary>
    public static readonly Vector3 Centre = new(19f, 0f, -10f);

    /// <summary>Where the player meets the boss: inside, a few steps from the door.</summary>
    public static readonly Vector3 Meeting = Centre + new Vector3(-2.2f, 0f, 0f);

    private static readonly Vector3 Size = new(10f, 5f, 12f);

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var hall = BuildingShell.Build(scene, root, "Gym", Centre, Size,
            new ShellLooks(looks.Building, looks.Indoors, looks.Crate, looks.Roof, looks.WallTop, looks.Lamp),
            new Doorway(WallSide.West, 0f, 2.6f));
        foreach (var z in new[] { 4f, 2f, -2f })
        {
            hall.Part("Window", new Vector3(-4.665f, 3.4f, z), new Vector3(0.02f, 1f, 1.5f), looks.Glass);
        }
        hall.Part("Mirror", new Vector3(4.665f, 1.6f, -3.5f), new Vector3(0.02f, 1.6f, 3f), looks.Chrome);

        foreach (var x in new[] { -1.6f, 1.4f })
        {
            WeightBench(hall, looks, new Vector3(x, 0f, -4.2f));
        }
        hall.Part("Dumbbell Rack", new Vector3(4.2f, 0.35f, -0.8f), new Vector3(0.5f, 0.7f, 1.8f), looks.Door, collide: true);
        for (var i = 0; i < 4; i++)
        {
            hall.Part("Dumbbell", new Vector3(4.2f, 0.78f, -1.4f + (i * 0.4f)), new Vector3(0.12f, 0.12f, 0.12f), looks.Rubber, PrimitiveShape.Capsule);
        }

        // Mats on the east floor, the bag hanging over them from a beam.
        hall.Part("Mat", new Vector3(2.6f, 0.03f, 2.6f), new Vector3(3.4f, 0.04f, 4f), looks.Awning);
        hall.Part("Beam", new Vector3(2.6f, 4.7f, 3.4f), new Vector3(3.6f, 0.2f, 0.2f), looks.Bars);
        hall.Part("Bag Chain", new Vector3(3.2f, 3.75f, 3.4f), new Vector3(0.03f, 0.85f, 0.03f), looks.Chrome, PrimitiveShape.Cylinder);
        hall.Part("Punching Bag", new Vector3(3.2f, 2.2f, 3.4f), new Vector3(0.5f, 0.65f, 0.5f), looks.Rubber, PrimitiveShape.Cylinder, collide: true);

        var pullUp = new Vector3(-2.4f, 0f, 5.2f);
        foreach (var side in new[] { -0.8f, 0.8f })
        {
            hall.Part("Pull-up Post", pullUp + new Vector3(side, 1.2f, 0f), new Vector3(0.08f, 1.2f, 0.08f), looks.Chrome, PrimitiveShape.Cylinder, collide: true);
        }
        hall.Part("Pull-up Bar", pullUp + new Vector3(0f, 2.3f, 0f), new Vector3(0.04f, 0.82f, 0.04f), looks.Chrome, PrimitiveShape.Cylinder).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        hall.Part("Board", new Vector3(0.6f, 2f, 5.68f), new Vector3(2f, 1.2f, 0.04f), looks.Sign);
        hall.FinishRoof();
    }

    // A bench along z with its rack at the wall end: uprights, the bar and a plate at each end.
    private static void WeightBench(BuildingShell hall, GameplayLooks looks, Vector3 at)
    {
        hall.Part("Weight Bench", at + new Vector3(0f, 0.45f, 0.6f), new Vector3(0.45f, 0.12f, 1.6f), looks.Rubber, collide: true);
        hall.Part("Bench Leg", at + new Vector3(0f, 0.2f, 1.2f), new Vector3(0.35f, 0.4f, 0.08f), looks.Chrome);
        hall.Part("Bench Leg", at + new Vector3(0f, 0.2f, 0f), new Vector3(0.35f, 0.4f, 0.08f), looks.Chrome);
        foreach (var side in new[] { -0.55f, 0.55f })
        {
            hall.Part("Rack Upright", at + new Vector3(side, 0.6f, -0.1f), new Vector3(0.06f, 1.2f, 0.06f), looks.Chrome, collide: true);
            hall.Part("Plate", at + new Vector3(side * 1.6f, 1.1f, -0.1f), new Vector3(0.45f, 0.03f, 0.45f), looks.Rubber, PrimitiveShape.Cylinder).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        }
        hall.Part("Bar", at + new Vector3(0f, 1.1f, -0.1f), new Vector3(0.035f, 0.95f, 0.035f), looks.Chrome, PrimitiveShape.Cylinder).Transform.EulerAngles = new Vector3(0f, 0f, 90f);
    }
}
