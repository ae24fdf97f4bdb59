using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

/// <summary>The real "GamePlay" scene of one mission in a headless world, with the player's parts at hand.</summary>
internal sealed class GameplayFixture
{
    public GameplayFixture(int mission, Action<PreferenceStore>? prefs = null, bool touch = false)
    {
        World = new World(Log);
        var settings = new GameSettings();
        GameOptions.In(settings).TouchControls = touch;
        GameSetup.Install(World, settings, new LoggingLinkOpener(Log), new LocalAnalyticsService(null, Log));
        GlobalScripts.CurrLevelIndex = mission;
        prefs?.Invoke(World.Prefs);
        World.Scenes.LoadNow(GamePlayScene.Name);
        World.StepFrames(2); // the mission shows the player in the first frame; his parts start in the second
        Player = World.CurrentScene.Find("Player")!;
    }

    public GameLog Log { get; } = new() { Recording = true };

    public World World { get; }

    public SceneObject Player { get; }

    public ThirdPersonController Controller => Player.GetComponent<ThirdPersonController>()!;

    public WalkingBehaviour Walking => Player.GetComponent<WalkingBehaviour>()!;

    public FlyingBehaviour Flying => Player.GetComponent<FlyingBehaviour>()!;

    public Stamina_Controls Stamina => Player.GetComponent<Stamina_Controls>()!;

    public Prison_TransformManager_Vn Form => Player.GetComponent<Prison_TransformManager_Vn>()!;

    public PlayerChange_Tz Bodies => Player.GetComponent<PlayerChange_Tz>()!;

    public Animator Animator => Player.GetComponent<Animator>()!;

    public HealthManager_Tz Health => Player.GetComponent<HealthManager_Tz>()!;

    public ControlAxes Axes => World.RequireService<ControlAxes>();

    public SceneObject Controls => GameDialogs_Vn.instance!.mobileControls!;

    /// <summary>The briefing's PLAY button.</summary>
    public void Play()
    {
        GameManager.instance!.PlayButton.SetActive(false);
        GameManager.instance.StartGame();
        World.Step();
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; returns how many ran.</summary>
    public int FramesUntil(Func<bool> done, int limit = 2000)
    {
        for (var i = 1; i <= limit; i++)
        {
            World.Step();
            if (done())
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Puts the player down at a place, standing still.</summary>
    public void PlacePlayer(Vector3 at, float yaw = 0f)
    {
        Player.Transform.Position = at;
        Player.Transform.EulerAngles = new Vector3(0, yaw, 0);
    }
}
