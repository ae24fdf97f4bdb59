using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// What stands around the prison's buildings: the land beyond the walkable ground (drawn only, in pieces
/// that do not lie under the ground), the fence along the ground's edge that keeps everyone on it, closed
/// barriers where the road leaves, trees on the land and lamps in the yard.
/// </summary>
internal static class PrisonGrounds
{
    /// <summary>The walkable ground's edges: west, east, south and north (the ground box in <see cref="PrisonYard"/>).</summary>
    public const float West = -45f;
    public const float East = 45f;
    public const float South = -55f;
    public const float North = 45f;

    private const float LandEdge = 160f;
    private const float FenceHeight = 2.4f;
    private const float PostSpacing = 3f;

    /// <summary>A texture shift in metres for a part at a position, the same on every build, so walls built alike do not line up their patterns.</summary>
    public static Vector2 TextureOffsetAt(Vector3 position)
    {
        var h = HashCode.Combine(MathF.Round(position.X, 1), MathF.Round(position.Y, 1), MathF.Round(position.Z, 1));
        return new Vector2((h & 0xFF) / 32f, ((h >> 8) & 0xFF) / 32f);
    }

    public static void Build(Scene scene, SceneObject root, GameplayLooks looks)
    {
        Land(scene, root, looks);
        Fence(scene, root, looks);
        Trees(scene, root, looks);
        Lamps(scene, root, looks);
    }

    private static void Land(Scene scene, SceneObject root, GameplayLooks looks)
    {
        // Four pieces around the ground, its top just below the ground's so the road lies over both.
        var pieces = new (float MinX, float MaxX, float MinZ, float MaxZ)[]
        {
            (-LandEdge, LandEdge, North, LandEdge),
            (-LandEdge, LandEdge, -LandEdge, South),
            (-LandEdge, West, South, North),
            (East, LandEdge, South, North),
        };
        foreach (var (minX, maxX, minZ, maxZ) in pieces)
        {
            PrisonYard.Solid(scene, root, "Land", PrimitiveShape.Box, new Vector3((minX + maxX) / 2f, -0.52f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 1f, maxZ - minZ), looks.Land, collide: false);
        }
        // A strip of bare earth along the fence outside.
        PrisonYard.Solid(scene, root, "Verge", PrimitiveShape.Box, new Vector3(0f, -0.015f, North + 1.5f), new Vector3(East - West + 6f, 0.02f, 3f), looks.Verge, collide: false);
        PrisonYard.Solid(scene, root, "Verge", PrimitiveShape.Box, new Vector3(0f, -0.015f, South - 1.5f), new Vector3(East - West + 6f, 0.02f, 3f), looks.Verge, collide: false);
    }

    // Posts and rails drawn; one tall collider per side, so nobody walks or is knocked off the ground.
    private static void Fence(Scene scene, SceneObject root, GameplayLooks looks)
    {
        Side(scene, root, looks, new Vector3(West, 0f, South), new Vector3(West, 0f, North));
        Side(scene, root, looks, new Vector3(East, 0f, South), new Vector3(East, 0f, North));
        Side(scene, root, looks, new Vector3(West, 0f, South), new Vector3(East, 0f, South));
        Side(scene, root, looks, new Vector3(West, 0f, North), new Vector3(East, 0f, North));
        // The road leaves through closed barriers at both ends.
        const float roadZ = -PrisonYard.HalfSize - 10f;
        foreach (var x in new[] { West, East })
        {
            PrisonYard.Solid(scene, root, "Road Barrier", PrimitiveShape.Box, new Vector3(x - (MathF.Sign(x) * 0.4f), 1f, roadZ), new Vector3(0.15f, 0.15f, 8f), looks.Barrier, collide: false);
            foreach (var side in new[] { -4.3f, 4.3f })
            {
                PrisonYard.Solid(scene, root, "Barrier Post", PrimitiveShape.Box, new Vector3(x - (MathF.Sign(x) * 0.4f), 0.6f, roadZ + side), new Vector3(0.3f, 1.2f, 0.3f), looks.Barrier, collide: false);
            }
        }
    }

