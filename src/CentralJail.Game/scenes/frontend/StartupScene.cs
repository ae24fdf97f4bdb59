using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The scene at build position 0, where the game opens: the title screen over a lit yard.</summary>
public static class StartupScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Startup";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        BuildBackdrop(scene);
        scene.Create("Analytics").AddComponent<AnalyticsStartup>();
        var controller = scene.Create("StartImagecontroller").AddComponent<StartImagecontroller>();
        BuildTitle(scene, controller);
    }

    // A lit yard behind the start-up panels: red on the right, blue on the left, seen along +z.
    private static void BuildBackdrop(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var music = camera.AddComponent<AudioSource>();
        music.Clip = GameClips.Shared.MenuMusic;
        music.Loop = true;
        music.IsMusic = true;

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

    private static void BuildTitle(Scene scene, StartImagecontroller controller)
    {
        var canvas = FrontendUi.Canvas(scene, "Title");
        var top = new Vector2(0.5f, 0f);
        var title = FrontendUi.Label(canvas, "Game Title", "CENTRAL JAIL", top, new Vector2(0f, 90f), new Vector2(1000f, 130f), 110f, bold: true);
        title.Effect = TextEffect.Outline;
        title.Color = FrontendUi.CoinColor;
        FrontendUi.Label(canvas, "Tagline", "New inmate. Ten missions. One way out.", top, new Vector2(0f, 225f), new Vector2(900f, 50f), 34f);

        var bottom = new Vector2(0.5f, 1f);
        FrontendUi.Button(canvas, "Start Button", "START", bottom, new Vector2(0f, -150f), new Vector2(320f, 90f),
            controller.loadscene, FrontendUi.ActionColor, 42f);
        FrontendUi.Button(canvas, "Privacy Button", "Privacy policy", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(240f, 56f),
            controller.privacy, FrontendUi.SecondaryColor, 24f);
    }
}
