using System.Collections;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Starts play, pauses and resumes it, turns the end of a mission into the success or failure dialog, and
/// leaves the scene (restart, next mission, main menu). Other components reach it through <see cref="instance"/>.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance;

    public SceneObject PlayButton = null!;
    public SceneObject CAdd = null!;
    public Animator Prisoner = null!;
    public float TimeDelay;
    public SceneObject P1 = null!;
    public SceneObject p2 = null!;
    public SceneObject Player = null!;
    private bool GamePlayed;
    public SceneObject object1 = null!;
    public SceneObject object2 = null!;
    public SceneObject Camera2 = null!;
    public SceneObject obj1 = null!;
    public SceneObject Controls = null!;

    /// <summary>True once play has started in this scene.</summary>
    public bool IsPlaying => GamePlayed;

    /// <summary>The story's hold on the fights during its talks and tasks; absent in a scene without one.</summary>
    public StoryTruce? truce;

    /// <summary>True while nobody may fight the player: before play starts, and while a talk or task is on.</summary>
    public bool FightsHeld => !GamePlayed || truce is { Holds: true };

    /// <summary>
    /// True once the mission's result is decided: a result panel is up, or the success or failure dialog
    /// waits to open (the 1-s success, 2-s death and 6-s fire waits). Nothing may bring the controls back then.
    /// </summary>
    public bool ResultPending => GameDialogs_Vn.isGameOver || IsInvoking(nameof(OnSuccess)) || IsInvoking(nameof(OnFail))
        || GameDialogs_Vn.instance is { } dialogs && (dialogs.failedPanel.ActiveSelf || dialogs.successPanel.ActiveSelf);

    protected override void Awake()
    {
        instance = this;
        World.Clock.TimeScale = 1f;
    }

    // ---- Starting play -------------------------------------------------------------------------

    /// <summary>The play button: starts the mission and turns the player to the mission's start point.</summary>
    public void StartGame()
    {
        StartTheGamePlay();
        var mission = Prisoner_Escape.ins_MissionController!;
        mission.player.Transform.Rotation = mission.playerpos[GlobalScripts.CurrLevelIndex].Rotation;
        p2.SetActive(false);
    }

    private void StartTheGamePlay()
    {
        if (GlobalScripts.CurrLevelIndex == 0)
        {
            Invoke(nameof(startnow), 10f);
            Prisoner_Escape.ins_MissionController!.busview();
            return;
        }
        BeginPlaying();
    }

    /// <summary>Mission 0's bus ride is running: play starts when it ends.</summary>
    public bool BusRideRunning => IsInvoking(nameof(startnow));

    /// <summary>Ends the bus ride now, as its end would.</summary>
    public void SkipBusRide()
    {
        if (BusRideRunning)
        {
            CancelInvoke(nameof(startnow));
            startnow();
        }
    }

    private void startnow()
    {
        Prisoner_Escape.ins_MissionController!.busdrop();
        BeginPlaying();
    }

    private void BeginPlaying()
    {
        World.Clock.TimeScale = 1f;
        Player.SetActive(true);
        GameDialogs_Vn.instance!.ShowUI();
        World.CurrentScene.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.Play();
        GamePlayed = true;
    }

    // ---- Results ---------------------------------------------------------------------------------

    /// <summary>A mission was won: the controls go away and the success dialog opens 1 s later.</summary>
    public void OnSuccessAfter()
    {
        Controls.SetActive(false);
        Invoke(nameof(OnSuccess), 1f);
    }

    public void OnSuccess()
    {
        GameDialogs_Vn.instance!.Dia_Success();
        GameDialogs_Vn.RecordLevelOpen(World);
    }

    /// <summary>A mission was lost: the failure dialog opens after <paramref name="time"/> seconds.</summary>
    public void OnFailAfter(float time) => Invoke(nameof(OnFail), time);

    public void OnFail()
    {
        Controls.SetActive(false);
        GameDialogs_Vn.instance!.Dia_Failed();
    }

    // ---- Pause -----------------------------------------------------------------------------------

    public void OnTapPause()
    {
        Controls.SetActive(false);
        World.Clock.TimeScale = 0f;
        GameDialogs_Vn.instance!.Dia_Paused();
    }

    public void OnTapResume()
    {
        World.Clock.TimeScale = 1f;
        GameDialogs_Vn.instance!.Dia_Resume();
    }

    // ---- Leaving ---------------------------------------------------------------------------------

    public void OnTapRestart()
    {
        World.Clock.TimeScale = 1f;
        GameDialogs_Vn.instance!.Btn_Restart();
        World.Scenes.Load(World.Scenes.CurrentName);
    }

    public void OnTapMain()
    {
        GameDialogs_Vn.instance!.Btn_Main();
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(MainMenuScene.Name);
    }

    /// <summary>
    /// The next mission. After the last mission there is none: its NEXT plays the ending, the escape from the
    /// prison, instead of a mission that does not exist.
    /// </summary>
    public void OnTapNext()
    {
        if (!HasNextMission)
        {
            GameDialogs_Vn.instance!.Btn_Next();
            World.Scenes.Load(EndingScene.Name);
            return;
        }
        GlobalScripts.CurrLevelIndex++;
        GameDialogs_Vn.instance!.Btn_Next();
        World.Scenes.Load(GamePlayScene.Name);
    }

    /// <summary>True while a next mission exists after the current one.</summary>
    public static bool HasNextMission => GlobalScripts.CurrLevelIndex + 1 < MissionCatalog.Count;

    // ---- Rating panel ----------------------------------------------------------------------------

    public void OnSuccessRate() => GameDialogs_Vn.instance!.Dia_Rate();

    public void OnRated()
    {
        GameDialogs_Vn.rateUsFlag = true;
        GameDialogs_Vn.instance!.RateUsPanel.SetActive(false);
        World.Prefs.SetInt("Rated", 1);
        GameDialogs_Vn.instance.Dia_Success();
    }

    public void OnLater()
    {
        GameDialogs_Vn.instance!.RateUsPanel.SetActive(false);
        GameDialogs_Vn.instance.Dia_Success();
        World.Prefs.SetInt("RateSeen", Counts.Raised(World.Prefs.GetInt("RateSeen", 0)));
    }

    // ---- Advertising panel -----------------------------------------------------------------------

    public void closeCAdds()
    {
        var dialogs = GameDialogs_Vn.instance!;
        if (obj1.ActiveInHierarchy && dialogs.mobileControls is not null)
        {
            dialogs.mobileControls.SetActive(true);
        }
        CAdd.SetActive(false);
        dialogs.PauseBtn.SetActive(true);
        World.Clock.TimeScale = 1f;
    }

    // ---- Opening sequence (no operation starts it) ----------------------------------------------

    public IEnumerator SetFunction()
    {
        yield return Wait.Seconds(8f);
        object1.SetActive(false);
        object2.SetActive(true);
        World.Log.Debug("Prison");
        yield return Wait.Seconds(2.2f);
        Prisoner.SetTrigger("sit");
        yield return Wait.Seconds(2f);
        object2.SetActive(false);
        yield return Wait.Seconds(1.5f);
        P1.SetActive(false);
        p2.SetActive(false);
        Player.SetActive(true);
        PlayButton.SetActive(true);
        Controls.SetActive(true);
        Camera2.SetActive(true);
        World.Log.Debug("Is this in coroutine???");
    }

    protected override void OnApplicationQuit() => World.Prefs.SetInt("InventoryStoredToLoad", 1);
}
