/*
 * Runs one mission from set-up to result, choosing its branches by the index in
 * GlobalScripts.CurrLevelIndex. Start switches on that mission's content and publishes the
 * instance other components read; after it, control comes in through the public methods, through
 * Invoke timers that call methods here later, and through Update. The hold-to-fill tasks share the
 * Bath flag and one bar: a press method sets the flag, its "off" partner clears it, and Update
 * advances the bar only while it is set. Success is reported from three places: Counter_enemy at
 * the enemy total, Update at the second toilet, and Gateoff after ScheduleGate.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The mission controller: when the gameplay scene starts it activates the chosen mission's content, places
/// the player and sets the statement, health and enemy count; it counts defeated enemies toward success,
/// holds the fire ending of mission 4, the intro and bus sequence of mission 0, and the scripted tasks:
/// the hold-to-fill bar of the bath, toilet and spray tasks, the clothes change, the cigarettes, the attack
/// and the gate that ends a task mission.
/// </summary>
public sealed class Prisoner_Escape : Component
{
    /// <summary>
    /// Null until Start has run, so a reader that may come earlier needs a null check, as
    /// PanelPlace does.
    /// </summary>
    public static Prisoner_Escape? ins_MissionController;

    public SceneObject[] Enemyplayer = [];
    /// <summary>
    /// Indexed by mission like levels and playerpos, with no range check, so each of the three
    /// needs an element for every index that can be played.
    /// </summary>
    public SceneObject[] LevelDestination = [];
    public SceneObject[] levels = [];
    public SceneObject[] cigerateboy = [];
    /// <summary>
    /// Task markers, addressed by fixed numbers here and by Setup.Marker in the catalog; the
    /// highest used in this class is 12, so the array needs at least 13 elements and its order must
    /// not change.
    /// </summary>
    public SceneObject[] TaskHighlight = [];
    private int enemycount;
    /// <summary>
    /// Stays 0 in mission 0, where Start does not call set_totalenemy. Counter_enemy raises the
    /// count before comparing, so the first death gives 1 against 0 and that mission cannot be won
    /// by count.
    /// </summary>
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
    /// <summary>
    /// Running colour of the wall sprite: read from its material in Start, then given more alpha by
    /// Update during the spray task. It keeps its value when the button is let go.
    /// </summary>
    public Color mycolore;
    public int ciggerate;
    public SceneObject? Dust;
    public SceneObject? objetiveobject;
    /// <summary>
    /// Set once the mission 0 intro has ended, so the 28 s timer does nothing if the player skipped
    /// first.
    /// </summary>
    private bool skip;
    /// <summary>
    /// Toilets finished so far; the one that fills the bar while this is 1 ends the mission.
    /// </summary>
    private int tolet;
    private bool Bath;
    /// <summary>
    /// Stage of ChangeClothes: 0 before the first change, 1 after it, 2 once the second has been
    /// scheduled and further presses only show the fade image.
    /// </summary>
    private int first;
    /// <summary>
    /// Which smoker the next cigarette press animates; it stops at 1.
    /// </summary>
    private int cont;

    // The gate ends a task mission once; later presses of its buttons change nothing.
    [NotCopied] private bool _gateScheduled;

    /// <summary>
    /// Read afresh at each use, so a timed call such as delay() goes by the index at the moment it
    /// fires, not when it was scheduled.
    /// </summary>
    private static int Mission => GlobalScripts.CurrLevelIndex;

    /// <summary>Enemies defeated so far, and how many end the mission.</summary>
    public (int Count, int Total) EnemyCount => (enemycount, totalenemy);

    /// <summary>True while a hold-to-fill task fills its bar.</summary>
    public bool TaskRunning => Bath;

    /// <summary>The task bar's image.</summary>
    public Image TaskBar => BathBar.GetComponent<Image>()!;

    protected override void Start()
    {
        ins_MissionController = this;
        var i = Mission;
        levels[i].SetActive(true);
        LevelDestination[i].SetActive(true);
        mycolore = wallsprite.GetComponent<MeshRenderer>()?.Material.Color ?? Color.White;
        enemycount = 0;
        totalenemy = 0;
        // The catalog's hunts hold indexes 7 to 9. The test goes by number, not by MissionKind, so
        // a story row placed at 7 or later would get the fight buttons from the start as well.
        if (i >= 7)
        {
            fightbtns.SetActive(true);
        }
        if (i != 0)
        {
            // Comes before the player is activated, so the mission's health is already in place
            // when he appears.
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
            // Mission 0 begins in the old clothes; delay() copies NewBody in once he has changed.
            // The copy alters MainBody itself, so everything drawn with that material changes
            // together.
            MainBody.CopyPropertiesFromMaterial(oldbody);
            skipbtn.SetActive(true);
            Demo1.SetActive(true);
            Invoke(nameof(NowStart), 28f);
        }
        map.SetActive(false);
        // The toilet task writes the newcomod looks into these two materials, so both are put back
        // here for a mission that is played again.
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
        if (MissionCatalog.Row(i)?.Setup is not { } row)
        {
            return;
        }
        totalenemy = row.TotalEnemy;
        if (i >= 7)
        {
            map.SetActive(true);
        }
        // Only adds this marker and hides no other, unlike ShowOnlyMarker.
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
        // A mission with no reward still counts its dead but cannot be won from here.
        if (MissionReward.For(Mission) is not { } reward)
        {
            return;
        }
        // Equality rather than "at least" makes the win fire once: with a total of 3 the third
        // death wins, and a fourth gives 4 and does nothing.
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
        // Timeline from the failure: fire and sound at 2 s, the building's new material at 2.6 s,
        // the fail result at 6 s. The result must stay last, or it would come up before the
        // building has burned.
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
        // Clearing the flag makes NowStart run its body, which sets the flag again; the 28 s timer
        // still pending then returns early.
        skip = false;
        NowStart();
    }

    public void busview()
    {
        demoprisonout.SetActive(true);
        bustour.SetActive(false);
        ShowLevelOneMarker();
    }

    /// <summary>
    /// Hands over from the bus sequence to play, doing for mission 0 what Start does at once for
    /// the others: controls, camera and player on, and the player put at his start.
    /// </summary>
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
        // Looks the level up by name and shows its first child, so renaming "Level1" or reordering
        // its children changes what appears. A missing or childless level is passed over.
        mylevel = World.CurrentScene.Find("Level1");
        if (mylevel is { Children.Count: > 0 })
        {
            mylevel.Children[0].SetActive(true);
        }
    }

    // ---- Hold-to-fill tasks ----------------------------------------------------------------------

    protected override void Update()
    {
        if (!Bath)
        {
            return;
        }
        var bar = TaskBar;
        // An empty bar takes 200 frames, about 3.3 s at 60 frames a second. Letting go only stops
        // the adding, so the next press carries on from the same amount.
        bar.fillAmount += 0.005f; // per frame, as the task bars always were
        if (Mission == 4)
        {
            // The sign grows more opaque in step with the bar: 100 frames add 0.5 to both.
            mycolore = mycolore with { A = mycolore.A + 0.005f };
            wallsprite.GetComponent<MeshRenderer>()!.Material.Color = mycolore;
        }
        // An exact comparison, so completion depends on fillAmount coming to rest at exactly 1;
        // repeated sums of 0.005 cannot be relied on to hit it by themselves.
        if (bar.fillAmount != 1f)
        {
            return;
        }
        switch (Mission)
        {
            case 1:
                // A full bar does not win mission 1: the next ChangeClothes brings in the
                // opponent, and his death meets the catalog's total of 1.
                BathingPlayer.GetComponent<Animator>()?.SetBool("wash", false);
                Bath = false;
                BarMain.SetActive(false);
                Barbtn.SetActive(false);
                map.SetActive(true);
                Controls.SetActive(true);
                bathcam.SetActive(false);
                smoothcamera.SetActive(true);
                hose.SetActive(false);
                ShowOnlyMarker(1);
                break;
            case 2:
                Bath = false;
                BarMain.SetActive(false);
                toiltbtn.SetActive(false);
                map.SetActive(true);
                Controls.SetActive(true);
                bathcam.SetActive(false);
                smoothcamera.SetActive(true);
                player.SetActive(true);
                toiletman1.SetActive(false);
                toiletman2.SetActive(false);
                // Both toilets use the same bar, so it must be emptied or the second would be
                // finished almost at once.
                bar.fillAmount = 0f;
                if (tolet == 1)
                {
                    GameManager.instance!.OnSuccessAfter();
                    oldcomod2.CopyPropertiesFromMaterial(newcomod2);
                }
                else
                {
                    tolet++;
                    oldcomod1.CopyPropertiesFromMaterial(newcomod1);
                }
                break;
            case 4:
                Bath = false;
                BarMain.SetActive(false);
                Barbtn.SetActive(false);
                wallsprite.SetActive(true);
                sprayparts.SetActive(false);
                Sprayboy.GetComponent<Animator>()?.Play("Idle");
                fadeimg.SetActive(true);
                // Success follows 6 s after the bar fills: 2 s until AfterSpray, then the 4 s it
                // gives the gate.
                Invoke(nameof(AfterSpray), 2f);
                break;
        }
    }

    /// <summary>
    /// Hides the controls for the wash; Update brings them back when the bar is full.
    /// </summary>
    public void BathNow()
    {
        Controls.SetActive(false);
        Bath = true;
        hose.SetActive(true);
        BathingPlayer.Transform.Position = bathpos.Transform.Position;
        BathingPlayer.GetComponent<Animator>()?.SetBool("wash", true);
    }

    public void Bathoff()
    {
        Bath = false;
        hose.SetActive(false);
        BathingPlayer.GetComponent<Animator>()?.SetBool("wash", false);
    }

    /// <summary>
    /// Plays both cleaners whichever toilet is being washed; Update tells the two apart by tolet
    /// alone.
    /// </summary>
    public void ToiletWash()
    {
        Bath = true;
        Cleaners("washcomode", true);
    }

    public void ToiletWashoff()
    {
        Bath = false;
        Cleaners("idleknee", false);
    }

    // One by one rather than through a new array: the task button is held and let go in the middle of play.
    private void Cleaners(string state, bool sound)
    {
        Cleaner(Toiletboy, state, sound);
        Cleaner(Toiletboy1, state, sound);
    }

    private static void Cleaner(SceneObject boy, string state, bool sound)
    {
        boy.GetComponent<Animator>()?.Play(state);
        if (boy.GetComponent<AudioSource>() is { } source)
        {
            source.Enabled = sound;
        }
    }

    public void Sprayon()
    {
        Sprayboy.GetComponent<Animator>()?.Play("Spray");
        sprayparts.SetActive(true);
        Bath = true;
    }

    public void Sprayoff()
    {
        Bath = false;
        Sprayboy.GetComponent<Animator>()?.Play("Idle");
        sprayparts.SetActive(false);
    }

    public void AfterSpray()
    {
        policShout.SetActive(true);
        Sprayboy.SetActive(false);
        ScheduleGate(4f);
    }

    public void Gateoff()
    {
        // The gate's animation is started by enabling its Animator; a gate without one still lets
        // the mission succeed.
        if (cellgate.GetComponent<Animator>() is { } gate)
        {
            gate.Enabled = true;
        }
        GameManager.instance!.OnSuccessAfter();
    }

    // One gate per mission: a second press of the cigarette or attack button would pay and record the success again.
    private void ScheduleGate(float delay)
    {
        if (_gateScheduled)
        {
            return;
        }
        // Nothing in this class clears the flag, so the first caller's delay stands for the rest
        // of the mission.
        _gateScheduled = true;
        Invoke(nameof(Gateoff), delay);
    }

    // ---- Clothes, cigarettes, attack ---------------------------------------------------------------

    public void ChangeClothes()
    {
        fadeimg.SetActive(true);
        if (Mission is not (0 or 1 or 3))
        {
            return;
        }
        // In mission 1 the first press leads to the shower through delay(), the second to the
        // fight through delayCloth_on(). Each swap comes 2 s after the fade image is shown.
        if (first == 0)
        {
            Invoke(nameof(delay), 2f);
            first = 1;
        }
        else if (first == 1)
        {
            Invoke(nameof(delayCloth_on), 2f);
            first = 2; // the opponent comes in once, however often the button is pressed
        }
    }

    public void delay()
    {
        switch (Mission)
        {
            case 0:
                MainBody.CopyPropertiesFromMaterial(NewBody);
                GameplayView();
                ShowOnlyMarker(12);
                break;
            case 1:
                GameplayView();
                SetCameraTarget(BathPlayer);
                BathingPlayer.SetActive(true);
                player.SetActive(false);
                ShowOnlyMarker(2);
                break;
            case 3:
                GameplayView();
                SetCameraTarget(lunching);
                LunchPlayer.SetActive(true);
                player.SetActive(false);
                break;
        }
    }

    public void delayCloth_on()
    {
        GameplayView();
        SetCameraTarget(player.Transform);
        BathingPlayer.SetActive(false);
        player.SetActive(true);
        level2fighter.SetActive(true);
        fightbtns.SetActive(true);
        ShowOnlyMarker(3);
    }

    private void GameplayView()
    {
        Controls.SetActive(true);
        smoothcamera.SetActive(true);
        playerSideCam.SetActive(false);
    }

    public void okCIgerate()
    {
        if (cont == 0)
        {
            cont = 1;
            cigerateboy[0].GetComponent<Animator>()?.Play("Smoker");
        }
        else if (cont == 1)
        {
            cigerateboy[1].GetComponent<Animator>()?.Play("Smoker");
            // Only the second smoker schedules the end, 6 s later; more presses replay his
            // animation but ScheduleGate ignores them.
            ScheduleGate(6f);
        }
    }

    public void Attacking()
    {
        AttackBoy.GetComponent<Animator>()?.Play("Attack");
        ScheduleGate(4f);
    }

    /// <summary>Deactivates every task marker, then shows marker <paramref name="k"/>.</summary>
    public void ShowOnlyMarker(int k)
    {
        // All are hidden first because marker k is in the array too; showing it before the loop
        // would switch it off again.
        foreach (var marker in TaskHighlight)
        {
            marker.SetActive(false);
        }
        TaskHighlight[k].SetActive(true);
    }

    /// <summary>Points the gameplay camera's follow at <paramref name="target"/>.</summary>
    public void SetCameraTarget(Transform target)
    {
        if (smoothcamera.GetComponent<OrbitCamera>() is { } follow)
        {
            follow.target = target;
        }
    }
}
