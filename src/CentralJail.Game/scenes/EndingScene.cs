using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The scene "Ending", played after the last mission's success: the prison from inside the gate, the camera's
/// run out of it and along the road, the ending's lines and the credits, with SKIP (Esc, Enter, Space, pad A
/// or B) to the main menu.
/// </summary>
public static class EndingScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Ending";

    private static readonly string[] Lines =
    [
        "The gate stands open behind you.",
        "Nobody shouts. Nobody follows.",
        "The road runs away from the Central Jail, and you run with it.",
        "THE END",
    ];

    private static readonly string[] Credits =
    [
        "CENTRAL JAIL",
        "",
        "Thank you for playing",
        "",
        "The prison, its people, its music and its sounds",
        "are all made in code, as the game starts.",
        "",
        "Story, code and design",
        "The Central Jail team",
        "",
        "Lettering",
        "DejaVu fonts",
    ];

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        var looks = new GameplayLooks();
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(35, 60, 0); // a low evening sun
        sun.AddComponent<DirectionalLight>().Sky = Color.FromHex("#C9824E");
        PrisonYard.Build(scene, looks, out _);

        var cameraObject = scene.Create("Ending Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 200f;
        var music = cameraObject.AddComponent<AudioSource>();
        music.Clip = GameClips.Shared.MenuMusic;
        music.Loop = true;
        music.IsMusic = true;

        var canvas = UiBuilder.Canvas(scene, "Ending Canvas").SceneObject;
        var run = canvas.AddComponent<EndingRun>();
        run.view = cameraObject.Transform;
        // Inside the yard facing the gate, out through it, onto the road and away along it.
        var road = -PrisonYard.HalfSize - 10f;
        run.path = [new(0, 2.2f, -16), new(0, 2.2f, -27), new(0, 2.6f, -34), new(8, 2.8f, road + 1), new(40, 3.4f, road + 1), new(90, 4.2f, road)];
        run.looks = [new(0, 1.8f, -30), new(0, 1.6f, -36), new(10, 1.4f, road), new(30, 1.4f, road), new(70, 1.8f, road), new(130, 2f, road)];

        run.lines = new SceneObject[Lines.Length];
        run.lineTimes = new float[Lines.Length];
        for (var i = 0; i < Lines.Length; i++)
        {
            var last = i == Lines.Length - 1;
            var line = UiBuilder.Text(canvas, $"Line {i + 1}", Lines[i], last ? 72 : 36);
            line.Rect.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1200, 110));
            line.Bold = last;
            line.Effect = TextEffect.Outline;
            line.SceneObject.SetActive(false);
            run.lines[i] = line.SceneObject;
            run.lineTimes[i] = 1.5f + (i * 3.8f);
        }

        var credits = scene.Create("Credits", canvas);
        var rect = credits.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(900, Credits.Length * 52f));
        for (var i = 0; i < Credits.Length; i++)
        {
            if (Credits[i].Length == 0)
            {
                continue;
            }
            var text = UiBuilder.Text(credits, $"Credit {i + 1}", Credits[i], i == 0 ? 56 : 30);
            text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, (i * 52f) + 26f), new Vector2(900, 50));
            text.Bold = i == 0;
            text.Effect = TextEffect.Outline;
        }
        run.credits = rect;
        credits.SetActive(false);

        var skip = UiBuilder.Button(canvas, "Skip", "SKIP", run.Finish);
        skip.Rect.Place(new Vector2(1f), new Vector2(-30, -30), new Vector2(180, 64));
        skip.SceneObject.AddComponent<MenuFocus>().button = skip; // Enter, Space and pad A press it
        canvas.AddComponent<EscapeKey>().onEscape = run.Finish;
    }
}
