using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The characters that fight hand to hand: the player and the melee enemies, with their hit boxes and fists.</summary>
internal static class CombatantBuilder
{
    private static readonly string[] HitBoxParts = [CharacterRig.TorsoName, CharacterRig.HeadName];

    // What a struck body shows for a few frames: near white, lit from within.
    private static readonly Material HitFlash = new("Hit flash", Color.FromHex("#FFF4E8")) { Emission = Color.FromHex("#FFD9B0") };

    /// <summary>
    /// The player: a rig with one body per shop character and the big body, the controller and its
    /// behaviours, health, hit boxes, ten attack colliders (on the limbs of the body shown), the stamina, the
    /// transformation and its flame burst.
    /// The screen parts (bars, buttons) are wired by <see cref="PlayerControls"/>.
    /// </summary>
    public static SceneObject Player(Scene scene, GameplayLooks looks, OrbitCamera camera)
    {
        var root = GameCharacters.Build(scene, "Player", ShopCharacters.All[0].Look);
        root.Tag = "Player";
        var bodies = new SceneObject[ShopCharacters.All.Count];
        bodies[0] = root.FindChild(CharacterRig.BodyName)!;
        for (var i = 1; i < bodies.Length; i++)
        {
            bodies[i] = CharacterRigBuilder.AddBody(root, $"{CharacterRig.BodyName} {i}", ShopCharacters.All[i].Look);
            bodies[i].SetActive(false); // until the set-up shows the chosen one
        }
        Dress(bodies[0], looks.MainBody); // the first inmate changes clothes with the story
        var big = CharacterRigBuilder.AddBody(root, "Big Body", CharacterLooks.Big);
        big.SetActive(false);
        var change = root.AddComponent<PlayerChange_Tz>();
        change.players = bodies;
        change.avater = [.. bodies.Select(b => new Avatar(b.Name))];

        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        var health = root.AddComponent<HealthManager_Tz>();
        health.HP = 130;
        health.EnemyTag = "Car";
        Sounds(health);
        CharacterSounds.Add(root);
        // On the root, not on a body: the hit boxes stay whichever body is shown.
        HitBox(root, root, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.7f, 0.32f));
        HitBox(root, root, new Vector3(0, 1.75f, 0), new Vector3(0.34f));
        root.AddComponent<FootDust>();
        FormChangeBurst.Add(root);

        var controller = root.AddComponent<ThirdPersonController>();
        controller.cameraRig = camera;
        root.AddComponent<WalkingBehaviour>();
        root.AddComponent<AimingBehaviour>();
        root.AddComponent<FlyingBehaviour>();
        root.AddComponent<Stamina_Controls>();
        var attack = new SceneObject[10];
        for (var i = 0; i < attack.Length; i++)
        {
            // Even entries are feet (kicks), odd entries hands (punches); they ride the shown body's limbs.
            var limb = i % 2 == 0 ? (i % 4 == 0 ? CharacterRig.LegLName : CharacterRig.LegRName) : (i % 4 == 1 ? CharacterRig.ArmLName : CharacterRig.ArmRName);
            var reach = i % 2 == 0 ? new Vector3(0, -0.9f, 0.25f) : new Vector3(0, -0.62f, 0.2f);
            attack[i] = Fist(scene, FindPart(bodies[0], limb), AttackName(i), reach, 25, capsule: true);
        }
        controller.attackColliders = attack;

