using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Puts the game into a fresh engine world: its scenes, options, services and systems, its script commands,
/// and what a seeded random player picks before it loads a scene. The host calls these without knowing the game.
/// </summary>
public static class GameSetup
{
    /// <summary>The script commands the game adds to the engine's automation language.</summary>
    public static IReadOnlyDictionary<string, ScriptExtension> ScriptExtensions => GameScriptCommands.All;

    /// <summary>
    /// Registers the build list, the game's options (a section of <paramref name="settings"/>' file) and the
    /// services and systems the game adds to the world's standard ones; with <paramref name="bot"/> the bot
    /// plays the gameplay scene (with <paramref name="botKeysOnly"/>, working panels and tasks by keys alone).
    /// </summary>
    public static void Install(World world, GameSettings settings, ILinkOpener links, LocalAnalyticsService analytics, bool bot = false, bool botKeysOnly = false)
    {
        var options = GameOptions.In(settings);
        world.Scenes.Register([.. GameScenes.BuildList]);
        world.Ui.ButtonSound = GameClips.Shared.Click;
        var missionBot = world.AddSystem(new MissionBot(world));
        missionBot.Enabled = bot;
        missionBot.KeysOnly = botKeysOnly;
        world.AddSystem(new FightDirector(world));
        KeyBindingTable.Report(KeyBindingTable.Defaults, settings, world.Log);
        var input = new InputManager(world, KeyBindingTable.Apply(KeyBindingTable.Defaults, settings));
        world.SetService(input);
        world.SetService(new ControlAxes(input));
        world.SetService(settings);
        world.SetService(options);
        world.SetService(links);
        world.SetService<IAnalyticsService>(analytics);
        world.AddSystem(analytics);
        var ads = world.AddSystem(new HouseAdService(world, options));
        world.SetService<IAdMediationService>(ads);
    }

    /// <summary>
    /// Synthesises the game's sounds on workers while the window opens, for a run that plays them
    /// (<paramref name="music"/>); a headless run, which plays none, renders none.
    /// </summary>
    public static void PrepareInBackground(bool music) => _ = Task.Run(() =>
    {
        if (music)
        {
            GameClips.Shared.Prepare();
        }
        return GameClips.Shared;
    });

    /// <summary>The analytics service of a run that keeps its events in <paramref name="dataFolder"/> ("analytics.jsonl"), or in memory only without one (a replay).</summary>
    public static LocalAnalyticsService Analytics(string? dataFolder, GameLog log) => new(dataFolder is null ? null : Path.Combine(dataFolder, "analytics.jsonl"), log);

    /// <summary>The line <c>--version</c> prints and the log starts with: the release and the commit it was built from.</summary>
    public static string VersionLine => GameVersion.Line;

    /// <summary>The width and height of the window's icon in pixels.</summary>
    public static int IconSize => WindowIcon.Size;

    /// <summary>The window's icon as rows of RGBA bytes, top row first, <see cref="IconSize"/> pixels a side.</summary>
    public static byte[] PaintIcon() => WindowIcon.Paint(WindowIcon.Size);

    /// <summary>Before a random player loads a random scene: it plays a random mission there, picked by its random number of 0 or more.</summary>
    public static void BeforeMonkeyLoad(int choice) => GlobalScripts.CurrLevelIndex = choice % MissionCatalog.Count;
}
