using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The mission controller: when the gameplay scene starts it activates the chosen mission's content, places
/// the player and sets the statement, health and enemy count; it counts defeated enemies toward success,
/// holds the fire ending of mission 4, and the intro and bus sequence of mission 0.
/// </summary>
public sealed class Prisoner_Escape : Component
{
    public static Prisoner_Escape? ins_MissionController;

    public SceneObject[] Enemyplayer = [];
    public SceneObject[] LevelDestination = [];
    public SceneObject[] levels = [];
    public SceneObject[] cigerateboy = [];
    public SceneObject[] TaskHighlight = [];
    private int enemycount;
    private int totalenemy;
    public SceneObject player = null!;
    public SceneObject BathingPlayer = null!;
    public SceneObject LunchPlayer = null!;
    public SceneObject Demo1 = null!;
    public SceneObject timetext = null!;
    public Text missionstatement = null!;
    public Transform[] playerpos = [];
    public SceneObject smoothcamera = null!;
    public SceneObject fadeimg = null!;
    public SceneObject building = null!;
    public SceneObject fire = null!;
    public SceneObject Objective = null!;
    public SceneObject Controls = null!;
    public SceneObject? mylevel;
    public SceneObject map = null!;
    public SceneObject playerSideCam = null!;
    public SceneObject demostandbus = null!;
    public SceneObject skipbtn = null!;
    public SceneObject cellgate = null!;
    public SceneObject BathBar = null!;
    public SceneObject hose = null!;
    public SceneObject bathpos = null!;
    public SceneObject BarMain = null!;
    public SceneObject Barbtn = null!;
    public SceneObject bathcam = null!;
    public SceneObject level2fighter = null!;
    public SceneObject Toiletboy = null!;
    public SceneObject Toiletboy1 = null!;
    public SceneObject toiltbtn = null!;
    public SceneObject toiletman1 = null!;
    public SceneObject toiletman2 = null!;
    public SceneObject fightbtns = null!;
    public SceneObject Sprayboy = null!;
    public SceneObject AttackBoy = null!;
    public SceneObject sprayparts = null!;
    public SceneObject wallsprite = null!;
    public SceneObject policShout = null!;
    public SceneObject demoprisonout = null!;
    public SceneObject bustour = null!;
    public AudioClip firesound = null!;
    public Material mat = null!;
    public Material MainBody = null!;
    public Material NewBody = null!;
    public Material oldbody = null!;
    public Material oldcomod1 = null!;
    public Material oldcomod2 = null!;
    public Material newcomod1 = null!;
    public Material newcomod2 = null!;
    public Material olld = null!;
    public Transform BathPlayer = null!;
    public Transform lunching = null!;
    public Transform? dustpos;
    public Color mycolore;
    public int ciggerate;
    public SceneObject? Dust;
    public SceneObject? objetiveobject;
    private bool skip;

    private static int Mission => GlobalScripts.CurrLevelIndex;

    /// <summary>Enemies defeated so far, and how many end the mission.</summary>
    public (int Count, int Total) EnemyCount => (enemycount, totalenemy);

    protected override void Start()
    {
        ins_MissionController = this;
        var i = Mission;
        levels[i].SetActive(true);
        LevelDestination[i].SetActive(true);
        mycolore = wallsprite.GetComponent<MeshRenderer>()?.Material.Color ?? Color.White;
        enemycount = 0;
        totalenemy = 0;
        if (i >= 7)
        {
            fightbtns.SetActive(true);
        }
        if (i != 0)
        {
            set_totalenemy();
            Objective.SetActive(true);
            Controls.SetActive(true);
            smoothcamera.SetActive(true);
            map.SetActive(true);
            player.SetActive(true);
            PlaceAtStart(i);
            MainBody.CopyPropertiesFromMaterial(NewBody);
        }
        else
        {
            MainBody.CopyPropertiesFromMaterial(oldbody);
            skipbtn.SetActive(true);
            Demo1.SetActive(true);
            Invoke(nameof(NowStart), 28f);
        }
        map.SetActive(false);
        oldcomod1.CopyPropertiesFromMaterial(olld);
        oldcomod2.CopyPropertiesFromMaterial(olld);
    }

    private void PlaceAtStart(int i)
    {
        player.Transform.Position = playerpos[i].Position;
        player.Transform.EulerAngles = playerpos[i].EulerAngles;
    }

    private void set_totalenemy()
    {
        var i = Mission;
        PlaceAtStart(i);
        if (i is < 0 or >= 10)
        {
            return;
        }
        var row = MissionSetup.Table[i];
        totalenemy = row.TotalEnemy;
        if (i >= 7)
        {
            map.SetActive(true);
        }
        TaskHighlight[row.Marker].SetActive(true);
        if (i == 4)
        {
            timetext.SetActive(true);
        }
        missionstatement.text = row.Statement;
        player.GetComponent<HealthManager_Tz>()!.HP = row.Health;
    }

    /// <summary>Called once for every enemy that dies; the count reaching the mission's total wins the mission.</summary>
    public void Counter_enemy()
    {
        enemycount++;
        if (MissionReward.For(Mission) is not { } reward)
        {
            return;
        }
        if (enemycount == totalenemy)
        {
            GameManager.instance!.OnSuccessAfter();
            World.Prefs.SetInt("coins", reward);
        }
    }

    /// <summary>The failure entry: at once, or in mission 4 the burning building first.</summary>
    public void onfailcondition()
    {
        if (Mission != 4)
        {
            GameManager.instance!.OnFail();
            return;
        }
        Invoke(nameof(playeffectonbuild), 2f);
        Invoke(nameof(changebuildmat), 2.6f);
        smoothcamera.SetActive(true);
        GameDialogs_Vn.instance!.ClearUI();
        GameManager.instance!.OnFailAfter(6f);
    }

    public void playeffectonbuild()
    {
        fire.SetActive(true);
        World.CurrentScene.FindWithTag("MainCamera")?.GetComponent<AudioSource>()?.PlayOneShot(firesound);
    }

    public void changebuildmat() => building.GetComponent<MeshRenderer>()!.Material = mat;

    // ---- Mission 0: intro and bus ride -----------------------------------------------------------

    /// <summary>Ends the mission-0 intro (once) and shows the briefing.</summary>
    public void NowStart()
    {
        if (skip)
        {
            return;
        }
        skipbtn.SetActive(false);
        skip = true;
        Objective.SetActive(true);
    }

    /// <summary>The intro's skip button.</summary>
    public void SkipNow()
    {
        skip = false;
        NowStart();
    }

    public void busview()
    {
        demoprisonout.SetActive(true);
        bustour.SetActive(false);
        ShowLevelOneMarker();
    }

    public void busdrop()
    {
        Controls.SetActive(true);
        smoothcamera.SetActive(true);
        map.SetActive(true);
        player.SetActive(true);
        PlaceAtStart(Mission);
        ShowLevelOneMarker();
        Demo1.SetActive(false);
        demoprisonout.SetActive(false);
        demostandbus.SetActive(true);
    }

    private void ShowLevelOneMarker()
    {
        mylevel = World.CurrentScene.Find("Level1");
        if (mylevel is { Children.Count: > 0 })
        {
            mylevel.Children[0].SetActive(true);
        }
    }
}
