using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// An open yard, built on a <see cref="GameRig"/>'s empty scene, with physics and navigation, the objective handler's kill count, a player with a hull, a hit
/// box and health, the three projectile templates, and shooters built as the gameplay scene builds them.
/// </summary>
internal sealed class ShooterArena
{
    public ShooterArena()
    {
        Prison_TransformManager_Vn.isHulk = false;
        Audio.Recording = true;
        var scene = World.CurrentScene;
        var controller = scene.Create("GameController");
        controller.Tag = "GameController";
        Rig.Mission = 0;
        Objectives = controller.AddComponent<ObjectiveHandler_Tz>();
        Objectives.enemytext = scene.Create("Enemy Count", controller).AddComponent<Text>();
        Objectives.lastcheckpointtext = scene.Create("Hint", scene.Create("Hint Box", controller)).AddComponent<Text>();
        Objectives.toFade = scene.Create("Fade", controller).AddComponent<Image>();
        var hunt = new Objective
        {
            type = ObjectiveTypes.Kill,
            AsociatedObjects = [.. Enumerable.Range(0, Hunted).Select(i => new AssociatedObject { AObject = scene.Create($"Hunted {i}") })],
        };
        Objectives.AllObjectives = [new Level { All = [hunt] }];

        var player = scene.Create("Player");
        player.Tag = "Player";
        var hull = player.AddComponent<CapsuleCollider>();
        hull.Radius = 0.35f;
        hull.Height = 1.8f;
        hull.Center = new Vector3(0, 0.9f, 0);
        Player = player.AddComponent<HealthManager_Tz>();
        Player.HP = 100;
        var box = scene.Create("Hit Box", player);
        box.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(0.5f, 0.7f, 0.3f);
        trigger.IsTrigger = true;
        box.AddComponent<HitBoxEnemy_Tz>().parentobj = player;

        Shots = ShotTemplates.Build(scene);
        Bars = scene.Create("Bars");
        Rig.Step();
        Objectives.InitObjeiveMech();
    }

    /// <summary>The kill objective's count at the start; the tests kill fewer, so the mission never ends.</summary>
    public const int Hunted = 5;

    public GameRig Rig { get; } = new();

    public World World => Rig.World;

    public SilentAudioOutput Audio => Rig.Audio;

    public ObjectiveHandler_Tz Objectives { get; }

    public HealthManager_Tz Player { get; }

    public ShotTemplates Shots { get; }

    public SceneObject Bars { get; }

    public EnemyShoot Standing(Vector3 at, float yaw = 0f)
        => ShooterBuilder.Standing(World.CurrentScene, World.CurrentScene.Create("Post"), "Shooter", at, yaw, Player.SceneObject, Shots.Normal, Bars);

    public ShooterControler Moving(Vector3 at, params Vector3[] patrol)
        => ShooterBuilder.Moving(World.CurrentScene, World.CurrentScene.Create("Beat"), "Gunman", at, patrol.Length > 0 ? patrol : [at], Player.SceneObject, Shots.Spider, Bars);

    /// <summary>Puts the player at a point on the ground, facing +z.</summary>
    public void PlayerAt(Vector3 at) => Player.Transform.Position = at;

    /// <summary>A hitting object of its own, tagged "Hit", optionally under <paramref name="parent"/>.</summary>
    public Collider Hitter(string name, SceneObject? parent = null)
    {
        var obj = World.CurrentScene.Create(name, parent);
        obj.Tag = "Hit";
        obj.AddComponent<damageGiver>().DamageToGive = 10;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Enabled = false; // called by hand, never touched by the physics
        return sphere;
    }

    public int CopiesNamed(string name) => World.CurrentScene.AllObjects().Count(o => o.Name == name && !o.IsDestroyed);
}
