using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// A small arena built on a <see cref="GameRig"/>'s empty scene: a mission controller, a game manager and dialogs with stand-ins, a player and an enemy
/// with health, hit boxes and animators, and a fist to hit them with. No physics: contacts are called directly.
/// </summary>
internal sealed class CombatArena
{
    public CombatArena(int mission = 1)
    {
        Rig.Mission = mission;
        var scene = World.CurrentScene;

        var controller = scene.Create("GameController");
        controller.Tag = "GameController";
        Mission = SceneStub.Fill(controller.AddComponent<Prisoner_Escape>());
        Manager = SceneStub.Fill(scene.Create("GameManager").AddComponent<GameManager>());
        Dialogs = SceneStub.Fill(scene.Create("Dialogs").AddComponent<GameDialogs_Vn>());

        Player = Character("Player", "Player", 100);
        Mission.player = Player.SceneObject;
        Enemy = Character("Guard", "Enemy", 100);
        Fighter = Enemy.SceneObject.AddComponent<FightingPed_Tz>();
        Fighter.navAgent = Enemy.SceneObject.AddComponent<NavAgent>();
        Fighter.Target = Player.Transform;
        Enemy.Transform.Position = new Vector3(0, 0, 40); // beyond the fighting range

        var bar = scene.Create("Guard bar", Enemy.SceneObject);
        EnemyBar = scene.Create("Fill", bar).AddComponent<Image>();
        Enemy.HealthBar = EnemyBar;
        bar.SetActive(false);

        Fist = Hitter("Fist", 20);
        Playing = true;
        Rig.Step();
    }

    /// <summary>Whether the mission has started play (PLAY pressed): fighters hold still before it.</summary>
    public bool Playing
    {
        get => Manager.IsPlaying;
        set => typeof(GameManager).GetField("GamePlayed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(Manager, value);
    }

    /// <summary>The game installed in a fresh world; navigation sees no obstacles, the fists would be ones.</summary>
    public GameRig Rig { get; } = new(navObstacles: new StaticObstacleSource([]));

    public World World => Rig.World;

    public SilentAudioOutput Audio => Rig.Audio;

    public Prisoner_Escape Mission { get; }

    public GameManager Manager { get; }

    public GameDialogs_Vn Dialogs { get; }

    public HealthManager_Tz Player { get; }

    public HealthManager_Tz Enemy { get; }

    public FightingPed_Tz Fighter { get; }

    public Image EnemyBar { get; }

    public Collider Fist { get; }

    public HitBoxEnemy_Tz HitBox(HealthManager_Tz character, string part)
    {
        var obj = World.CurrentScene.Create(part, character.SceneObject);
        obj.AddComponent<BoxCollider>();
        var box = obj.AddComponent<HitBoxEnemy_Tz>();
        box.parentobj = character.SceneObject;
        return box;
    }

    public Collider Hitter(string name, int damage, string tag = "Hit")
    {
        var obj = World.CurrentScene.Create(name);
        obj.Tag = tag;
        obj.AddComponent<damageGiver>().DamageToGive = damage;
        return obj.AddComponent<SphereCollider>();
    }

    public static Collision CollisionWith(Collider other) => new Collision().Fill(other, [new ContactPoint(new Vector3(0, 1, 0), Vector3.UnitY, 0f)], 1f, Vector3.Zero);

    private HealthManager_Tz Character(string name, string tag, int hp)
    {
        var obj = World.CurrentScene.Create(name);
        obj.Tag = tag;
        obj.AddComponent<Animator>().Controller = tag == "Enemy" ? CharacterAnimations.Fighter : CharacterAnimations.Controller;
        var health = obj.AddComponent<HealthManager_Tz>();
        health.HP = hp;
        health.clips = [ClipSynth.Punch(1)];
        health.gunhitclips = [ClipSynth.GunHit(1)];
        return health;
    }
}
