using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The story machinery every mission shares: the task buttons, the cut-scene cameras and characters, the
/// message panels and the objective list, the briefing and the intro cameras. Each catalog row's own story
/// (in <c>missions/</c>, one file per mission) builds its places, talks and tasks with these pieces and hands
/// back its objective list.
/// </summary>
internal sealed class MissionStory
{
    private readonly Level[] _levels = new Level[MissionCatalog.Count];
    private readonly string[][] _lines = new string[MissionCatalog.Count][];
    private readonly SceneObject?[] _intros = new SceneObject?[MissionCatalog.Count];

    private MissionStory(Scene scene, GameplayLooks looks, GameplayHud hud, Prisoner_Escape mission, OfficerHunts hunts)
    {
        Controller = mission;
        Looks = looks;
        Hunts = hunts;
        Places = new StoryPlaces(scene, looks, mission);
        Ui = StoryHud.Build(hud);
        // The first of the story's panels, so drawn under them all; one even shade over the whole screen.
        var backdrop = UiBuilder.Panel(Ui.Messages, "Message Backdrop", new Color(0f, 0f, 0f, 0.35f));
        backdrop.RaycastTarget = false;
        backdrop.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(8000f));
        Backdrop = backdrop.SceneObject;
        Backdrop.SetActive(false);
    }

    /// <summary>The mission controller the story wires its tasks and cut-scenes to.</summary>
    public Prisoner_Escape Controller { get; }

    public GameplayLooks Looks { get; }

    /// <summary>The hunts' officers and grounds, built before the story.</summary>
    public OfficerHunts Hunts { get; }

    public StoryPlaces Places { get; }

    public StoryHud Ui { get; }

    /// <summary>The dark backdrop behind every message and task.</summary>
    public SceneObject Backdrop { get; }

    public Scene Scene => Places.Scene;

    private static ObjectiveHandler_Tz Objectives => ObjectiveHandler_Tz.instance!;

    // The shared task button sprays in a wall-spray mission and showers in any other.
    private static bool Spraying => MissionCatalog.Current?.Task == MissionTask.WallSpray;

    /// <summary>
    /// Builds every catalog row's story into the scene and wires it to the mission controller and the briefing;
    /// returns the story's hold on the fights during its talks and tasks.
    /// </summary>
    public static StoryTruce Build(Scene scene, GameplayLooks looks, GameplayHud hud, Prisoner_Escape mission, OfficerHunts hunts)
    {
        var story = new MissionStory(scene, looks, hud, mission, hunts);
        story.Shared(hud);
        foreach (var row in MissionCatalog.Rows)
        {
            row.Story(story, row);
        }
        story.Finish();
        var truce = mission.SceneObject.AddComponent<StoryTruce>();
        truce.messages = story.Ui.Messages;
        var clears = mission.SceneObject.AddComponent<ResultClearsStory>();
        clears.messages = story.Ui.Messages;
        var ui = story.Ui;
        clears.parts = [ui.BarPanel, ui.HintText.SceneObject.Parent!, ui.ObjectiveText.SceneObject.Parent!, ui.EnemyText.SceneObject.Parent!, ui.Patience];
        return truce;
    }

    /// <summary>The content root of a mission, where its story's objects go.</summary>
    public SceneObject Root(MissionRow row) => Controller.levels[row.Index];

    /// <summary>
    /// A story mission's objective list and lines, its start in front of its first place, and its intro
    /// camera on that place (from <paramref name="introYaw"/> degrees round it).
    /// </summary>
    public void Tell(MissionRow row, DestTrigger first, Vector3 place, string[] lines, Objective[] objectives, float introYaw = 25f)
    {
        var start = Controller.playerpos[row.Index];
        StoryPlaces.Stand(start.SceneObject, row.Start, first.Transform.Position);
        Controller.LevelDestination[row.Index] = first.SceneObject;
        List(row, new Level { All = objectives }, lines);
        Intro(row, place, introYaw);
    }

    /// <summary>A mission's objective list, and the line on screen for each objective.</summary>
    public void List(MissionRow row, Level objectives, string[] lines)
    {
        _levels[row.Index] = objectives;
        _lines[row.Index] = lines;
    }

    /// <summary>The intro camera looks at the mission's first place from the side the player comes from.</summary>
    public void Intro(MissionRow row, Vector3 place, float yaw = 25f)
    {
        var i = row.Index;
        var holder = Scene.Create($"Level Intro {i}", Controller.levels[i]);
        var dummy = Scene.Create("Intro Point", holder);
        StoryPlaces.Stand(dummy, place, place + (place - row.Start));
        var cam = Scene.Create("Intro Camera", holder);
        var camera = cam.AddComponent<Camera>();
        camera.Depth = 15f;
        camera.FarClip = 160f;
        var follow = cam.AddComponent<OrbitCamera>();
        follow.Distance = 11f;
        follow.Pitch = 28f;
        follow.Yaw = yaw;
        follow.LookHeight = 1f;
        var intro = holder.AddComponent<LevelIntro>();
        intro.Cam = camera;
        intro.CamDummie = dummy;
        intro.delay = row.IntroSeconds;
        var caption = UiBuilder.Text(Ui.Hud.Dialogs, $"Intro Caption {i}", $"MISSION {i + 1}", 54);
        caption.Rect.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(700, 80));
        caption.Bold = true;
        caption.Effect = TextEffect.Outline;
        var cover = caption.SceneObject.AddComponent<DialogCover>(); // never over the pause panel or the options
        cover.panels = [Ui.Hud.Pause, Ui.Hud.Options.panel!];
        cover.graphic = caption;
        caption.SceneObject.SetActive(false);
        intro.ToEnable = [caption.SceneObject];
        holder.SetActive(false);
        _intros[i] = holder;
    }

    /// <summary>A message panel: with OK when it closes, else one that hides itself.</summary>
    public SceneObject Message(string name, string title, string text, bool closes = true)
    {
        SceneObject panel = null!;
        panel = closes
            ? Ui.Message(name, title, text, ("OK", () => Close(panel)))
            : Ui.Message(name, title, text);
        if (!closes)
        {
            panel.AddComponent<offme>();
        }
        return panel;
    }

    /// <summary>A panel whose two buttons are the two presses of the clothes button; the second closes it and finishes the objective.</summary>
    public (SceneObject Panel, SceneObject Second) ClothesPanel(string name, string title, string text, string first, string second, Action<SceneObject> afterFirst)
    {
        SceneObject panel = null!;
        panel = Ui.Message(name, title, text, (first, () =>
        {
            Controller.ChangeClothes();
            panel.FindChild(first)!.SetActive(false);
            afterFirst(panel.FindChild(second)!);
        }
        ), (second, () =>
        {
            Controller.ChangeClothes();
            Close(panel);
            Advance();
        }
        ));
        panel.FindChild(second)!.SetActive(false);
        return (panel, panel.FindChild(second)!);
    }

    /// <summary>
    /// A talk of one page whose OK ends the objective it names; <paramref name="then"/> (the next place, shown
    /// only once the talk is over so the story keeps its order) runs with it.
    /// </summary>
    public SceneObject Talk(string name, string title, string text, SceneObject? then = null)
    {
        SceneObject panel = null!;
        panel = Ui.Message(name, title, text, ("OK", () =>
        {
            Close(panel);
            then?.SetActive(true);
            Advance();
        }
        ));
        return panel;
    }

    /// <summary>
    /// Keeps a place's panel to the place: it goes away when the player walks out and comes back when he walks
    /// in again, with <paramref name="shownWith"/> (the backdrop, the place's camera) beside it and the gameplay
    /// camera in its stead while he is away.
    /// </summary>
    public void KeepToPlace(DestTrigger place, SceneObject panel, params SceneObject[] shownWith)
    {
        var watch = Scene.Create($"{panel.Name} Place", place.SceneObject.Parent).AddComponent<PanelPlace>();
        watch.Transform.Position = place.Transform.Position;
        watch.ring = PlaceMark.Add(Scene, watch.SceneObject, "Ring", new Vector3(0, 0.03f, 0), 2.2f, Places.Looks);
        watch.ring.SetActive(false);
        watch.place = place.Transform;
        watch.panel = panel;
        watch.shownWith = [Backdrop, .. shownWith];
        watch.hiddenWith = shownWith.Length > 0 ? [Controller.smoothcamera] : [];
    }

    /// <summary>Hides a panel and the backdrop behind it.</summary>
    public void Close(SceneObject panel)
    {
        panel.SetActive(false);
        Backdrop.SetActive(false);
    }

    /// <summary>The boss outside the gym, and the place where the player meets him.</summary>
    public SceneObject Boss(SceneObject root, int mission, out DestTrigger meet)
    {
        var boss = Places.Figure(root, $"Boss {mission}", CharacterLooks.Big, StorySpots.GymDoor + new Vector3(0.8f, 0, 1.6f), StorySpots.GymTalk);
        meet = Places.Place(root, "Gym", StorySpots.GymDoor);
        var talk = Scene.Create("Gym Talk Position", root);
        StoryPlaces.Stand(talk, StorySpots.GymTalk, boss.Transform.Position);
        meet.gymtalkposition = talk.Transform;
        meet.blckimg = Backdrop;
        return boss;
    }

    /// <summary>The current objective is done.</summary>
    public static void Advance() => Objectives.Progressed();

    // ---- What every mission shares ---------------------------------------------------------------

    private void Shared(GameplayHud hud)
    {
        var m = Controller;
        m.timetext = Ui.Patience;
        m.BarMain = Ui.BarPanel;
        m.BathBar = Ui.TaskBar.SceneObject;
        m.Barbtn = Ui.HoldButton("Task Button", "HOLD", () =>
        {
            if (Spraying)
            {
                m.Sprayon();
            }
            else
            {
                m.BathNow();
            }
        }, () =>
        {
            if (Spraying)
            {
                m.Sprayoff();
            }
            else
            {
                m.Bathoff();
            }
        });
        m.toiltbtn = Ui.HoldButton("Toilet Button", "HOLD TO CLEAN", m.ToiletWash, m.ToiletWashoff);

        var side = m.playerSideCam.AddComponent<OrbitCamera>();
        side.target = m.player.Transform;
        side.Distance = 3.4f;
        side.LookHeight = 1.5f;
        side.Pitch = 8f;
        side.Yaw = 150f; // in front and to the side of the player, for talks

        var fighter = CombatantBuilder.Enemy(Scene, Scene.Create("Clothes Fighter Root"), "Clothes Fighter", CharacterLooks.Officer, new Vector3(-12, 0, 2), [new(-12, 0, 2), new(-10, 0, 2)], m.player.Transform, 4, Looks.EnemyMarker);
        var ped = fighter.GetComponent<FightingPed_Tz>()!;
        ped.max_followdistance = 80f; // he comes for the player wherever he is
        ped.punchRate = 1.8f; // the first fight of the game: a slower, lighter puncher than the yard's
        fighter.HP = 60;
        CombatantBuilder.GiveBar(fighter, hud.Overhead);
        m.level2fighter = fighter.SceneObject;
        m.level2fighter.SetActive(false);

        var gate = PrisonYard.Solid(Scene, Scene.Create("Gate"), "Cell Gate", PrimitiveShape.Box, new Vector3(0, 2f, -30f), new Vector3(8f, 4f, 0.2f), Places.Looks.Bars, collide: false);
        gate.AddComponent<Animator>().Enabled = false;
        gate.AddComponent<GateSlide>();
        m.cellgate = gate;

        var police = UiBuilder.Text(hud.Dialogs, "Police Shout", "POLICE: HEY! WHO DID THAT?", 40);
        police.Rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900, 70)); // below the hint box and the stamina message
        police.Color = Color.FromHex("#FF5A4A");
        police.Effect = TextEffect.Outline;
        police.SceneObject.AddComponent<offme>();
        police.SceneObject.SetActive(false);
        m.policShout = police.SceneObject;

        foreach (var (k, at) in new[] { (0, StorySpots.Reception), (1, StorySpots.Showers), (2, StorySpots.Showers), (4, StorySpots.ToiletOne), (5, StorySpots.Canteen), (7, StorySpots.GymDoor), (12, StorySpots.PlayerCell), (13, StorySpots.Seat) })
        {
            m.TaskHighlight[k].Transform.Position = at + new Vector3(0, 3.2f, 0);
        }
    }

    private void Finish()
    {
        var handler = Controller.SceneObject.AddComponent<ObjectiveHandler_Tz>();
        handler.AllObjectives = _levels;
        handler.toFade = Ui.ObjectiveFade;
        handler.enemytext = Ui.EnemyText;
        handler.lastcheckpointtext = Ui.HintText;
        handler.lastHints = Array.ConvertAll(_lines, lines => lines is { Length: > 0 } ? lines[^1] : null);
        var line = Controller.SceneObject.AddComponent<ObjectiveLine>(); // on a live object: the line's own box is hidden while empty
        line.Lines = _lines;
        line.line = Ui.ObjectiveText;
        line.count = Ui.EnemyText.SceneObject.Parent!;
        Ui.ObjectiveText.SceneObject.Parent!.SetActive(false);

        Ui.Briefing(
        [
            "You are brought to the Central Jail by bus. An officer waits at the reception by the gate: report to him, change into the prison clothes and find your cell.",
            "Walk with W A S D, sprint with Shift, punch with E and kick with F. Follow the blue rings on the ground.",
            "Your first morning. Take a shower before the others wake up, and keep your fists ready: not everybody likes a new face.",
            "Go to the showers next to your cell. Hold the button to wash, then get dressed.",
        ], () =>
        {
            if (MissionCatalog.Current is { } row && _intros[row.Index] is { } intro)
            {
                intro.SetActive(true);
            }
        });

        Controller.timetext.AddComponent<BurnCountdown>().label = Ui.PatienceText;
    }
}
