using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The story of missions 0 to 6 in the gameplay scene: per mission its chain of places, the task buttons and
/// message panels they show, the cut-scene characters and cameras, the objective list, the briefing and
/// conversation pages and the intro camera. Missions 7 to 9 take the hunts' lists, with an intro over each hunt's ground.
/// </summary>
internal sealed class MissionStory
{
    // The prison's fixed spots (the buildings' fronts face the yard: cell block z 11, cafeteria z 13.5, gym x 14;
    // lunch and the boss's meetings are inside the cafeteria and the gym).
    private static readonly Vector3 Reception = new(8, 0, -24);
    private static readonly Vector3 Lockers = new(-8, 0, -24);
    private static readonly Vector3 PlayerCell = CellBlock.PlayerCell;
    private static readonly Vector3 Showers = CellBlock.ShowerSpot;
    private static readonly Vector3 ToiletOne = CellBlock.FirstToilet;
    private static readonly Vector3 ToiletTwo = CellBlock.SecondToilet;
    private static readonly Vector3 ToiletDoor = CellBlock.LockedGate;
    private static readonly Vector3 KeySpot = new(-1f, 0, 4f);
    private static readonly Vector3 Canteen = Cafeteria.Counter;
    private static readonly Vector3 Seat = Cafeteria.Seat;
    private static readonly Vector3 GymDoor = Gym.Meeting;
    private static readonly Vector3 GymTalk = Gym.Meeting - new Vector3(0.8f, 0, 0);
    private static readonly Vector3 SprayWall = new(12.6f, 0, -14f);
    private static readonly Vector3 Smokers = new(12.6f, 0, -2f);
    private static readonly Vector3 GateSpot = new(0, 0, -25f);

    // Where each mission starts, in front of its first place (mission 1 outside the player's cell).
    private static readonly Vector3[] Starts =
    [
        new(2, 0, -34), new(-17.1f, 0, 13.2f), new(-8, 0, 0), new(16, 0, 2), new(3, 0, -10), new(3, 0, -6), new(3, 0, -14),
    ];

    private readonly StoryPlaces _p;
    private readonly GameplayLooks _looks;
    private readonly StoryHud _ui;
    private readonly Prisoner_Escape _m;
    private readonly SceneObject _backdrop;
    private readonly Level[] _levels = new Level[MissionReward.MissionCount];
    private readonly string[][] _lines = new string[MissionReward.MissionCount][];
    private readonly SceneObject?[] _intros = new SceneObject?[MissionReward.MissionCount];

