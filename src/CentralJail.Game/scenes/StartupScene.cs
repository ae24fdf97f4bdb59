using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The scene at build position 0, where the game opens.</summary>
public static class StartupScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "Startup";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene) => scene.Create("Title");
}
