using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The mission selection: opens the buttons of the open missions ("Tank1" of them), shows a mission's
/// details, records the chosen mission in <see cref="GlobalScripts.CurrLevelIndex"/> and starts
/// "GamePlay" after a 5-s loading screen.
/// </summary>
public sealed class MissionSelection_Escape : Component
{
    public SceneObject loading = null!;
    public SceneObject ModeSelection = null!;
    public SceneObject LevelSelection = null!;

    /// <summary>The play button: a button control and a scale tween on one object.</summary>
    public SceneObject playbtn = null!;

    public SceneObject Crosspanel = null!;
    public AudioClip buttonSound = null!;

    /// <summary>The number of open missions, 1 to 10, read when the scene starts.</summary>
    public int levelOpen;

    /// <summary>The mission buttons in mission order; the first child of each is its lock mark.</summary>
    public List<SceneObject> levelsContent = [];

    /// <summary>The detail panel of each mission.</summary>
    public List<SceneObject> mylevelcontent = [];

    /// <summary>A second lock object per mission, hidden once the mission is open.</summary>
    public List<SceneObject> lockcontent = [];

    protected override void Start()
    {
        var open = World.Prefs.GetInt("Tank1");
        World.Log.Debug("Open Tanks1 Level: " + open);
        if (open <= 0)
        {
            World.Prefs.SetInt("Tank1", 1);
        }
        if (World.Prefs.GetInt("Tank1") > 9)
        {
            World.Prefs.SetInt("Tank1", 10);
        }
        levelOpen = World.Prefs.GetInt("Tank1");
    }

    protected override void Update()
    {
        for (var j = 0; j < levelOpen; j++)
        {
            var button = levelsContent[j];
            button.GetComponent<Button>()!.interactable = true;
            button.Children[0].SetActive(false);
            lockcontent[j].SetActive(false);
        }
    }

    public void Mission()
    {
        ModeSelection.SetActive(false);
        LevelSelection.SetActive(true);
    }

    public void BacktoMission()
    {
        ModeSelection.SetActive(true);
        LevelSelection.SetActive(false);
    }

    public void OnBtnLevel1(int index)
    {
        Click();
        ShowDetails(index);
        playbtn.SetActive(true);
        playbtn.GetComponent<Button>()!.interactable = true;
        playbtn.GetComponent<ScaleTween>()!.Enabled = true;
        GlobalScripts.CurrLevelIndex = index;
        GameAnalytics.LogEvent(World, "APPQUIT_Quit" + index);
    }

    public void lockbtn(int index)
    {
        playbtn.SetActive(false);
        playbtn.GetComponent<Button>()!.interactable = false;
        playbtn.GetComponent<ScaleTween>()!.Enabled = false;
        ShowDetails(index);
    }

    public void playNow()
    {
        loading.SetActive(true);
        Invoke(nameof(loadmainscene), 5f);
    }

    public void loadmainscene() => World.Scenes.Load("GamePlay");

    public void crossbtn() => Crosspanel.SetActive(false);

    public void OnBtnBack()
    {
        Click();
        World.Scenes.Load(World.Scenes.CurrentBuildIndex - 1);
    }

    private void ShowDetails(int index)
    {
        foreach (var panel in mylevelcontent)
        {
            panel.SetActive(false);
        }
        mylevelcontent[index].SetActive(true);
    }

    // On a voice of its own: the scene load a button starts does not cut its click.
    private void Click() => AudioSource.PlayUi(World, buttonSound);
}
