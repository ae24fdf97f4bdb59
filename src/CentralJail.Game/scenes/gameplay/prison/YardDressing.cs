using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Breaks up the yard's concrete without taking its open ground from the fights and the hunts: painted
/// walkways from the gate to the buildings' doors, lawns along the walls, a basketball court with its lines
/// and two hoops in the south-west corner, benches by the court and along the west wall, planters at the
/// cafeteria's door, a flagpole inside the gate and a guard house outside it. Only the hoops, benches,
/// planters, the pole and the guard house (its roof too) are solid; what lies on the ground is walked over.
/// </summary>
internal static class YardDressing
{
    private const float PathWidth = 2.4f;
    private static readonly Vector3 CourtCentre = new(-19.5f, 0f, -21.5f);
    private static readonly Vector2 CourtSize = new(13f, 7.5f);

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var yard = scene.Create("Yard Dressing", root);
        Walkways(scene, yard, looks);
        // Lawns along the walls, behind the buildings and under the west benches, away from the open middle.
        foreach (var (minX, maxX, minZ, maxZ) in new[] { (-29.5f, -26f, -13f, 8f), (25f, 29.5f, -2f, 12f), (-4f, 8.5f, 23f, 29.5f) })
        {
            Flat(scene, yard, "Lawn", new Vector3((minX + maxX) / 2f, 0.01f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 0.02f, maxZ - minZ), looks.Land);
        }
        Court(scene, yard, looks);
        foreach (var (x, z, yaw) in new[] { (-23f, -16.4f, 0f), (-16.5f, -16.4f, 0f), (-28.7f, -4f, 270f), (-28.7f, 3f, 270f) })
        {
            Bench(scene, yard, looks, new Vector3(x, 0f, z), yaw);
        }
        foreach (var x in new[] { 12.8f, 19.2f })
        {
            Planter(scene, yard, looks, new Vector3(x, 0f, 12.6f));
        }
        Flagpole(scene, yard, looks, new Vector3(-6.5f, 0f, -27.6f));
        GuardHouse(scene, yard, looks, new Vector3(7.5f, 0f, -33f));
    }

    // From the gate up the middle, then off to the gym's, the cafeteria's and the cell block's doors.
    private static void Walkways(Scene scene, SceneObject yard, GameplayLooks looks)
    {
        Path(scene, yard, looks, new Vector2(0f, -29.5f), new Vector2(0f, 4f));
        Path(scene, yard, looks, new Vector2(PathWidth / 2f, -10f), new Vector2(14f, -10f));
        Path(scene, yard, looks, new Vector2(PathWidth / 2f, 4f), new Vector2(16f + (PathWidth / 2f), 4f));
        Path(scene, yard, looks, new Vector2(16f, 4f + (PathWidth / 2f)), new Vector2(16f, 13.5f));
        Path(scene, yard, looks, new Vector2(-PathWidth / 2f, 4f), new Vector2(-14f - (PathWidth / 2f), 4f));
        Path(scene, yard, looks, new Vector2(-14f, 4f + (PathWidth / 2f)), new Vector2(-14f, 11f));
    }

    // A straight walkway between two ground points (along x or along z), with a painted edge line either side.
    private static void Path(Scene scene, SceneObject yard, GameplayLooks looks, Vector2 from, Vector2 to)
    {
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var length = Vector2.Distance(from, to);
        var middle = (from + to) / 2f;
        Vector3 Size(float across, float height) => alongX ? new Vector3(length, height, across) : new Vector3(across, height, length);
        Flat(scene, yard, "Walkway", new Vector3(middle.X, 0.012f, middle.Y), Size(PathWidth, 0.02f), looks.Walkway);
        foreach (var side in new[] { -1f, 1f })
        {
            var offset = side * ((PathWidth / 2f) - 0.1f);
            var at = alongX ? new Vector3(middle.X, 0.025f, middle.Y + offset) : new Vector3(middle.X + offset, 0.025f, middle.Y);
            Flat(scene, yard, "Walkway Line", at, Size(0.08f, 0.01f), looks.Paint);
        }
    }

    private static void Court(Scene scene, SceneObject yard, GameplayLooks looks)
    {
        var c = CourtCentre;
        var (w, d) = (CourtSize.X, CourtSize.Y);
        Flat(scene, yard, "Court", c + new Vector3(0f, 0.012f, 0f), new Vector3(w + 1f, 0.02f, d + 1f), looks.Court);
        const float line = 0.08f;
        const float y = 0.027f;
        foreach (var side in new[] { -1f, 1f })
        {
            Flat(scene, yard, "Court Line", c + new Vector3(0f, y, side * d / 2f), new Vector3(w, 0.01f, line), looks.SignText);
            Flat(scene, yard, "Court Line", c + new Vector3(side * w / 2f, y, 0f), new Vector3(line, 0.01f, d), looks.SignText);
            // The key under each hoop, painted in, and its free-throw line.
            Flat(scene, yard, "Court Key", c + new Vector3(side * ((w / 2f) - 2.3f), y - 0.005f, 0f), new Vector3(4.6f, 0.01f, 3.6f), looks.Barrier);
            Flat(scene, yard, "Court Line", c + new Vector3(side * ((w / 2f) - 4.6f), y + 0.002f, 0f), new Vector3(line, 0.01f, 3.6f), looks.SignText);
            Hoop(scene, yard, looks, c + new Vector3(side * ((w / 2f) + 0.6f), 0f, 0f), -side);
        }
        Flat(scene, yard, "Court Line", c + new Vector3(0f, y, 0f), new Vector3(line, 0.01f, d), looks.SignText);
        Flat(scene, yard, "Centre Circle", c + new Vector3(0f, y, 0f), new Vector3(3.6f, 0.005f, 3.6f), looks.SignText, PrimitiveShape.Cylinder);
        Flat(scene, yard, "Centre Circle", c + new Vector3(0f, y + 0.003f, 0f), new Vector3(3.44f, 0.005f, 3.44f), looks.Court, PrimitiveShape.Cylinder);
    }

    // A post with an arm, a backboard and the rim, facing along x towards the court (facing +1 or −1).
    private static void Hoop(Scene scene, SceneObject yard, GameplayLooks looks, Vector3 foot, float facing)
    {
        PrisonYard.Solid(scene, yard, "Hoop Post", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.14f, 1.6f, 0.14f), looks.Bars);
        PrisonYard.Solid(scene, yard, "Hoop Arm", PrimitiveShape.Box, foot + new Vector3(facing * 0.35f, 3.15f, 0f), new Vector3(0.7f, 0.1f, 0.1f), looks.Bars, collide: false);
        PrisonYard.Solid(scene, yard, "Backboard", PrimitiveShape.Box, foot + new Vector3(facing * 0.72f, 3.4f, 0f), new Vector3(0.05f, 1.05f, 1.8f), looks.SignText, collide: false);
        PrisonYard.Solid(scene, yard, "Rim", PrimitiveShape.Cylinder, foot + new Vector3(facing * 1.0f, 3.05f, 0f), new Vector3(0.46f, 0.02f, 0.46f), looks.Barrier, collide: false);
    }

    private static void Bench(Scene scene, SceneObject yard, GameplayLooks looks, Vector3 at, float yaw)
    {
        var bench = scene.Create("Bench", yard);
        bench.Transform.Position = at;
        bench.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        PrisonYard.Solid(scene, bench, "Seat", PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(2.4f, 0.08f, 0.45f), looks.Crate);
        PrisonYard.Solid(scene, bench, "Back", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0.2f), new Vector3(2.4f, 0.35f, 0.06f), looks.Crate, collide: false);
        foreach (var x in new[] { -1f, 1f })
        {
            PrisonYard.Solid(scene, bench, "Bench Leg", PrimitiveShape.Box, new Vector3(x, 0.21f, 0.05f), new Vector3(0.08f, 0.42f, 0.5f), looks.Bars, collide: false);
        }
    }

    private static void Planter(Scene scene, SceneObject yard, GameplayLooks looks, Vector3 at)
    {
        PrisonYard.Solid(scene, yard, "Planter", PrimitiveShape.Box, at + new Vector3(0f, 0.3f, 0f), new Vector3(1.2f, 0.6f, 0.9f), looks.WallTop);
        PrisonYard.Solid(scene, yard, "Planter Soil", PrimitiveShape.Box, at + new Vector3(0f, 0.61f, 0f), new Vector3(1.05f, 0.02f, 0.75f), looks.Verge, collide: false);
        PrisonYard.Solid(scene, yard, "Shrub", PrimitiveShape.Sphere, at + new Vector3(0f, 1f, 0f), new Vector3(1.1f, 0.9f, 0.8f), looks.Leaves, collide: false);
    }

    private static void Flagpole(Scene scene, SceneObject yard, GameplayLooks looks, Vector3 foot)
    {
        PrisonYard.Solid(scene, yard, "Flagpole Base", PrimitiveShape.Box, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f), looks.WallTop);
        PrisonYard.Solid(scene, yard, "Flagpole", PrimitiveShape.Cylinder, foot + new Vector3(0f, 4f, 0f), new Vector3(0.1f, 4f, 0.1f), looks.Chrome, collide: false);
        PrisonYard.Solid(scene, yard, "Flag", PrimitiveShape.Box, foot + new Vector3(0.75f, 7.4f, 0f), new Vector3(1.4f, 0.9f, 0.03f), looks.Awning, collide: false);
        PrisonYard.Solid(scene, yard, "Flag Stripe", PrimitiveShape.Box, foot + new Vector3(0.75f, 7.4f, 0f), new Vector3(1.4f, 0.25f, 0.035f), looks.SignText, collide: false);
    }

    // A small plastered hut on the road side of the gate, its window on the gate and the road.
    private static void GuardHouse(Scene scene, SceneObject yard, GameplayLooks looks, Vector3 foot)
    {
        PrisonYard.Solid(scene, yard, "Guard House", PrimitiveShape.Box, foot + new Vector3(0f, 1.3f, 0f), new Vector3(3f, 2.6f, 2.4f), looks.Plaster);
        // The roof's eaves are solid too: the follow camera stops under them instead of looking through them.
        PrisonYard.Solid(scene, yard, "Guard House Roof", PrimitiveShape.Box, foot + new Vector3(0f, 2.7f, 0f), new Vector3(3.5f, 0.2f, 2.9f), looks.Roof);
        PrisonYard.Solid(scene, yard, "Guard House Window", PrimitiveShape.Box, foot + new Vector3(-1.52f, 1.6f, 0f), new Vector3(0.04f, 0.9f, 1.6f), looks.Glass, collide: false);
        PrisonYard.Solid(scene, yard, "Guard House Window", PrimitiveShape.Box, foot + new Vector3(0f, 1.6f, -1.22f), new Vector3(2f, 0.9f, 0.04f), looks.Glass, collide: false);
        PrisonYard.Solid(scene, yard, "Guard House Door", PrimitiveShape.Box, foot + new Vector3(0.6f, 1.05f, 1.22f), new Vector3(0.9f, 2.1f, 0.04f), looks.Door, collide: false);
        PrisonYard.Solid(scene, yard, "Guard House Lamp", PrimitiveShape.Box, foot + new Vector3(-1.6f, 2.35f, 0f), new Vector3(0.18f, 0.12f, 0.35f), looks.Lamp, collide: false);
    }

    private static void Flat(Scene scene, SceneObject yard, string name, Vector3 at, Vector3 size, Material material, PrimitiveShape shape = PrimitiveShape.Box)
    {
        // Cylinders are 2 m tall at unit scale: halve the height so a painted disc is as thin as a line.
        var scale = shape == PrimitiveShape.Cylinder ? size with { Y = size.Y / 2f } : size;
        PrisonYard.Solid(scene, yard, name, shape, at, scale, material, collide: false);
    }
}