    private MissionStory(Scene scene, GameplayLooks looks, GameplayHud hud, Prisoner_Escape mission)
    {
        _m = mission;
        _looks = looks;
        _p = new StoryPlaces(scene, looks, mission);
        _ui = StoryHud.Build(hud);
        var backdrop = UiBuilder.Panel(hud.Dialogs, "Message Backdrop", new Color(0f, 0f, 0f, 0.35f));
        backdrop.RaycastTarget = false;
        backdrop.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(4000, 420));
        _backdrop = backdrop.SceneObject;
        _backdrop.SetActive(false);
    }

    private Scene Scene => _p.Scene;

    private static ObjectiveHandler_Tz Objectives => ObjectiveHandler_Tz.instance!;

    /// <summary>Builds the story into the scene and wires it to the mission controller and the briefing.</summary>
    public static void Build(Scene scene, GameplayLooks looks, GameplayHud hud, Prisoner_Escape mission, OfficerHunts hunts)
    {
        var story = new MissionStory(scene, looks, hud, mission);
        story.Shared(hud);
        story.MissionZero();
        story.MissionOne();
        story.MissionTwo();
        story.MissionThree();
        story.MissionFour();
        story.MissionFive();
        story.MissionSix();
        for (var h = 0; h < OfficerHunts.Count; h++)
        {
            var i = OfficerHunts.FirstHunt + h;
            story._levels[i] = hunts.Objectives[h];
            story._lines[i] = [.. OfficerHunts.Lines];
            story.Intro(i, hunts.IntroPoints[h], mission.playerpos[i].Position, 3f);
        }
        story.Finish();
    }

    // ---- What every mission shares ---------------------------------------------------------------

    private void Shared(GameplayHud hud)
    {
        var m = _m;
        m.BarMain = _ui.BarPanel;
        m.BathBar = _ui.TaskBar.SceneObject;
        m.Barbtn = _ui.HoldButton("Task Button", "HOLD", () =>
        {
            if (GlobalScripts.CurrLevelIndex == 4)
            {
                m.Sprayon();
            }
            else
            {
                m.BathNow();
            }
        }, () =>
        {
            if (GlobalScripts.CurrLevelIndex == 4)
            {
                m.Sprayoff();
            }
            else
            {
                m.Bathoff();
            }
        });
        m.toiltbtn = _ui.HoldButton("Toilet Button", "HOLD TO CLEAN", m.ToiletWash, m.ToiletWashoff);

        var side = m.playerSideCam.AddComponent<OrbitCamera>();
        side.target = m.player.Transform;
        side.Distance = 3.4f;
        side.LookHeight = 1.5f;
        side.Pitch = 8f;
        side.Yaw = 150f; // in front and to the side of the player, for talks

        var fighter = CombatantBuilder.Enemy(Scene, Scene.Create("Clothes Fighter Root"), "Clothes Fighter", CharacterLooks.Officer, new Vector3(-12, 0, 2), [new(-12, 0, 2), new(-10, 0, 2)], m.player.Transform, 4, _looks.EnemyMarker);
        var ped = fighter.GetComponent<FightingPed_Tz>()!;
        ped.max_followdistance = 80f; // he comes for the player wherever he is
        ped.punchRate = 1.8f; // the first fight of the game: a slower, lighter puncher than the yard's
        fighter.HP = 60;
        CombatantBuilder.GiveBar(fighter, hud.Overhead);
        m.level2fighter = fighter.SceneObject;
        m.level2fighter.SetActive(false);

        var gate = PrisonYard.Solid(Scene, Scene.Create("Gate"), "Cell Gate", PrimitiveShape.Box, new Vector3(0, 2f, -30f), new Vector3(8f, 4f, 0.2f), _p.Looks.Bars, collide: false);
        gate.AddComponent<Animator>().Enabled = false;
        gate.AddComponent<GateSlide>();
        m.cellgate = gate;

        var police = UiBuilder.Text(hud.Dialogs, "Police Shout", "POLICE: HEY! WHO DID THAT?", 40);
        police.Rect.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(900, 70));
        police.Color = Color.FromHex("#FF5A4A");
        police.Effect = TextEffect.Outline;
        police.SceneObject.AddComponent<offme>();
        police.SceneObject.SetActive(false);
        m.policShout = police.SceneObject;

        foreach (var (k, at) in new[] { (0, Reception), (1, Showers), (2, Showers), (4, ToiletOne), (5, Canteen), (7, GymDoor), (12, PlayerCell), (13, Seat) })
        {
            m.TaskHighlight[k].Transform.Position = at + new Vector3(0, 3.2f, 0);
        }
    }

    private void Finish()
    {
        var handler = _m.SceneObject.AddComponent<ObjectiveHandler_Tz>();
        handler.AllObjectives = _levels;
        handler.toFade = _ui.ObjectiveFade;
        handler.enemytext = _ui.EnemyText;
        handler.lastcheckpointtext = _ui.HintText;
        var line = _m.SceneObject.AddComponent<ObjectiveLine>(); // on a live object: the line's own box is hidden while empty
        line.Lines = _lines;
        line.line = _ui.ObjectiveText;
        line.count = _ui.EnemyText.SceneObject.Parent!;
        _ui.ObjectiveText.SceneObject.Parent!.SetActive(false);

        _ui.Briefing(
        [
            "You are brought to the Central Jail by bus. An officer waits at the reception by the gate: report to him, change into the prison clothes and find your cell.",
            "Walk with W A S D, sprint with Shift, punch with E and kick with F. Follow the blue rings on the ground.",
            "Your first morning. Take a shower before the others wake up, and keep your fists ready: not everybody likes a new face.",
            "Go to the showers next to your cell. Hold the button to wash, then get dressed.",
        ], () =>
        {
            if (_intros[GlobalScripts.CurrLevelIndex] is { } intro)
            {
                intro.SetActive(true);
            }
        });

        var timer = _m.timetext.GetComponent<Text>()!;
        _m.timetext.AddComponent<BurnCountdown>().label = timer;
    }

    // Mission i's objective list and lines, its start in front of its first place, and its intro camera on that place.
    private void Story(int i, DestTrigger first, Vector3 place, float introSeconds, string[] lines, Objective[] objectives)
    {
        _levels[i] = new Level { All = objectives };
        _lines[i] = lines;
        Begin(i, first);
        Intro(i, place, Starts[i], introSeconds);
    }

    // Puts mission i's start point in front of its first place, looking at it, and makes the place the first destination.
    private void Begin(int i, DestTrigger first)
    {
        var start = _m.playerpos[i];
        StoryPlaces.Stand(start.SceneObject, Starts[i], first.Transform.Position);
        _m.LevelDestination[i] = first.SceneObject;
    }

    // The intro camera looks at the mission's first place from the side the player comes from.
    private void Intro(int i, Vector3 place, Vector3 from, float seconds)
    {
        var holder = Scene.Create($"Level Intro {i}", _m.levels[i]);
        var dummy = Scene.Create("Intro Point", holder);
        StoryPlaces.Stand(dummy, place, place + (place - from));
        var cam = Scene.Create("Intro Camera", holder);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 15f;
        camera.FarClip = 160f;
        var follow = cam.AddComponent<OrbitCamera>();
        follow.Distance = 11f;
        follow.Pitch = 28f;
        // Mission 0's reception stands beside a watch tower that would fill the view from the usual side.
        follow.Yaw = i == 0 ? 60f : 25f;
        follow.LookHeight = 1f;
        var intro = holder.AddComponent<LevelIntro>();
        intro.Cam = camera;
        intro.CamDummie = dummy;
        intro.delay = seconds;
        var caption = UiBuilder.Text(_ui.Hud.Dialogs, $"Intro Caption {i}", $"MISSION {i + 1}", 54);
        caption.Rect.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(700, 80));
        caption.Bold = true;
        caption.Effect = TextEffect.Outline;
        caption.SceneObject.SetActive(false);
        intro.ToEnable = [caption.SceneObject];
        holder.SetActive(false);
        _intros[i] = holder;
    }

    private SceneObject Message(string name, string title, string text, bool closes = true)
    {
        SceneObject panel = null!;
        panel = closes
            ? _ui.Message(name, title, text, ("OK", () => Close(panel)))
            : _ui.Message(name, title, text);
        if (!closes)
        {
            panel.AddComponent<offme>();
        }
        return panel;
    }

    // A panel whose two buttons are the two presses of the clothes button; the second closes it and finishes the objective.
    private (SceneObject Panel, SceneObject Second) ClothesPanel(string name, string title, string text, string first, string second, Action<SceneObject> afterFirst)
    {
        SceneObject panel = null!;
        panel = _ui.Message(name, title, text, (first, () =>
        {
            _m.ChangeClothes();
            panel.FindChild(first)!.SetActive(false);
            afterFirst(panel.FindChild(second)!);
        }
        ), (second, () =>
        {
            _m.ChangeClothes();
            Close(panel);
            Advance();
        }
        ));
        panel.FindChild(second)!.SetActive(false);
        return (panel, panel.FindChild(second)!);
    }

    private void Close(SceneObject panel)
    {
        panel.SetActive(false);
        _backdrop.SetActive(false);
    }

    private static void Advance() => Objectives.Progressed();

    // ---- Mission 0: the bus, the officer, the clothes, the cell ------------------------------------

    private void MissionZero()
    {
        var root = _m.levels[0];
        _p.Figure(root, "Reception Officer", CharacterLooks.Officer, Reception + new Vector3(0, 0, -1.6f), Reception);
        var talk = _p.Place(root, "TalkOfficer", Reception);
        var clothes = _p.Place(root, "Clothes", Lockers);
        var cell = _p.Place(root, "Celldest", PlayerCell);
        Conversation_Manager conversation = null!;
        conversation = _ui.Conversation("Reception Talk",
        [
            ("OFFICER", "Name? Never mind. From today you are just a number."),
            ("YOU", "I did nothing. This is a mistake."),
            ("OFFICER", "They all say that. Keep your head down."),
            ("OFFICER", "Go to the lockers and put on the orange clothes."),
            ("OFFICER", "Then to your cell in the block. Move!"),
        ], "OK", () => Close(conversation.SceneObject));
        talk.MsgPanel = conversation.SceneObject;
        talk.blckimg = _backdrop;
        talk.Nextdest = clothes.SceneObject;

        SceneObject locker = null!;
        locker = _ui.Message("Locker Panel", "LOCKERS", "Leave your own clothes here and put on the prison clothes.", ("CHANGE", () =>
        {
            _m.ChangeClothes();
            Close(locker);
        }
        ));
        clothes.MsgPanel = locker;
        clothes.blckimg = _backdrop;
        clothes.Nextdest = cell.SceneObject;

        cell.MsgPanel = Message("Cell Message", "YOUR CELL", "This is where you sleep now. Welcome to the Central Jail.", closes: false);
        cell.blckimg = _backdrop;

        Story(0, talk, Reception, 13f, ["Report to the officer at the reception", "Change into the prison clothes at the lockers", "Go to your cell in the cell block"],
        [
            StoryPlaces.Secure(_p.Check(root, Reception)),
            StoryPlaces.Secure(_p.Check(root, Lockers)),
            StoryPlaces.Secure(_p.Check(root, PlayerCell)),
        ]); // the bus ride takes the first 10 s
    }

    // ---- Mission 1: the first morning, the shower, a fight --------------------------------------------

    private void MissionOne()
    {
        var root = _m.levels[1];
        var m = _m;
        var bath = _p.Place(root, "Bath", Showers);
        StoryPlaces.Stand(m.bathcam, Showers + new Vector3(1.3f, 2.4f, -4.3f), Showers + new Vector3(0, 1f, 0.4f));
        m.bathcam.Transform.LookAt(Showers + new Vector3(0, 1f, 0.6f));
        m.bathpos = Scene.Create("Bath Position", root);
        m.bathpos.Transform.Position = Showers + new Vector3(0, 0, 0.6f);
        StoryPlaces.Stand(m.BathingPlayer, Showers + new Vector3(1.4f, 0, -0.4f), Showers + new Vector3(0, 0, 3f));
        var hose = PrisonYard.Solid(Scene, Scene.Create("Shower Head"), "Shower Water", PrimitiveShape.Cylinder, Showers + new Vector3(0, 1.3f, 0.6f), new Vector3(0.7f, 1.2f, 0.7f), new Material("Water", new Color(0.55f, 0.75f, 1f, 0.55f)), collide: false);
        WorldLoops.WhileShown(hose, GameClips.Shared.Shower);
        hose.SetActive(false);
        m.hose = hose;

        var (panel, dress) = ClothesPanel("Shower Panel", "SHOWERS", "Undress, then hold the button until you are clean.", "UNDRESS", "DRESS", _ => m.Barbtn.SetActive(true));
        var watch = Scene.Create("Dress Watch", root).AddComponent<ShowWhenFilled>();
        watch.bar = _ui.TaskBar;
        watch.target = dress;
        watch.whileShown = panel;
        bath.MsgPanel = m.bathcam;
        bath.bathbnt = panel;
        bath.blckimg = _backdrop;

        Story(1, bath, Showers, 3.5f, ["Go to the showers next to your cell", "Undress, take a shower and get dressed", "Beat the officer who comes for you"],
        [
            StoryPlaces.Secure(_p.Check(root, Showers)),
            StoryPlaces.Secure(),
            StoryPlaces.Secure(),
        ]);
    }

    // ---- Mission 2: the punishment, two toilets ------------------------------------------------------

    private void MissionTwo()
    {
        var root = _m.levels[2];
        var m = _m;
        var first = _p.Place(root, "Toilet", ToiletOne);
        var second = _p.Place(root, "Toilet", ToiletTwo);
        second.comode = true;
        first.Nextdest = second.SceneObject;
        m.toiletman1 = CleaningScene(root, "Toilet Scene 1", m.Toiletboy, ToiletOne + new Vector3(0.9f, 0, 0), _p.Looks.ToiletOne, new Vector3(1, 0, 0));
        m.toiletman2 = CleaningScene(root, "Toilet Scene 2", m.Toiletboy1, ToiletTwo + new Vector3(0, 0, 0.9f), _p.Looks.ToiletTwo, new Vector3(0, 0, 1));
        foreach (var toilet in new[] { first, second })
        {
            toilet.MsgPanel = Message("Toilet Message", "TOILETS", "Hold the button to scrub the bowl clean.", closes: false);
            toilet.bathbnt = m.toiltbtn;
            toilet.blckimg = _backdrop;
        }

        var key = PrisonYard.Solid(Scene, root, "Key", PrimitiveShape.Box, KeySpot + new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.5f, 0.08f), _p.Looks.Marker, collide: false);
        var pick = key.AddComponent<CapsuleCollider>();
        pick.IsTrigger = true;
        pick.Radius = 2f;
        pick.Height = 4f;
        key.AddComponent<Key_Partical>();
        PrisonYard.Solid(Scene, key, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.2f, 1.2f, 5f), _p.Looks.Destination, collide: false);
        var door = CellBlockInterior.Gate(Scene, root, _p.Looks.Bars);

        Story(2, first, ToiletOne, 3.5f, ["Go to the first toilet", "Get the key from the ground", "Unlock the door of the second toilet", "Clean the second toilet"],
        [
            StoryPlaces.Secure(_p.Check(root, ToiletOne)),
            StoryPlaces.Secure(_p.Check(root, KeySpot)),
            StoryPlaces.Secure(_p.Check(root, ToiletDoor), new AssociatedObject { AObject = door, DisableOnNext = true }),
            StoryPlaces.Secure(),
        ]);
    }

    // A toilet bowl in the world and, shown only while cleaning, the cleaner and a camera on him.
    private SceneObject CleaningScene(SceneObject root, string name, SceneObject cleaner, Vector3 bowl, Material look, Vector3 back)
    {
        PrisonYard.Solid(Scene, root, "Toilet Bowl", PrimitiveShape.Cylinder, bowl + new Vector3(0, 0.35f, 0), new Vector3(0.6f, 0.35f, 0.6f), look, collide: false);
        var scene = Scene.Create(name, root);
        cleaner.SetParent(scene);
        StoryPlaces.Stand(cleaner, bowl - (back * 0.7f), bowl);
        cleaner.SetActive(true);
        _p.Camera(scene, "Toilet Camera", bowl - (back * 2.6f) + (new Vector3(back.Z, 0, -back.X) * 1.2f) + new Vector3(0, 2f, 0), bowl + new Vector3(0, 0.5f, 0));
        scene.SetActive(false);
        return scene;
    }

    // ---- Mission 3: lunch in the cafeteria --------------------------------------------------------------

    private void MissionThree()
    {
        var root = _m.levels[3];
        var m = _m;
        var arrive = _p.Place(root, "Lunch", Canteen);
        var leave = _p.Place(root, "Lunch", Canteen, last: true);
        arrive.Nextdest = leave.SceneObject;
        StoryPlaces.Stand(m.LunchPlayer, Seat, Cafeteria.SeatFacing);

        var (panel, _) = ClothesPanel("Lunch Panel", "CAFETERIA", "Take a tray and eat. Don't look at anybody.", "EAT", "DONE", done => done.SetActive(true));
        arrive.bathbnt = panel;
        arrive.blckimg = _backdrop;
        leave.blckimg = _backdrop;
        leave.MsgPanel = Message("Lunch Message", "CAFETERIA", "Somebody wants your tray. Don't start it... finish it.", closes: false);

        Story(3, arrive, Canteen, 3.5f, ["Go to the cafeteria for lunch", "Eat your lunch", "Beat the prisoners who want your tray"],
        [
            StoryPlaces.Secure(_p.Check(root, Canteen)),
            StoryPlaces.Secure(),
            StoryPlaces.Secure(),
        ]);
    }

    // ---- Mission 4: the boss and the wall spray ------------------------------------------------------

    private void MissionFour()
    {
        var root = _m.levels[4];
        var m = _m;
        var boss = Boss(root, 4, out var meet);
        var spray = _p.Place(root, "Gym", SprayWall, last: true);
        meet.Nextdest = spray.SceneObject;
        meet.MsgPanel = boss;
        meet.bathbnt = Message("Boss Talk 4", "THE BOSS", "New guy? Spray my sign on the gym wall. Quick!");

        StoryPlaces.Stand(m.Sprayboy, SprayWall + new Vector3(0.6f, 0, 0), SprayWall + new Vector3(5, 0, 0));
        m.wallsprite.Transform.Position = new Vector3(13.94f, 2.4f, SprayWall.Z);
        m.wallsprite.Transform.EulerAngles = new Vector3(0, 90, 0);
        var parts = PrisonYard.Solid(Scene, Scene.Create("Spray Mist"), "Spray", PrimitiveShape.Sphere, new Vector3(13.6f, 1.8f, SprayWall.Z), new Vector3(0.6f), new Material("Spray paint", new Color(0.9f, 0.2f, 0.3f, 0.6f)), collide: false);
        WorldLoops.WhileShown(parts, GameClips.Shared.Spray);
        parts.SetActive(false);
        m.sprayparts = parts;
        var camera = _p.Camera(root, "Spray Camera", SprayWall + new Vector3(-4.5f, 2.2f, 2.5f), new Vector3(13.6f, 1.6f, SprayWall.Z));
        camera.SetActive(false);
        spray.MsgPanel = camera;
        spray.bathbnt = m.Barbtn;
        spray.blckimg = _backdrop;

        Story(4, meet, GymDoor, 3.5f, ["Meet the boss of all prisoners at the gym", "Spray the boss's sign on the gym wall"],
        [
            StoryPlaces.Secure(_p.Check(root, GymDoor)),
            StoryPlaces.Secure(),
        ]);
    }

    // The boss outside the gym and the place where the player meets him.
    private SceneObject Boss(SceneObject root, int i, out DestTrigger meet)
    {
        var boss = _p.Figure(root, $"Boss {i}", CharacterLooks.Big, GymDoor + new Vector3(0.8f, 0, 1.6f), GymTalk);
        meet = _p.Place(root, "Gym", GymDoor);
        var talk = Scene.Create("Gym Talk Position", root);
        StoryPlaces.Stand(talk, GymTalk, boss.Transform.Position);
        meet.gymtalkposition = talk.Transform;
        meet.blckimg = _backdrop;
        return boss;
    }

    // ---- Mission 5: cigarettes for the boss's friends --------------------------------------------------

    private void MissionFive()
    {
        var root = _m.levels[5];
        var m = _m;
        _p.Figure(root, "Boss 5", CharacterLooks.Big, GymDoor + new Vector3(0.8f, 0, 1.6f), GymTalk);
        var meet = _p.Place(root, "Gym", GymDoor, last: true);
        var give = _p.Place(root, "Gym", Smokers, last: true);
        meet.Nextdest = give.SceneObject;
        var talk = Scene.Create("Gym Talk Position", root);
        StoryPlaces.Stand(talk, GymTalk, GymDoor + new Vector3(0.8f, 0, 1.6f));
        meet.gymtalkposition = talk.Transform;
        var smokerTalk = Scene.Create("Smokers Talk Position", root);
        StoryPlaces.Stand(smokerTalk, Smokers - new Vector3(0.8f, 0, 0), Smokers + new Vector3(1, 0, 0));
        give.gymtalkposition = smokerTalk.Transform;
        meet.blckimg = give.blckimg = _backdrop;
        meet.bathbnt = Message("Boss Talk 5", "THE BOSS", "Good job. Take these cigarettes to my two friends.");
        for (var s = 0; s < 2; s++)
        {
            var smoker = m.cigerateboy[s];
            smoker.SetParent(root);
            StoryPlaces.Stand(smoker, Smokers + new Vector3(0.9f, 0, s == 0 ? 1.2f : -1.2f), Smokers - new Vector3(2, 0, 0));
            smoker.SetActive(true);
        }
        SceneObject panel = null!;
        panel = _ui.Message("Smokers Panel", "THE BOSS'S FRIENDS", "Give each of them a cigarette.", ("GIVE", m.okCIgerate));
        give.bathbnt = panel;

        Story(5, meet, GymDoor, 3.5f, ["Meet the boss at the gym", "Take the cigarettes to the boss's friends", "Give each of them a cigarette"],
        [
            StoryPlaces.Secure(_p.Check(root, GymDoor)),
            StoryPlaces.Secure(_p.Check(root, Smokers)),
            StoryPlaces.Secure(),
        ]);
    }

    // ---- Mission 6: the attack at the gate -------------------------------------------------------------

    private void MissionSix()
    {
        var root = _m.levels[6];
        var m = _m;
        // The fifteen prisoners hang about the west yard, away from the way to the gym and the gate.
        foreach (var crowd in root.Children.ToArray())
        {
            var moved = crowd.Transform.Position + new Vector3(-10f, 0f, 6f);
            crowd.Transform.Position = crowd.GetComponent<HealthManager_Tz>() is null
                ? moved
                : Vector3.Clamp(moved, new Vector3(-PrisonYard.HalfSize + 3, 0, -PrisonYard.HalfSize + 3), new Vector3(PrisonYard.HalfSize - 3, 0, 8f));
        }
        var boss = Boss(root, 6, out var meet);
        meet.MsgPanel = boss;
        meet.bathbnt = Message("Boss Talk 6", "THE BOSS", "The gate guard took my money. Teach him a lesson.");
        var attack = _p.Place(root, "Gym", GateSpot, last: true);
        meet.Nextdest = attack.SceneObject;

        var scene = Scene.Create("Attack Scene", root);
        m.AttackBoy.SetParent(scene);
        StoryPlaces.Stand(m.AttackBoy, GateSpot + new Vector3(0, 0, -1.5f), GateSpot + new Vector3(0, 0, -5));
        m.AttackBoy.SetActive(true);
        _p.Figure(scene, "Gate Guard", CharacterLooks.Officer, GateSpot + new Vector3(0, 0, -2.6f), GateSpot);
        _p.Camera(scene, "Attack Camera", GateSpot + new Vector3(4.5f, 2.6f, 3f), GateSpot + new Vector3(0, 1f, -2f));
        scene.SetActive(false);
        attack.Nextdest = scene;
        attack.blckimg = _backdrop;
        attack.bathbnt = _ui.Message("Attack Panel", "THE GATE", "The guard is alone. Now!", ("ATTACK", m.Attacking));

        Story(6, meet, GymDoor, 3.5f, ["Meet the boss at the gym", "Go to the guard at the gate", "Attack the guard"],
        [
            StoryPlaces.Secure(_p.Check(root, GymDoor)),
            StoryPlaces.Secure(_p.Check(root, GateSpot)),
            StoryPlaces.Secure(),
        ]);
    }
}
