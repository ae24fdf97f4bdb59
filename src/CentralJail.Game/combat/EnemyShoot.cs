using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The standing shooter: while the player is within 20 units it raises its gun, turns to face the player and
/// fires its current weapon one second later; the weapon's own fire rate decides which launches shoot.
/// </summary>
public sealed class EnemyShoot : Component
{
    /// <summary>Within this distance of the player the shooter aims and fires.</summary>
    public const float Range = 20f;

    public SceneObject Target = null!;
    public Animator anim = null!;
    public SceneObject? shoot;
    public SceneObject[] WeaponLists = [];
    public int CurrentWeapon;
    public bool dead;

    protected override void OnEnable() => World.GetService<FightDirector>()?.Join(this);

    protected override void OnDisable() => World.GetService<FightDirector>()?.Leave(this);

    protected override void Update()
    {
        if (dead || Vector3.Distance(Transform.Position, Target.Transform.Position) >= Range)
        {
            return;
        }
        anim.SetBool("Shoot", true);
        ShooterAim.LookAtHorizontally(Transform, Target.Transform.Position);
        Invoke(nameof(LaunchWeapon), 1f);
    }

    /// <summary>Fires the current weapon; a dead shooter fires nothing, even a launch it scheduled while alive.</summary>
    public void LaunchWeapon()
    {
        if (dead || CurrentWeapon >= WeaponLists.Length || WeaponLists[CurrentWeapon] is not { } weapon)
        {
            return;
        }
        weapon.GetComponent<WeaponLauncher>()?.Fire();
    }

    /// <summary>Death: the "Dead" animation, the gun gone, the object hidden 5 s later, the kill reported.</summary>
    public void Die()
    {
        dead = true;
        CancelInvoke(nameof(LaunchWeapon));
        anim.SetTrigger("Dead");
        if (shoot is not null)
        {
            Destroy(shoot);
        }
        Invoke(nameof(offthis_obj), 5f);
        ObjectiveHandler_Tz.instance!.EnemyKilled();
    }

    public void onHit() => anim.SetTrigger("Hit");

    public void offthis_obj() => SceneObject.SetActive(false);
}
