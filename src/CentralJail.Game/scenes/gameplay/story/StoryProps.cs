using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The small props every mission shares: notice boards that show a hint when the player bumps into them,
/// a fan turning on the gym roof, and the places along the cell block that shorten the camera's drawing
/// distance there (the block hides the far yard) and lengthen it again out in the yard.
/// </summary>
internal static class StoryProps
{
    public static void Build(Scene scene, GameplayLooks looks, SceneObject playerCamera)
    {
        var root = scene.Create("Story Props");
        Board(scene, root, looks, "Canteen Board", new Vector3(20.5f, 1.3f, 13.3f), new Vector3(1.6f, 1.2f, 0.2f), GameTexts.Get("story.boards.canteen"));
        Board(scene, root, looks, "Gym Board", new Vector3(13.8f, 1.3f, -6.5f), new Vector3(0.2f, 1.2f, 1.6f), GameTexts.Get("story.boards.gym"));

        var fan = PrisonYard.Solid(scene, root, "Gym Fan", PrimitiveShape.Box, new Vector3(19, 5.4f, -10), new Vector3(3f, 0.12f, 0.4f), looks.Bars, collide: false);
        fan.AddComponent<Keyrotate>().RotationSpeed = 90f;

        Range(scene, root, "Near Range", new Vector3(-14, 1.5f, 8.5f), new Vector3(18, 3, 5), playerCamera, inner: true);
        Range(scene, root, "Far Range", new Vector3(-14, 1.5f, 4f), new Vector3(18, 3, 3), playerCamera, inner: false);
    }

    private static void Board(Scene scene, SceneObject root, GameplayLooks looks, string name, Vector3 at, Vector3 size, string hint)
    {
        var board = PrisonYard.Solid(scene, root, name, PrimitiveShape.Box, at, size, looks.Crate);
        board.AddComponent<Textshower>().Text = hint;
    }

    private static void Range(Scene scene, SceneObject root, string name, Vector3 at, Vector3 size, SceneObject camera, bool inner)
    {
        var zone = scene.Create(name, root);
        zone.Transform.Position = at;
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        var range = zone.AddComponent<camracontrol>();
        range.Camra = camera;
        range.inner = inner;
        range.outer = !inner;
    }
}
