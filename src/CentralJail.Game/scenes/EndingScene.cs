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

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        // The lines come up one by one over the run; the credits' empty lines are gaps.
        var lines = GameTexts.Get("ending.lines").Split('\n');
        var credits = GameTexts.Get("ending.credits").Split('\n');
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

        run.lines = new SceneObject[lines.Length];
        run.lineTimes = new float[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var last = i == lines.Length - 1;
            var line = UiBuilder.Text(canvas, $"Line {i + 1}", lines[i], last ? 72 : 36);
            line.Rect.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1200, 110));
            line.Bold = last;
            line.Effect = TextEffect.Outline;
            line.SceneObject.SetActive(false);
            run.lines[i] = line.SceneObject;
            run.lineTimes[i] = 1.5f + (i * 3.8f);
        }

        var list = scene.Create("Credits", canvas);
        var rect = list.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(900, credits.Length * 52f));
        for (var i = 0; i < credits.Length; i++)
        {
            if (credits[i].Length == 0)
            {
                continue;
            }
            var text = UiBuilder.Text(list, $"Credit {i + 1}", credits[i], i == 0 ? 56 : 30);
            text.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, (i * 52f) + 26f), new Vector2(900, 50));
            text.Bold = i == 0;
            text.Effect = TextEffect.Outline;
        }
        run.credits = rect;
        list.SetActive(false);

        var skip = UiBuilder.Button(canvas, "Skip", GameTexts.Get("hud.skip"), run.Finish);
        skip.Rect.Place(new Vector2(1f), new Vector2(-30, -30), new Vector2(180, 64));
        skip.SceneObject.AddComponent<MenuFocus>().button = skip; // Enter, Space and pad A press it
        canvas.AddComponent<EscapeKey>().onEscape = run.Finish;
    }
}
