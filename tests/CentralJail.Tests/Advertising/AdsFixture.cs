using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Advertising;

/// <summary>
/// A world with the house ad service, the UI system, settings and a logging link opener, loaded at the empty
/// scene "Here" (build position 1 of "Before", "Here", "After"). Tests using it derive from ProcessWideTest,
/// which resets the ad switches and the wrapper's instance after each.
/// </summary>
internal sealed class AdsFixture
{
    public AdsFixture()
    {
        World.Log.Recording = true;
        World.Scenes.Register(
            new SceneDefinition("Before", _ => { }),
            new SceneDefinition("Here", _ => { }),
            new SceneDefinition("After", scene => AdsObjects.Wrapper(scene)));
        World.SetService(Settings);
        World.SetService(Options);
        World.SetService<ILinkOpener>(new LoggingLinkOpener(World.Log));
        Service = World.AddSystem(new HouseAdService(World, Options));
        World.SetService<IAdMediationService>(Service);
        World.Scenes.LoadNow("Here");
    }

    public World World { get; } = new();

    public GameSettings Settings { get; } = new();

    /// <summary>The game's options, kept beside <see cref="Settings"/>.</summary>
    public GameOptions Options => GameOptions.In(Settings);

    public HouseAdService Service { get; }

    /// <summary>A wrapper on its own object.</summary>
    public Zel_Ads Wrapper(string name = "Zel_Ads") => World.CurrentScene.Create(name).AddComponent<Zel_Ads>();

    /// <summary>A wrapper whose service has reported its start, with a loaded interstitial and rewarded video.</summary>
    public Zel_Ads StartedWrapper()
    {
        var ads = Wrapper();
        ads.initializeAds();
        Step(HouseAdService.StartFrames + HouseAdService.LoadFrames);
        Assert.True(ads.IsReady);
        return ads;
    }

    /// <summary>An object with a screen rectangle under a canvas, for panels and icons.</summary>
    public SceneObject Panel(string name)
    {
        var canvas = UiBuilder.Canvas(World.CurrentScene, name + " Canvas").SceneObject;
        return FrontendUi.Group(canvas, name, new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(400f, 100f));
    }

    public int Lines(string text) => World.Log.CountDebug(text);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step();
        }
    }
}
