using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The start-up scene's environment piece: a guard post kept as a template under a hidden root, copied into the view by <see cref="Start1"/>.</summary>
public static class StartupEnvironment
{
    /// <summary>Makes the template and the <see cref="Start1"/> that copies it where it stands.</summary>
    public static void Build(Scene scene, Vector3 position, float yaw)
    {
        var templates = scene.Create("Templates");
        var post = scene.Create("Guard Post", templates);
        var wall = new Material("Post Wall", new Color(0.62f, 0.6f, 0.55f));
        var roof = new Material("Post Roof", new Color(0.3f, 0.24f, 0.2f));
        var glass = new Material("Post Window", new Color(0.25f, 0.4f, 0.55f));
        Part(scene, post, "Hut", PrimitiveShape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(1.6f, 2.2f, 1.6f), wall);
        Part(scene, post, "Roof", PrimitiveShape.Box, new Vector3(0f, 2.3f, 0f), new Vector3(2f, 0.2f, 2f), roof);
        Part(scene, post, "Window", PrimitiveShape.Box, new Vector3(0f, 1.4f, -0.81f), new Vector3(1f, 0.6f, 0.04f), glass);
        templates.SetActive(false); // the template itself is never shown

        var spot = scene.Create("Start1");
        spot.Transform.Position = position;
        spot.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        spot.AddComponent<Start1>().Envirement = post;
    }

    private static void Part(Scene scene, SceneObject post, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material)
        => Primitives.Create(scene, name, shape, position, size, material).SetParent(post, worldPositionStays: false);
}
