using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Puts the game into a fresh engine world: its scenes, its systems and its script commands.</summary>
public static class GameSetup
{
    /// <summary>The script commands the game adds to the engine's automation language.</summary>
    public static IReadOnlyDictionary<string, ScriptExtension> ScriptExtensions { get; } = new Dictionary<string, ScriptExtension>();

    /// <summary>Registers the build list and the engine systems the game needs.</summary>
    public static void Install(World world) => world.Scenes.Register(GameScenes.BuildList);
}
