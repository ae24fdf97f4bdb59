using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The shooting officers: the standing shooter at a post and the moving officer with a gun, each with its gun, health and bar.</summary>
internal static class ShooterBuilder
{
    // The barrel's end sits well ahead of the hull (radius 0.35), so shots start outside the shooter.
    private static readonly Vector3 GunAt = new(0.22f, 1.32f, 0.45f);
    private static readonly Vector3 MuzzleAt = new(0f, 0f, 0.45f);

    /// <summary>A standing shooter that fires <paramref name="shot"/> rounds at the player from its post, with the foes' chevron over its head when <paramref name="marker"/> is given.</summary>
    public static EnemyShoot Standing(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, SceneObject target, SceneObject shot, SceneObject barCanvas, Material? marker = null)
    {
        var root = Body(scene, parent, name, position, yaw, marker);
        var (gun, launcher) = Gun(scene, root, shot, fireRate: 0.9f, magazine: 4, reload: 2.2f);
        launcher.Spread = 4f;
        var shooter = root.AddComponent<EnemyShoot>();
        shooter.Target = target;
        shooter.anim = root.GetComponent<Animator>()!;
        shooter.shoot = gun;
        shooter.WeaponLists = [launcher.SceneObject];
        Health(root, target, barCanvas);
        return shooter;
    }

    /// <summary>A moving officer with a gun that patrols its points, chases the player and shoots from <paramref name="stopDistance"/>; the foes' chevron over its head when <paramref name="marker"/> is given.</summary>
    public static ShooterControler Moving(Scene scene, SceneObject parent, string name, Vector3 position, Vector3[] patrol, SceneObject target, SceneObject shot, SceneObject barCanvas,
        float stopDistance = 7f, Material? marker = null)
    {
        var root = Body(scene, parent, name, position, 0f, marker);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = 3f;
        agent.Radius = 0.4f;
        var (gun, launcher) = Gun(scene, root, shot, fireRate: 0.5f, magazine: 3, reload: 1.5f);
        launcher.Spread = 6f;
        gun.SetActive(false); // out only in the shooting position
        var shooter = root.AddComponent<ShooterControler>();
        shooter.Target = target;
        shooter.Weaponshoot = launcher.SceneObject;
        shooter.navAgent = agent;
        shooter.stopdistance = stopDistance;
        shooter.firerate = 1.6f;
        Health(root, target, barCanvas);
        CombatantBuilder.Patrol(scene, parent, root, name, patrol);
        return shooter;
    }

    private static SceneObject Body(Scene scene, SceneObject parent, string name, Vector3 position, float yaw, Material? marker)
    {
        var root = GameCharacters.Build(scene, name, CharacterLooks.Officer);
        if (marker is not null)
        {
            CombatantBuilder.Sign(scene, root, CharacterLooks.Officer, marker).GetComponent<EnemyMarker>()!.shooter = root;
        }
        root.SetParent(parent, worldPositionStays: false);
        root.Tag = "Enemy";
        root.Transform.Position = position;
        root.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = root.AddComponent<CapsuleCollider>();
        hull.Radius = 0.35f;
        hull.Height = 1.8f;
        hull.Center = new Vector3(0, 0.9f, 0);
        var voice = root.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.Spatial = true;
        voice.Clip = GameClips.Shared.Kick;
        CombatantBuilder.Feel(root);
        return root;
    }

    private static (SceneObject Gun, WeaponLauncher Launcher) Gun(Scene scene, SceneObject owner, SceneObject shot, float fireRate, int magazine, float reload)
    {
        var steel = new Material("Gun", Color.FromHex("#202226"));
        var gun = scene.Create("Gun", owner);
        gun.Transform.LocalPosition = GunAt;
        PrisonYard.Solid(scene, gun, "Barrel", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0.12f), new Vector3(0.07f, 0.09f, 0.5f), steel, collide: false);
        var muzzle = scene.Create("Muzzle", gun);
        muzzle.Transform.LocalPosition = MuzzleAt;
        var flash = PrisonYard.Solid(scene, muzzle, "Muzzle Flash", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.28f, 0.28f, 0.4f),
            new Material("Muzzle flash", Color.FromHex("#FFE9A0")) { Emission = Color.FromHex("#FFC040") }, collide: false);
        flash.AddComponent<MuzzleSparks>();
        flash.SetActive(false);
        var sound = muzzle.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Spatial = true;
        var launcher = muzzle.AddComponent<WeaponLauncher>();
        launcher.Projectile = shot;
        launcher.Muzzle = muzzle.Transform;
        launcher.Owner = owner;
        launcher.FireRate = fireRate;
        launcher.MagazineSize = magazine;
        launcher.ReloadTime = reload;
        launcher.MuzzleFlash = flash;
        launcher.ShotSound = GameClips.Shared.Shot;
        return (gun, launcher);
    }

    private static void Health(SceneObject root, SceneObject target, SceneObject barCanvas)
    {
        var health = root.AddComponent<ShooterHealth>();
        health.Target = target;
        health.clips = [GameClips.Shared.Punch];
        health.HealthBar = CombatantBuilder.Bar(root, barCanvas);
    }
}