        var transform = root.AddComponent<Prison_TransformManager_Vn>();
        transform.bighulk = big;
        transform.bigavatar = new Avatar(big.Name);
        var burst = scene.Create("Flame Burst", root);
        // The flames wrap the change and go out as the big body stands there: they would show through it.
        burst.AddComponent<FlameBurst>().Duration = Prison_TransformManager_Vn.ChangeTime;
        for (var i = 0; i < 10; i++)
        {
            var quad = Primitives.Create(scene, i % 3 == 2 ? "Smoke" : "Flame", PrimitiveShape.Box, Vector3.Zero, Vector3.One, i % 3 == 2 ? looks.Smoke : looks.Fire);
            quad.SetParent(burst, worldPositionStays: false);
        }
        burst.SetActive(false);
        root.AddComponent<EffectEvent>().effect = burst;
        Feel(root);
        return root;
    }

    /// <summary>
    /// The name of the player's attack collider at <paramref name="index"/>: "LeftFoot", "LeftHand", "RightFoot",
    /// "RightHand" in turn. The props know the right fist and foot by name and push lighter for them.
    /// </summary>
    public static string AttackName(int index) => (index % 4 < 2 ? "Left" : "Right") + (index % 2 == 0 ? "Foot" : "Hand");

    /// <summary>
    /// The red chevron over a foe's head: it tells a foe from afar by its shape as well as its colour, before any
    /// blow shows its health bar.
    /// </summary>
    public static SceneObject Sign(Scene scene, SceneObject root, CharacterLook look, Material marker)
    {
        var sign = Primitives.Create(scene, "Enemy Marker", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), marker);
        sign.GetComponent<MeshRenderer>()!.Mesh = EnemyMarker.Chevron;
        sign.SetParent(root, worldPositionStays: false);
        sign.Transform.LocalPosition = new Vector3(0f, 2.25f * look.Height, 0f);
        sign.AddComponent<EnemyMarker>().headTop = EnemyMarker.StandardHeadTop * look.Height;
        return sign;
    }

    /// <summary>A melee enemy that patrols its points and fights the player.</summary>
    public static HealthManager_Tz Enemy(Scene scene, SceneObject parent, string name, CharacterLook look, Vector3 position, Vector3[] patrol, Transform target, int damage, Material marker)
    {
        var root = GameCharacters.Build(scene, name, look, CharacterAnimations.Fighter);
        var sign = Sign(scene, root, look, marker);
        root.SetParent(parent, worldPositionStays: false);
        root.Tag = "Enemy";
        root.Transform.Position = position;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var hull = root.AddComponent<CapsuleCollider>();
        hull.Radius = 0.35f;
        hull.Height = 1.8f;
        hull.Center = new Vector3(0, 0.9f, 0);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = look == CharacterLooks.Officer ? 3.4f : 3f;
        agent.Radius = 0.4f;

        var health = root.AddComponent<HealthManager_Tz>();
        health.HP = 100;
        Sounds(health);
        CharacterSounds.Add(root, footstepVolume: 0.5f);
        AddHitBoxes(root);
        scene.Create("Hittransform", root).Transform.LocalPosition = new Vector3(0, 0, -0.6f);

        sign.GetComponent<EnemyMarker>()!.health = health;
        var fighter = root.AddComponent<FightingPed_Tz>();
        fighter.navAgent = agent;
        fighter.Target = target;
        fighter.punchRate = 1.2f;
        fighter.max_followdistance = 12f;
        // The fighters stop 2 m from their target, so a punch reaches well past the hand.
        fighter.enemycol =
        [
            (SphereCollider)Fist(scene, FindPart(root, CharacterRig.ArmLName), "Fist L", new Vector3(0, -1.1f, 0.15f), damage, radius: 0.6f).GetComponent<Collider>()!,
            (SphereCollider)Fist(scene, FindPart(root, CharacterRig.ArmRName), "Fist R", new Vector3(0, -1.1f, 0.15f), damage, radius: 0.6f).GetComponent<Collider>()!,
        ];

        Patrol(scene, parent, root, name, patrol);
        Feel(root);
        return health;
    }

    /// <summary>A patrol walker on <paramref name="root"/> round the given points, which are kept under <paramref name="parent"/>.</summary>
    public static NavMeshMovementPoints Patrol(Scene scene, SceneObject parent, SceneObject root, string name, Vector3[] patrol)
    {
        var points = scene.Create($"{name} Patrol", parent);
        foreach (var p in patrol)
        {
            scene.Create("Point", points).Transform.Position = p;
        }
        scene.Create("ReferenceMovingPoint", root);
        var walker = root.AddComponent<NavMeshMovementPoints>();
        walker.MovingPoints = points.Transform;
        walker.anim = root.GetComponent<Animator>();
        walker.targetSwitchDistance = 2f;
        return walker;
    }

    /// <summary>Hands the health bar of an enemy: a small bar that floats over its head, shown for 2 s after each hit.</summary>
    public static void GiveBar(HealthManager_Tz enemy, SceneObject canvas) => enemy.HealthBar = Bar(enemy.SceneObject, canvas);

    /// <summary>A small bar over <paramref name="character"/>'s head; its container starts hidden and the health code shows it after a hit.</summary>
    public static Image Bar(SceneObject character, SceneObject canvas)
    {
        var holder = canvas.Scene.Create($"{character.Name} Bar", canvas);
        holder.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(90, 12)).Pivot = new Vector2(0.5f, 1f);
        var anchor = holder.AddComponent<WorldAnchor>();
        anchor.target = character.Transform;
        anchor.drawnWith = character.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        // Centred over the head, and over the chevron where he wears one.
        if (character.GetComponentInChildren<EnemyMarker>(includeInactive: true) is { } chevron)
        {
            anchor.height = chevron.headTop;
            anchor.lift = EnemyMarker.BarLift;
        }
        var fill = UiBuilder.Bar(holder, "Health", new Color(0, 0, 0, 0.6f), Color.FromHex("#E23B3B"));
        fill.SceneObject.Parent!.SetActive(false);
        return fill;
    }

    /// <summary>Hit-stop, knock-back and the flash of a struck body, on a character whose parts are all built.</summary>
    public static void Feel(SceneObject root) => root.AddComponent<HitFeel>().flash = HitFlash;

    private static void Dress(SceneObject body, Material clothes)
    {
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material.Name.EndsWith("shirt", StringComparison.Ordinal) || renderer.Material.Name.EndsWith("trousers", StringComparison.Ordinal))
            {
                renderer.Material = clothes;
            }
        }
    }

    private static void HitBox(SceneObject root, SceneObject parent, Vector3 at, Vector3 size)
    {
        var box = root.Scene.Create("Hit Box", parent);
        box.Transform.LocalPosition = at;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        box.AddComponent<HitBoxEnemy_Tz>().parentobj = root;
        box.AddComponent<HitSparks>().owner = root;
    }

    // Each list holds one varied clip: the output picks a take per blow.
    private static void Sounds(HealthManager_Tz health)
    {
        health.clips = [GameClips.Shared.Punch];
        health.kickclips = [GameClips.Shared.Kick];
        health.gunhitclips = [GameClips.Shared.GunHit];
    }

    private static void AddHitBoxes(SceneObject root)
    {
        foreach (var part in HitBoxParts)
        {
            var head = part == CharacterRig.HeadName;
            HitBox(root, FindPart(root, part), head ? new Vector3(0, 0.16f, 0) : new Vector3(0, 0.31f, 0), head ? new Vector3(0.32f) : new Vector3(0.5f, 0.64f, 0.3f));
        }
        root.AddComponent<FootDust>();
    }

    private static SceneObject Fist(Scene scene, SceneObject limb, string name, Vector3 at, int damage, bool capsule = false, float radius = 0.16f)
    {
        var fist = scene.Create(name, limb);
        fist.Tag = "Hit";
        fist.Transform.LocalPosition = at;
        if (capsule)
        {
            var c = fist.AddComponent<CapsuleCollider>();
            c.Radius = 0.3f;
            c.Height = 0.4f;
            c.IsTrigger = true;
        }
        else
        {
            var s = fist.AddComponent<SphereCollider>();
            s.Radius = radius;
            s.IsTrigger = true;
        }
        fist.GetComponent<Collider>()!.Enabled = false;
        fist.AddComponent<damageGiver>().DamageToGive = damage;
        return fist;
    }

    private static SceneObject FindPart(SceneObject root, string part)
        => Find(root, part) ?? throw new InvalidOperationException($"The rig of '{root.Name}' has no part '{part}'");

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }
        foreach (var child in obj.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
