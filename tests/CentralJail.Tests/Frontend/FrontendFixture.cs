using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

/// <summary>
/// A world whose build list is "Before", "Here", "After", "GamePlay" and "MainMenu_ Escape" (all empty), loaded
/// at "Here" (build position 1), with settings, a logging link opener, recording analytics and a recording
/// silent audio output, so a menu component can be built by hand and its loads, links, events and clicks read.
/// </summary>
internal sealed class FrontendFixture
{
    public FrontendFixture()
    {
        World.Log.Recording = true;
        World.Scenes.Register(
            new SceneDefinition("Before", _ => { }),
            new SceneDefinition("Here", _ => { }),
            new SceneDefinition("After", _ => { }),
            new SceneDefinition("GamePlay", _ => { }),
            new SceneDefinition("MainMenu_ Escape", _ => { }));
        World.SetService(Settings);
        World.SetService(Options);
        World.SetService<ILinkOpener>(new LoggingLinkOpener(World.Log));
        Analytics = new LocalAnalyticsService(null, World.Log);
        Analytics.SetCollectionEnabled(true);
        World.SetService<IAnalyticsService>(Analytics);
        Audio = new SilentAudioOutput(World.Clock) { Recording = true };
        World.SetService<IAudioOutput>(Audio);
        World.Scenes.LoadNow("Here");
    }

    public World World { get; } = new();

    public GameSettings Settings { get; } = new();

    /// <summary>The game's options, kept beside <see cref="Settings"/>.</summary>
    public GameOptions Options => GameOptions.In(Settings);

    public LocalAnalyticsService Analytics { get; }

    public SilentAudioOutput Audio { get; }

    public AudioClip Click { get; } = GameClips.Shared.Click;

    /// <summary>How often the click sound started.</summary>
    public int Clicks => Audio.Started.Count(s => s.Clip == Click);

    public string SceneName => World.Scenes.CurrentName;

    public SceneObject Create(string name, SceneObject? parent = null, bool active = true)
    {
        var obj = World.CurrentScene.Create(name, parent);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A menu component on its own object, beside the silent audio source its clicks play on.</summary>
    public T Menu<T>() where T : Component, new()
    {
        var obj = Create(typeof(T).Name);
        obj.AddComponent<AudioSource>().PlayOnAwake = false;
        return obj.AddComponent<T>();
    }

    /// <summary>An object whose animator knows the given states (no clips), starting in the first.</summary>
    public SceneObject Animated(string name, params string[] states)
    {
        var builder = new AnimatorControllerBuilder(name).State("Idle");
        foreach (var state in states)
        {
            builder.State(state);
        }
        var obj = Create(name);
        obj.AddComponent<Animator>().Controller = builder.Build();
        return obj;
    }

    public bool Opened(string address) => World.Log.CountDebug("open " + address) > 0;

}
