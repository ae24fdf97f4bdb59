/*
 * Builds the whole gameplay scene in one pass of Build, which makes the world, the cameras, the
 * player and the mission content, and then stores references to them in the mission controller and
 * the game manager. The private helpers each make one group of objects; some return it for Build
 * to hand on, others fill the controller's fields themselves. The order of calls matters, because
 * many steps take an object that an earlier step made or look up a component that must already be
 * there. What a mission shows only at some point is created here and switched off, so that it
 * merely has to be switched on. TogglePause is the one part that runs later, during play.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The gameplay scene "GamePlay": the prison yard, the player, the ten missions' content, the cameras, the
/// screen UI, and the components that run a mission (mission controller, game manager, dialogs, timer).
/// </summary>
public static class GamePlayScene
{
    /// <summary>The scene's name in the build list.</summary>
    public const string Name = "GamePlay";

    /// <summary>Fills the scene with its objects.</summary>
    public static void Build(Scene scene)
    {
        AdsObjects.Wrapper(scene);
        // The same set of materials goes to the builders and to the mission controller further
        // down. A second GameplayLooks would give the controller materials that no object in the
        // scene wears.
        var looks = new GameplayLooks();
        Sun(scene);
        // Both results are needed much later: the yard for drawing the map, the cell block as the
        // controller's building.
        var prison = PrisonYard.Build(scene, looks, out var cellBlock);
        ImpactEffects.Build(scene);
        PropBuilder.Build(scene, looks);

        // From 38 up, a pitch of 42 degrees meets the ground 38 / tan 42° ≈ 42 units ahead, which
        // is about the world origin. Depth 0 is the lowest here: the player camera has 5, the
        // opening camera 6, the side and bath cameras 8 and the intro camera 20.
        var mainCamera = Camera(scene, "Main Camera", 0f, new Vector3(0, 38, -42), new Vector3(42, 0, 0));
        mainCamera.Tag = "MainCamera";
        var music = mainCamera.AddComponent<AudioSource>();
        music.Clip = GameClips.Shared.GameplayMusic;
        music.Loop = true;
        music.IsMusic = true;
        // The music does not start with the scene; the source is only prepared here and has to be
        // played by other code.
        music.PlayOnAwake = false;

        var playerCamera = Camera(scene, "Player Camera", 5f, new Vector3(0, 4, -8), Vector3.Zero);
        var follow = playerCamera.AddComponent<OrbitCamera>();
        playerCamera.SetActive(false);

        // Camera and player refer to each other, so they are tied in two steps: the camera rig
        // exists first and goes into the player's controller, then the player's transform becomes
        // the camera's target.
        var player = CombatantBuilder.Player(scene, looks, follow);
        follow.target = player.Transform;
        player.SetActive(false);
        var goal = scene.Create("Way On").AddComponent<CurrentGoal>();
        goal.player = player.Transform;
        follow.goal = goal;

        var content = MissionContent.Build(scene, looks, player.Transform);
        var controller = scene.Create("GameController");
        controller.Tag = "GameController";
        var mission = controller.AddComponent<Prisoner_Escape>();
        var manager = scene.Create("GameManager").AddComponent<GameManager>();
        var escape = manager.SceneObject.AddComponent<EscapeKey>();
        escape.padBack = false; // B runs
        manager.SceneObject.AddComponent<PlayFocus>().manager = manager;
        // The HUD takes the manager and the controller while most of their fields are still empty;
        // Build fills those from the HUD afterwards. Code in GameplayHud.Build therefore can't
        // count on, say, mission.player or manager.Player.
        var hud = GameplayHud.Build(scene, manager, mission);
        PlayerControls.Build(scene, hud, player, follow, content);
        // The lookup is forced, so a HitFeel has to be on the player by this point.
        DamageEdge.Build(hud.Canvas, player.GetComponent<HitFeel>()!, follow);
        // The choice is made at each key press, not here. While the options are open the key only
        // steps back in them and leaves the pause state alone; otherwise it goes to TogglePause.
        escape.onEscape = () => (hud.Options.IsOpen ? hud.Options.Back : (Action)(() => TogglePause(manager)))();
        player.GetComponent<HealthManager_Tz>()!.HealthBar = hud.PlayerHealth;
        // The map has to exist before the next call, which takes it from the controller.
        mission.map = Map(hud);
        var hunts = OfficerHunts.Build(scene, looks, content, hud.Overhead, player, mission.map);
        foreach (var fighter in content.Fighters)
        {
            CombatantBuilder.GiveBar(fighter, hud.Overhead);
        }

        Dialogs(scene, hud);
        Timer(scene, hud);
        var intro = Intro(scene, looks);
        var fire = Fire(scene, looks);

        mission.levels = content.Levels;
        mission.LevelDestination = content.Destination;
        mission.playerpos = content.StartPoints;
        mission.TaskHighlight = content.Markers;
        // Takes a snapshot in the order of content.Fighters, so index i is the same enemy in both;
        // a fighter added to the content later would not appear here.
        mission.Enemyplayer = [.. content.Fighters.Select(f => f.SceneObject)];
        mission.player = player;
        mission.smoothcamera = playerCamera;
        mission.missionstatement = hud.Statement;
        mission.Objective = hud.Briefing;
        mission.Controls = hud.MobileControls;
        mission.fightbtns = hud.FightButtons;
        mission.skipbtn = hud.SkipButton;
        mission.fadeimg = hud.Fade;
        hunts.DrawMap(mission.map, prison, player.Transform, content);
        // Map does not put a HuntMap on the panel itself, so this forced lookup has to stay behind
        // the two hunt calls that receive the map.
        GoalHud.MapArrow(mission.map.GetComponent<HuntMap>()!, goal);
        mission.Demo1 = intro.Root;
        mission.bustour = intro.Tour;
        mission.demoprisonout = intro.Outside;
        mission.demostandbus = intro.Standing;
        mission.building = cellBlock;
        mission.fire = fire;
        mission.firesound = GameClips.Shared.Ignition;
        mission.mat = looks.Burnt;
        mission.MainBody = looks.MainBody;
        mission.NewBody = looks.NewBody;
        mission.oldbody = looks.OldBody;
        mission.oldcomod1 = looks.ToiletOne;
        mission.oldcomod2 = looks.ToiletTwo;
        mission.newcomod1 = looks.ToiletOneClean;
        mission.newcomod2 = looks.ToiletTwoClean;
        mission.olld = looks.ToiletDirty;
        // Fills the controller's extra characters and cameras, and so comes before the story,
        // effects and cutscene builders, which are given the controller.
        SceneExtras(scene, mission);
        // The statement after this one reads mission.cellgate and finds "Stall Rail" by name, so
        // both must exist once this call is done.
        manager.truce = MissionStory.Build(scene, looks, hud, mission, hunts);
        // The closed gate, and the rail over the toilet stalls at the camera's height (neither has a collider).
        follow.drawnWalls = [mission.cellgate, scene.Find("Stall Rail")!];
        StoryProps.Build(scene, looks, playerCamera);
        MissionEffects.Build(scene, mission);
        CutsceneControls.Build(scene, hud, mission, manager, player);
        GoalHud.Build(hud, goal, playerCamera.GetComponent<Camera>()!, player.Transform);

        // Several fields share one object. The mobile controls are Controls and obj1 here,
        // Controls on the mission controller and mobileControls on the dialogs; the briefing is
        // both PlayButton and the controller's Objective. Switching one off switches it off for
        // all of them.
        manager.Player = player;
        manager.Controls = hud.MobileControls;
        manager.PlayButton = hud.Briefing;
        manager.Camera2 = Camera(scene, "Opening Camera", 6f, new Vector3(-6, 3, -10), new Vector3(10, 30, 0));
        manager.Camera2.SetActive(false);
        manager.CAdd = Hidden(scene, "Ad Panel");
        manager.obj1 = hud.MobileControls;
        manager.P1 = Hidden(scene, "Opening 1");
        manager.p2 = Hidden(scene, "Opening 2");
        manager.object1 = Hidden(scene, "Opening Object 1");
        manager.object2 = Hidden(scene, "Opening Object 2");
        var openingPrisoner = GameCharacters.Build(scene, "Opening Prisoner", CharacterLooks.Prisoner);
        openingPrisoner.SetActive(false);
        manager.Prisoner = openingPrisoner.GetComponent<Animator>()!;
    }

    // Esc pauses a running mission and resumes a paused one; it does nothing once a result is up.
    private static void TogglePause(GameManager manager)
    {
        var dialogs = GameDialogs_Vn.instance;
        // A paused mission must still count as playing, or this check would return before the
        // resume branch below could be reached.
        if (dialogs is null || GameDialogs_Vn.isGameOver || !manager.IsPlaying)
        {
            return;
        }
        // The panel's own visibility is the pause state; there is no separate flag to keep in step
        // with it.
        if (dialogs.pausedPanel.ActiveSelf)
        {
            manager.OnTapResume();
        }
        else
        {
            manager.OnTapPause();
        }
    }

    /// <summary>
    /// Nothing is returned: TogglePause reaches the dialogs through GameDialogs_Vn.instance.
    /// </summary>
    private static void Dialogs(Scene scene, GameplayHud hud)
    {
        var obj = scene.Create("Dialog Controller");
        var sound = obj.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        var dialogs = obj.AddComponent<GameDialogs_Vn>();
        dialogs.successPanel = hud.Success;
        dialogs.failedPanel = hud.Failure;
        dialogs.pausedPanel = hud.Pause;
        dialogs.RateUsPanel = hud.Rating;
        dialogs.PauseBtn = hud.PauseButton;
        dialogs.mobileControls = hud.MobileControls;
        dialogs.GameControls = hud.FightButtons; // every dialog hides the fight buttons too, in every mission
        dialogs.RewardText = hud.Reward;
        dialogs.NextButton = hud.NextButton;
        dialogs.lvlComplete = GameClips.Shared.Success;
        dialogs.lvlFail = GameClips.Shared.Failure;
        dialogs.buttonSound = GameClips.Shared.Click;
    }

    /// <summary>
    /// The alarm source, the timer and CountdownAlarm sit on one object. The source has its clip
    /// but stays silent at load.
    /// </summary>
    private static void Timer(Scene scene, GameplayHud hud)
    {
        var obj = scene.Create("Level Timer");
        var sound = obj.AddComponent<AudioSource>();
        sound.Clip = GameClips.Shared.Alarm;
        sound.PlayOnAwake = false;
        var timer = obj.AddComponent<TimeController>();
        timer.timeTM = hud.Timer;
        timer.TimeUptext = hud.TimeUp;
        obj.AddComponent<CountdownAlarm>();
    }

    /// <summary>
    /// Root holds the intro camera, the riding bus and the view outside the gate. Outside is also
    /// off by itself, so switching on Root alone shows just the ride. Standing is not under Root
    /// and can stay visible after the intro is switched off.
    /// </summary>
    private static (SceneObject Root, SceneObject Tour, SceneObject Outside, SceneObject Standing) Intro(Scene scene, GameplayLooks looks)
    {
        var root = scene.Create("Demo1");
        var camera = Camera(scene, "Intro Camera", 20f, new Vector3(-48, 16, -66), new Vector3(16, 38, 0));
        camera.SetParent(root);
        camera.AddComponent<IntroPan>();
        var tour = Bus(scene, root, looks, "Bus Tour", new Vector3(-30, 0, -40), 90f);
        WorldLoops.WhileShown(tour, GameClips.Shared.BusEngine, near: 40f); // the ride is seen from the intro camera, far off
        var outside = scene.Create("Prison Outside", root);
        var gate = Bus(scene, outside, looks, "Bus At Gate", new Vector3(-6, 0, -38), 90f);
        WorldLoops.WhileShown(gate, GameClips.Shared.BusEngine, near: 40f);
        outside.SetActive(false);
        var standing = scene.Create("Bus Standing");
        Bus(scene, standing, looks, "Parked Bus", new Vector3(14, 0, -40), 90f);
        standing.SetActive(false);
        root.SetActive(false);
        return (root, tour, outside, standing);
    }

    /// <summary>
    /// The body is 10 long on the bus's own z axis, so the yaw of 90 used by the callers lays it
    /// along world x. No part collides.
    /// </summary>
    private static SceneObject Bus(Scene scene, SceneObject parent, GameplayLooks looks, string name, Vector3 at, float yaw)
    {
        var bus = scene.Create(name, parent);
        bus.Transform.Position = at;
        bus.Transform.EulerAngles = new Vector3(0, yaw, 0);
        PrisonYard.Solid(scene, bus, "Body", PrimitiveShape.Box, new Vector3(0, 1.6f, 0), new Vector3(2.6f, 2.6f, 10f), looks.Bus, collide: false);
        // The glass is 0.05 wider than the body, so it stands out 0.025 on each side; being
        // shorter than the body, it stays hidden at front and rear.
        PrisonYard.Solid(scene, bus, "Windows", PrimitiveShape.Box, new Vector3(0, 2.2f, 0), new Vector3(2.65f, 0.8f, 8.6f), looks.Glass, collide: false);
        foreach (var z in new[] { -3.4f, 3.4f })
        {
            foreach (var x in new[] { -1.3f, 1.3f })
            {
                var wheel = PrisonYard.Solid(scene, bus, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.5f, z), new Vector3(1f, 0.18f, 1f), looks.Road, collide: false);
                // A cylinder stands upright, so it is rolled by 90 degrees to lay its axis across
                // the bus.
                wheel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
            }
        }
        return bus;
    }

    private static SceneObject Fire(Scene scene, GameplayLooks looks)
    {
        var fire = scene.Create("Fire");
        // The flames stand on the roof slab, their lower halves in it.
        var at = CellBlock.Centre with { Y = CellBlock.RoofTop };
        for (var i = 0; i < 7; i++)
        {
            // Flames are 2.5 apart from x -7.5 to 7.5, alternate between two heights and step
            // through three depths. For i = 4 the offset is x 2.5, y 0.3, z -2.
            var flame = PrisonYard.Solid(scene, fire, "Flame", PrimitiveShape.Sphere, at + new Vector3(-7.5f + (i * 2.5f), 0.3f + (i % 2 * 0.3f), -3f + (i % 3)), new Vector3(1.2f, 1.5f, 1.2f), looks.Fire, collide: false);
            // The component that the intro camera also carries, here in its flicker mode; a change
            // to IntroPan touches both uses.
            flame.AddComponent<IntroPan>().Flicker = true;
        }
        FireSmoke.Add(fire, at + new Vector3(0f, 0.5f, -1f));
        var roar = scene.Create("Fire Sound", fire);
        // A world point used as a local one, which holds as long as the Fire object stays at the
        // origin.
        roar.Transform.LocalPosition = at;
        WorldLoops.WhileShown(roar, GameClips.Shared.Fire, near: 20f);
        fire.SetActive(false);
        return fire;
    }

    private static void SceneExtras(Scene scene, Prisoner_Escape mission)
    {
        SceneObject Extra(string name, CharacterLook look)
        {
            var character = GameCharacters.Build(scene, name, look);
            character.SetActive(false);
            return character;
        }
        mission.BathingPlayer = Extra("Bathing Player", CharacterLooks.Bather);
        mission.LunchPlayer = Extra("Lunch Player", CharacterLooks.Prisoner);
        mission.Toiletboy = Extra("Toilet Boy", CharacterLooks.Prisoner);
        mission.Toiletboy1 = Extra("Toilet Boy 2", CharacterLooks.Prisoner);
        WorldLoops.WhileSwitchedOn(mission.Toiletboy, GameClips.Shared.ToiletWash);
        WorldLoops.WhileSwitchedOn(mission.Toiletboy1, GameClips.Shared.ToiletWash);
        // Must start switched off: BurnCountdown ends its countdown for good as soon as it sees
        // this character active.
        mission.Sprayboy = Extra("Spray Boy", CharacterLooks.Prisoner);
        mission.AttackBoy = Extra("Attack Boy", CharacterLooks.Prisoner);
        mission.cigerateboy = [Extra("Smoker 1", CharacterLooks.Prisoner), Extra("Smoker 2", CharacterLooks.Prisoner)];
        mission.playerSideCam = Camera(scene, "Side Camera", 8f, new Vector3(4, 2, -4), new Vector3(10, -45, 0));
        mission.playerSideCam.SetActive(false);
        mission.bathcam = Camera(scene, "Bath Camera", 8f, new Vector3(-14, 3, 8), new Vector3(20, 0, 0));
        mission.bathcam.SetActive(false);
        // The colour's alpha is 0, so the art is invisible until something raises it. The material
        // is made here, so each build starts with a blank wall.
        var wall = PrisonYard.Solid(scene, scene.Create("Wall Art"), "Wall Sprite", PrimitiveShape.Box, new Vector3(-14, 2.5f, 10.9f), new Vector3(4, 2, 0.05f), new Material("Wall art", new Color(0.9f, 0.2f, 0.3f, 0f)), collide: false);
        mission.wallsprite = wall;
        // These are transforms of characters made above, so the two lines must follow them.
        mission.BathPlayer = mission.BathingPlayer.Transform;
        mission.lunching = mission.LunchPlayer.Transform;
    }

    private static SceneObject Map(GameplayHud hud)
    {
        var map = UiBuilder.Panel(hud.Canvas, "Map", new Color(0.1f, 0.14f, 0.12f, 0.75f), Sprite.RoundedRectangle(10));
        // Anchored to the top left corner, 20 in from both edges.
        map.Rect.Place(new Vector2(0f, 1f), new Vector2(20, -20), new Vector2(200, 200));
        var label = UiBuilder.Text(map.SceneObject, "Label", "MAP", 20, TextAlignment.UpperCenter);
        // A band no taller than its letters: a larger text size cannot grow it over the plan.
        label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(184f, 22f));
        map.SceneObject.SetActive(false);
        return map.SceneObject;
    }

    /// <summary>
    /// Returns the object switched on, leaving callers to hide it. Of the six cameras made through
    /// here only the main one is still active after Build, the intro camera being hidden with its
    /// root.
    /// </summary>
    private static SceneObject Camera(Scene scene, string name, float depth, Vector3 position, Vector3 euler)
    {
        var obj = scene.Create(name);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FarClip = 160f;
        return obj;
    }

    private static void Sun(Scene scene)
    {
        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>().Sky = Color.FromHex("#3E6FB8");
    }

    /// <summary>
    /// The object is bare, with no component or child, so switching it on shows nothing by itself.
    /// </summary>
    private static SceneObject Hidden(Scene scene, string name)
    {
        var obj = scene.Create(name);
        obj.SetActive(false);
        return obj;
    }
}
