using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The panels that end or interrupt a mission: success (which pays the reward and opens the next mission),
/// failure (also for the end of time), pause and rating; and the on-screen controls every dialog hides.
/// The first result dialog of a scene wins; later calls only record their event.
/// </summary>
public sealed class GameDialogs_Vn : Component, IPreparedOnLoad
{
    public static GameDialogs_Vn? instance;
    public static bool rateUsFlag;

    public SceneObject successPanel = null!;
    public SceneObject failedPanel = null!;
    public SceneObject pausedPanel = null!;
    public SceneObject? GameControls;
    public SceneObject RateUsPanel = null!;
    public static bool isGameOver;
    public SceneObject PauseBtn = null!;
    public SceneObject? mobileControls;
    public AudioClip lvlComplete = null!;
    public AudioClip lvlFail = null!;
    public AudioClip buttonSound = null!;
    public Text RewardText = null!;

    /// <summary>The success panel's next-mission button, hidden after the last mission (there is none to go to).</summary>
    public SceneObject? NextButton;

    private bool diaCalled;

    // The result panels' event names and numbers are made when the scene loads: the panel's frame makes no text.
    [NotCopied] private readonly NumberText _coins = new();
    [NotCopied] private readonly NumberText _cash = new();
    [NotCopied] private string _successEvent = "";
    [NotCopied] private string _failEvent = "";
    [NotCopied] private string _timeUpEvent = "";
    [NotCopied] private int _eventsFor = -1;

    private static int Mission => GlobalScripts.CurrLevelIndex;

    protected override void Awake() => instance = this;

    public void PrepareOnLoad()
    {
        EventNames();
        _coins.For(MissionReward.For(Mission) ?? World.Prefs.GetInt("coins"));
        _cash.For(World.Prefs.GetInt("Cash"));
    }

    // The names of the mission being played (made again only if another mission is played without a load).
    private void EventNames()
    {
        if (_eventsFor != Mission)
        {
            _eventsFor = Mission;
            _successEvent = "suceesss" + Mission;
            _failEvent = "fail" + Mission;
            _timeUpEvent = "time_up" + Mission;
        }
    }

    protected override void Start()
    {
        isGameOver = false;
        diaCalled = false;
        rateUsFlag = false;
    }

    public void ClearUI() => SetMissionControls(false);

    public void ShowUI() => SetMissionControls(true);

    private void SetMissionControls(bool shown)
    {
        mobileControls?.SetActive(shown);
        PauseBtn.SetActive(shown);
        GameControls?.SetActive(shown);
    }

    public void Dia_Success()
    {
        EventNames();
        GameAnalytics.LogEvent(World, _successEvent);
        World.Prefs.SetInt("InventoryStoredToLoad", 0);
        if (diaCalled)
        {
            return;
        }
        if (MissionReward.For(Mission) is { } reward)
        {
            World.Prefs.SetInt("coins", reward);
        }
        RewardText.text = _coins.For(World.Prefs.GetInt("coins"));
        diaCalled = true;
        isGameOver = true;
        ClearUI();
        PlayOnce(lvlComplete);
        successPanel.SetActive(true);
        NextButton?.SetActive(true); // NEXT leads on after every mission: after the last one, to the ending
        if (Mission <= World.Prefs.GetInt("Tank1"))
        {
            World.Prefs.SetInt("Tank1", Counts.Raised(World.Prefs.GetInt("Tank1")));
        }
        RecordLevelOpen(World);
        PauseBtn.SetActive(false);
        World.Log.Debug(_cash.For(World.Prefs.GetInt("Cash")));
        rateUsFlag = false;
        if (Mission == 3)
        {
            World.Clock.TimeScale = 0f;
        }
    }

    public void Dia_Failed()
    {
        EventNames();
        GameAnalytics.LogEvent(World, _failEvent);
        World.CurrentScene.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.Stop();
        if (diaCalled)
        {
            return;
        }
        diaCalled = true;
        isGameOver = true;
        PlayOnce(lvlFail);
        GameControls?.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
        PauseBtn.SetActive(false);
        World.Clock.TimeScale = 0f;
    }

    public void Dia_TimesUp()
    {
        EventNames();
        GameAnalytics.LogEvent(World, _timeUpEvent);
        World.Prefs.SetInt("InventoryStoredToLoad", 0);
        StopAllRoutines();
        World.Clock.TimeScale = 0f;
        GameControls?.SetActive(false);
        PauseBtn.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
    }

    public void Dia_Paused()
    {
        Click();
        World.Clock.TimeScale = 0f;
        GameControls?.SetActive(false);
        pausedPanel.SetActive(true);
        ClearUI();
        GetComponent<AudioSource>()?.Stop();
    }

    public void Dia_Resume()
    {
        PauseBtn.SetActive(true);
        ShowUI();
        Click();
        GameControls?.SetActive(true);
        pausedPanel.SetActive(false);
    }

    public void Btn_Resume()
    {
        Click();
        PauseBtn.SetActive(true);
        World.Clock.TimeScale = 1f;
        ShowUI();
        World.CurrentScene.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.Play();
    }

    public void Dia_Rate() => RateUsPanel.SetActive(true);

    public void Btn_Main() => Click();

    public void Btn_Restart()
    {
        World.Prefs.SetInt("InventoryStoredToLoad", 0);
        Click();
        World.Clock.TimeScale = 1f;
    }

    public void Btn_Next()
    {
        World.Clock.TimeScale = 1f;
        Click();
    }

    /// <summary>"LevelOpen" keeps the highest build position of a scene in which a mission was won.</summary>
    internal static void RecordLevelOpen(World world)
    {
        var buildIndex = world.Scenes.CurrentBuildIndex;
        if (world.Prefs.GetInt("LevelOpen") < buildIndex + 1)
        {
            world.Prefs.SetInt("LevelOpen", buildIndex);
        }
    }

    // On a voice of its own: neither the scene load a button starts nor the pause, which stops this controller's source, cuts it.
    private void Click() => AudioSource.PlayUi(World, buttonSound);

    private void PlayOnce(AudioClip clip) => GetComponent<AudioSource>()?.PlayOneShot(clip);
}
