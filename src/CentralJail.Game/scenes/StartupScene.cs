using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The scene at build position 0, where the game opens.</summary>
public static class StartupScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Startup";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        scene.Create("Title");
        BuildBackdrop(scene);
    }

    // A lit yard behind the start-up panels: red on the right, blue on the left, seen along +z.
    private static void BuildBackdrop(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = scene.Create("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);

        Primitives.Create(scene, "Floor", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(30f, 1f, 30f), new Material("Floor", new Color(0.55f, 0.55f, 0.5f)));
        Primitives.Create(scene, "Red Crate", PrimitiveShape.Box, new Vector3(3f, 0.75f, 1f), new Vector3(1.5f), new Material("Red", Color.Red));
        Primitives.Create(scene, "Blue Crate", PrimitiveShape.Box, new Vector3(-3f, 0.75f, 1f), new Vector3(1.5f), new Material("Blue", Color.Blue));
        Primitives.Create(scene, "Pillar", PrimitiveShape.Cylinder, new Vector3(0f, 1f, 7f), Vector3.One, new Material("Stone", new Color(0.7f, 0.68f, 0.6f)));
        var guard = Primitives.Create(scene, "Guard", PrimitiveShape.Capsule, new Vector3(0f, 0.8f, 2f), new Vector3(0.8f), new Material("Uniform", new Color(0.95f, 0.6f, 0.1f)));
        guard.GetComponent<MeshRenderer>()!.CastShadow = true;
    }
}
