using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Scenes;

/// <summary>
/// The game installed in a fresh world, as the program installs it, with settings the test can set: load a
/// real scene, step it, press keys and read what the focus is on. Tests using it derive from ProcessWideTest, which resets the process-wide values after each.
/// </summary>
internal sealed class RealSceneFixture : IDisposable
{
    public RealSceneFixture(bool consentGiven = true)
    {
        GameOptions.In(Settings).ConsentGiven = consentGiven;
        GameSetup.Install(World, Settings, new LoggingLinkOpener(World.Log), new LocalAnalyticsService(null, World.Log));
    }

    private string? _folder;

    public World World { get; } = new(new GameLog { Recording = true });

    public GameSettings Settings { get; } = new();

    /// <summary>The game's options, kept beside <see cref="Settings"/>.</summary>
    public GameOptions Options => GameOptions.In(Settings);

    public UiSystem Ui => World.Ui;

    /// <summary>The name of the focused button's object, or null.</summary>
    public string? Focused => Ui.Focused?.SceneObject.Name;

    /// <summary>Gives the settings a file in a folder of their own, removed with the fixture; returns its path.</summary>
    public string UseSettingsFile()
    {
        _folder ??= Directory.CreateTempSubdirectory("centraljail-settings-").FullName;
        Settings.FilePath = Path.Combine(_folder, "settings.json");
        return Settings.FilePath;
    }

    public void Dispose()
    {
        if (_folder is not null)
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    public void Load(string scene, int mission = 0)
    {
        GlobalScripts.CurrLevelIndex = mission;
        World.Scenes.LoadNow(scene);
        Step(2);
    }

    public SceneObject Object(string name) => World.CurrentScene.AllObjects().First(o => o.Name == name && !o.IsDestroyed);

    public T Find<T>() where T : class => World.CurrentScene.FindObjectOfType<T>(includeInactive: true)!;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / Clock.FixedStep));

    /// <summary>A key goes down for a frame and up the next.</summary>
    public void Press(Key key)
    {
        World.Input.SetKey(key, true);
        Step();
        World.Input.SetKey(key, false);
        Step();
    }
}