    private static void Side(Scene scene, SceneObject root, GameplayLooks looks, Vector3 from, Vector3 to)
    {
        var length = Vector3.Distance(from, to);
        var along = (to - from) / length;
        var alongX = MathF.Abs(along.X) > 0.5f;
        var middle = (from + to) / 2f;
        var wall = PrisonYard.Solid(scene, root, "Fence", PrimitiveShape.Box, middle + new Vector3(0f, FenceHeight / 2f, 0f),
            alongX ? new Vector3(length, FenceHeight, 0.3f) : new Vector3(0.3f, FenceHeight, length), looks.Fence);
        wall.GetComponent<MeshRenderer>()!.Enabled = false; // the collider alone; posts and rails below are what is seen
        var posts = (int)MathF.Round(length / PostSpacing);
        for (var i = 0; i <= posts; i++)
        {
            PrisonYard.Solid(scene, root, "Fence Post", PrimitiveShape.Box, from + (along * (i * length / posts)) + new Vector3(0f, FenceHeight / 2f, 0f), new Vector3(0.1f, FenceHeight, 0.1f), looks.Fence, collide: false);
        }
        foreach (var height in new[] { 0.3f, 1.3f, FenceHeight - 0.05f })
        {
            PrisonYard.Solid(scene, root, "Fence Rail", PrimitiveShape.Box, middle + new Vector3(0f, height, 0f),
                alongX ? new Vector3(length, 0.05f, 0.05f) : new Vector3(0.05f, 0.05f, length), looks.Fence, collide: false);
        }
    }

    private static void Trees(Scene scene, SceneObject root, GameplayLooks looks)
    {
        var random = new Random(7);
        for (var i = 0; i < 28; i++)
        {
            // Around the ground, some way out on the land.
            var angle = i * MathF.Tau / 28f;
            var reach = 62f + (random.NextSingle() * 25f);
            var position = new Vector3(MathF.Sin(angle) * reach, 0f, (MathF.Cos(angle) * reach) - 5f);
            if (MathF.Abs(position.Z - (-PrisonYard.HalfSize - 10f)) < 8f || (position.Z < South && MathF.Abs(position.X) < 25f))
            {
                continue; // not on the road, nor in front of the intro's cameras
            }
            var height = 4f + (random.NextSingle() * 2.5f);
            PrisonYard.Solid(scene, root, "Tree Trunk", PrimitiveShape.Cylinder, position + new Vector3(0f, height * 0.3f, 0f), new Vector3(0.35f, height * 0.3f, 0.35f), looks.Bark, collide: false);
            PrisonYard.Solid(scene, root, "Tree Crown", PrimitiveShape.Sphere, position + new Vector3(0f, height * 0.72f, 0f), new Vector3(3.2f, 3f, 3.2f) * (height / 5f), looks.Leaves, collide: false);
            PrisonYard.Solid(scene, root, "Tree Crown", PrimitiveShape.Sphere, position + new Vector3(0.6f, height * 0.95f, 0.3f), new Vector3(2.2f, 2f, 2.2f) * (height / 5f), looks.Leaves, collide: false);
        }
    }

    private static void Lamps(Scene scene, SceneObject root, GameplayLooks looks)
    {
        foreach (var (x, z) in new[] { (-8f, -26f), (8f, -26f), (-26f, 0f), (26f, 2f), (0f, 26f) })
        {
            PrisonYard.Solid(scene, root, "Lamp Post", PrimitiveShape.Cylinder, new Vector3(x, 3f, z), new Vector3(0.16f, 3f, 0.16f), looks.Bars, collide: true);
            PrisonYard.Solid(scene, root, "Lamp Arm", PrimitiveShape.Box, new Vector3(x, 5.9f, z + 0.4f), new Vector3(0.1f, 0.1f, 0.9f), looks.Bars, collide: false);
            PrisonYard.Solid(scene, root, "Lamp", PrimitiveShape.Box, new Vector3(x, 5.8f, z + 0.8f), new Vector3(0.5f, 0.15f, 0.35f), looks.Lamp, collide: false);
        }
    }
}
