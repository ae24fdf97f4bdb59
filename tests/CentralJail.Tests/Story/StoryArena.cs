/*
 * Builds on a combat arena, whose rig, world and mission it passes on, and adds the objects that
 * objectives write to. The constructor wires the handler completely and steps once, so a test gets
 * a running scene. Tests then describe objectives with Secure, Kill and Shown, and hand them to
 * Start.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Gameplay;

namespace CentralJail.Tests.Story;

/// <summary>
/// The combat arena plus the story's parts: an objective handler on the "GameController" object with a fade
/// image and its two texts, a task bar, and a player collider to walk into places with.
/// </summary>
internal sealed class StoryArena
{
    public StoryArena(int mission = 1)
    {
        Combat = new CombatArena(mission);
        var scene = World.CurrentScene;
        Handler = Mission.SceneObject.AddComponent<ObjectiveHandler_Tz>();
        var fade = scene.Create("Fade");
        Handler.toFade = fade.AddComponent<Image>();
        Handler.toFade.Color = new Color(0, 0, 0, 0);
        fade.SetActive(false);
        Handler.enemytext = scene.Create("Enemy Count").AddComponent<Text>();
        HintBox = scene.Create("Hint Box");
        Handler.lastcheckpointtext = scene.Create("Hint", HintBox).AddComponent<Text>();
        HintBox.SetActive(false);
        var levels = new Level[10];
        // Every level gets one empty objective, so no mission from 0 to 9 finds a missing list
        // before Start replaces its own.
        for (var i = 0; i < levels.Length; i++)
        {
            levels[i] = new Level { All = [Secure()] };
        }
        Handler.AllObjectives = levels;
        Mission.BathBar.AddComponent<Image>().fillAmount = 0f;
        PlayerCollider = Combat.Player.SceneObject.AddComponent<SphereCollider>();
        Stranger = scene.Create("Stranger").AddComponent<SphereCollider>();
        Rig.Step();
    }

    public CombatArena Combat { get; }

    public GameRig Rig => Combat.Rig;

    public World World => Combat.World;

    public Prisoner_Escape Mission => Combat.Mission;

    public ObjectiveHandler_Tz Handler { get; }

    public SceneObject HintBox { get; }

    public Collider PlayerCollider { get; }

    /// <summary>
    /// Sits on an object of its own, not the player's, for checking that places ignore others.
    /// </summary>
    public Collider Stranger { get; }

    /// <summary>
    /// True while the manager has a delayed OnSuccess call waiting, so a win can be seen before its
    /// panel appears.
    /// </summary>
    public bool SuccessPending => Combat.Manager.IsInvoking("OnSuccess");

    public static Objective Secure(params AssociatedObject[] objects) => new() { type = ObjectiveTypes.Secure, AsociatedObjects = objects };

    public static Objective Kill(params AssociatedObject[] objects) => new() { type = ObjectiveTypes.Kill, AsociatedObjects = objects };

    /// <summary>
    /// The object starts hidden, so finding it active later means that something switched it on.
    /// </summary>
    public AssociatedObject Shown(string name, bool disableOnNext = false)
    {
        var obj = World.CurrentScene.Create(name);
        obj.SetActive(false);
        return new AssociatedObject { AObject = obj, DisableOnNext = disableOnNext };
    }

    /// <summary>Gives the fixture's mission the list, and starts it.</summary>
    public void Start(params Objective[] list)
    {
        // The list must be in place before the handler starts. Only the current level's entry
        // changes, and its index has to lie within the ten levels.
        Handler.AllObjectives[GlobalScripts.CurrLevelIndex].All = list;
        Handler.InitObjeiveMech();
    }
}
