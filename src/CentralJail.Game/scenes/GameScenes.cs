using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The build list: the scenes in the order the front end walks them by build position.</summary>
public static class GameScenes
{
    /// <summary>Every scene of the game, in build order.</summary>
    public static SceneDefinition[] BuildList { get; } =
    [
        new(StartupScene.Name, StartupScene.Build),
        new(GamePlayScene.Name, GamePlayScene.Build),
    ];
}
