using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The characters that fight hand to hand: the player and the melee enemies, with their hit boxes and fists.</summary>
internal static class CombatantBuilder
{
    private static readonly string[] HitBoxParts = [CharacterRig.TorsoName, CharacterRig.HeadName];

    /// <summary>The player: rig, controller, health, hit boxes and ten attack colliders on hands and feet.</summary>
    public static SceneObject Player(Scene scene, GameplayLooks looks, CameraFollow camera)
    {
        var root = GameCharacters.Build(scene, "Player", CharacterLooks.Prisoner);
        root.Tag = "Player";
        Dress(root, looks.MainBody);
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = 0.35f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0, 0.9f, 0);
        var health = root.AddComponent<HealthManager_Tz>();
        health.HP = 130;
        health.EnemyTag = "Car";
        health.clips = [.. GameClips.Shared.Punches];
        health.gunhitclips = [GameClips.Shared.Kick];
        AddHitBoxes(root);
        FormChangeBurst.Add(root);

        var controller = root.AddComponent<ThirdPersonController>();
        controller.cameraRig = camera;
        var attack = new SceneObject[10];
        for (var i = 0; i < attack.Length; i++)
        {
            // Even entries are feet (kicks), odd entries hands (punches).
            var limb = i % 2 == 0 ? (i % 4 == 0 ? CharacterRig.LegLName : CharacterRig.LegRName) : (i % 4 == 1 ? CharacterRig.ArmLName : CharacterRig.ArmRName);
            var reach = i % 2 == 0 ? new Vector3(0, -0.9f, 0.25f) : new Vector3(0, -0.62f, 0.2f);
            attack[i] = Fist(scene, FindPart(root, limb), AttackName(i), reach, 25, capsule: true);
        }
        controller.attackColliders = attack;
        return root;
    }

    /// <summary>
    /// The name of the player's attack collider at <paramref name="index"/>: "LeftFoot", "LeftHand", "RightFoot",
    /// "RightHand" in turn. The props know the right fist and foot by name and push lighter for them.
    /// </summary>
    public static string AttackName(int index) => (index % 4 < 2 ? "Left" : "Right") + (index % 2 == 0 ? "Foot" : "Hand");

    /// <summary>A melee enemy that patrols its points and fights the player.</summary>
    public static HealthManager_Tz Enemy(Scene scene, SceneObject parent, string name, CharacterLook look, Vector3 position, Vector3[] patrol, Transform target, int damage)
    {
        var root = GameCharacters.Build(scene, name, look, CharacterAnimations.Fighter);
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
        health.clips = [.. GameClips.Shared.Punches];
        health.gunhitclips = [GameClips.Shared.Kick];
        AddHitBoxes(root);
        scene.Create("Hittransform", root).Transform.LocalPosition = new Vector3(0, 0, -0.6f);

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
        holder.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(90, 12));
        holder.AddComponent<WorldAnchor>().target = character.Transform;
        var fill = UiBuilder.Bar(holder, "Health", new Color(0, 0, 0, 0.6f), Color.FromHex("#E23B3B"));
        fill.SceneObject.Parent!.SetActive(false);
        return fill;
    }

    private static void Dress(SceneObject root, Material body)
    {
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Material.Name.EndsWith("shirt", StringComparison.Ordinal) || renderer.Material.Name.EndsWith("trousers", StringComparison.Ordinal))
            {
                renderer.Material = body;
            }
        }
    }

    private static void AddHitBoxes(SceneObject root)
    {
        foreach (var part in HitBoxParts)
        {
            var joint = FindPart(root, part);
            var box = root.Scene.Create("Hit Box", joint);
            box.Transform.LocalPosition = part == CharacterRig.HeadName ? new Vector3(0, 0.16f, 0) : new Vector3(0, 0.31f, 0);
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = part == CharacterRig.HeadName ? new Vector3(0.32f) : new Vector3(0.5f, 0.64f, 0.3f);
            collider.IsTrigger = true;
            box.AddComponent<HitBoxEnemy_Tz>().parentobj = root;
            box.AddComponent<HitSparks>().owner = root;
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
