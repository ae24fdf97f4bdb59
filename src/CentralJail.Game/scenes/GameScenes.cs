using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The build list: the scenes in the order the front end walks them by build position (the main menu goes
/// one forward to the shop, the shop one forward to the mission selection, which goes one back); the ending
/// comes last, after the gameplay scene.
/// </summary>
public static class GameScenes
{
    /// <summary>Every scene of the game, in build order.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList { get; } =
    [
        new(StartupScene.Name, StartupScene.Build),
        new(MainMenuScene.Name, MainMenuScene.Build),
        new(CharacterShopScene.Name, CharacterShopScene.Build),
        new(MissionSelectionScene.Name, MissionSelectionScene.Build),
        new(GamePlayScene.Name, GamePlayScene.Build),
        new(EndingScene.Name, EndingScene.Build),
    ];
}
