using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The gameplay scene "GamePlay", for now a camera and its name, so the front end has somewhere to lead.</summary>
public static class GamePlayScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "GamePlay";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 2f, -6f);
        var canvas = FrontendUi.Canvas(scene);
        FrontendUi.Label(canvas, "Name", "GamePlay", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f), 64f, bold: true);
    }
}
