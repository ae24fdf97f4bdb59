using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The prison the missions play in: a walled yard with a cell block, a cafeteria, a gym, watch towers and
/// crates, a gate and the road outside. Everything solid gets a box collider so the player and the
/// navigation bake both see it.
/// </summary>
internal static class PrisonYard
{
    public const float HalfSize = 30f;

    public static SceneObject Build(Scene scene, GameplayLooks looks, out SceneObject cellBlock)
    {
        var root = scene.Create("Prison");
        // The walkable ground covers the prison and the road; the land beyond it is only seen, so the navigation grid stays small.
        Solid(scene, root, "Ground", PrimitiveShape.Box, new Vector3(0, -0.5f, -5), new Vector3(HalfSize * 2 + 30, 1, HalfSize * 2 + 40), looks.Ground);
        Solid(scene, root, "Road", PrimitiveShape.Box, new Vector3(0, 0.01f, -HalfSize - 10), new Vector3(320, 0.02f, 8), looks.Road, collide: false);

        // Outer walls with a gate gap in the south wall.
        const float height = 4f;
        Wall(scene, root, looks, new Vector3(0, height / 2, HalfSize), new Vector3(HalfSize * 2, height, 1));
        Wall(scene, root, looks, new Vector3(-HalfSize, height / 2, 0), new Vector3(1, height, HalfSize * 2));
        Wall(scene, root, looks, new Vector3(HalfSize, height / 2, 0), new Vector3(1, height, HalfSize * 2));
        Wall(scene, root, looks, new Vector3(-17, height / 2, -HalfSize), new Vector3(26, height, 1));
        Wall(scene, root, looks, new Vector3(17, height / 2, -HalfSize), new Vector3(26, height, 1));

        cellBlock = CellBlock.Build(scene, root, looks);
        for (var i = 0; i < 6; i++)
        {
            Solid(scene, root, $"Cell Window {i}", PrimitiveShape.Box, new Vector3(-21 + (i * 2.8f), 3.6f, 10.95f), new Vector3(1.2f, 1.4f, 0.1f), looks.Glass, collide: false);
        }
        Cafeteria.Build(scene, root, looks);
        Gym.Build(scene, root, looks);

        foreach (var (x, z) in new[] { (-HalfSize + 1, HalfSize - 1), (HalfSize - 1, HalfSize - 1), (-HalfSize + 1, -HalfSize + 1), (HalfSize - 1, -HalfSize + 1) })
        {
            var tower = Solid(scene, root, "Watch Tower", PrimitiveShape.Cylinder, new Vector3(x, 4, z), new Vector3(2.4f, 4, 2.4f), looks.Tower);
            Solid(scene, tower, "Cabin", PrimitiveShape.Box, new Vector3(0, 1.1f, 0), new Vector3(1.4f, 0.35f, 1.4f), looks.Roof, collide: false);
        }
        foreach (var (x, z) in new[] { (-4f, -6f), (-2.6f, -6.4f), (6f, 4f), (-20f, -14f), (8f, -20f), (0f, 8f) })
        {
            Solid(scene, root, "Crate", PrimitiveShape.Box, new Vector3(x, 0.6f, z), new Vector3(1.2f, 1.2f, 1.2f), looks.Crate);
        }
        PrisonGrounds.Build(scene, root, looks);
        PrisonDressing.Build(scene, root, looks);
        YardDressing.Build(scene, root, looks);
        StaticBatching.Merge(root);
        return root;
    }

    private static void Wall(Scene scene, SceneObject root, GameplayLooks looks, Vector3 center, Vector3 size)
    {
        var wall = Solid(scene, root, "Wall", PrimitiveShape.Box, center, size, looks.Wall);
        Solid(scene, wall, "Coping", PrimitiveShape.Box, new Vector3(0, 0.52f, 0), new Vector3(1.02f, 0.05f, 1.02f), looks.WallTop, collide: false);
    }

    /// <summary>A drawn primitive under <paramref name="parent"/>, with a box collider of its size unless it is decoration.</summary>
    public static SceneObject Solid(Scene scene, SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material, bool collide = true)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.TextureOffset = PrisonGrounds.TextureOffsetAt(localPosition);
        var size = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(1, 2, 1) : Vector3.One;
        // A solid post or pole stays a part of its own, so the follow camera, which looks past it, can leave it
        // out while it stands in the view; everything else may be merged.
        renderer.IsStatic = !collide || !PhysicsQueries.IsThin(new Bounds(Vector3.Zero, size * Vector3.Abs(scale)), OrbitCamera.ThinLimit);
        if (collide)
        {
            obj.AddComponent<BoxCollider>().Size = size;
        }
        return obj;
    }
}
