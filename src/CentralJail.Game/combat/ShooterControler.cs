using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The police officer with a gun: patrols beyond its chase range, chases the player inside it, and once
/// within the agent's stopping distance shows its gun, faces the player and fires every <see cref="firerate"/>
/// seconds. Dead, it stands still: its agent stops.
/// </summary>
public sealed class ShooterControler : Component
{
    public SceneObject Target = null!;
    private Animator animator = null!;
    public SceneObject Weaponshoot = null!;
    public bool dead;
    public float max_followdistance = 25f;
    public float firerate = 2f;
    public float stopdistance = 2f;
    public NavAgent navAgent = null!;
    private bool canPunch;
    private float distance;
    private float m_Yaw;
    private float YPrevAngle;
    private float rate;
    [NotCopied] private NavMeshMovementPoints? patrol;

    /// <summary>The distance to the player measured this frame.</summary>
    public float Distance => distance;

    /// <summary>True while the player is within the stopping distance and the gun is out.</summary>
    public bool InShootingPosition => canPunch;

    /// <summary>The heading change sent to the animation this frame, degrees.</summary>
    public float Yaw => m_Yaw;

    protected override void OnEnable() => World.GetService<FightDirector>()?.Join(this);

    protected override void OnDisable() => World.GetService<FightDirector>()?.Leave(this);

    protected override void Start()
    {
        animator = GetComponent<Animator>()!;
        YPrevAngle = Transform.EulerAngles.Y;
    }

    protected override void Update()
    {
        distance = Vector3.Distance(Target.Transform.Position, Transform.Position);
        if (dead)
        {
            // A dead officer does not slide on after its agent's last destination.
            if (navAgent.Enabled)
            {
                navAgent.IsStopped = true;
                navAgent.Enabled = false;
            }
            return;
        }
        NavMeshMovementPoints.FollowOrPatrol(this, ref patrol, distance, max_followdistance);
        if (distance < max_followdistance)
        {
            if (!navAgent.Enabled)
            {
                navAgent.Enabled = true;
            }
            navAgent.StoppingDistance = stopdistance;
            navAgent.SetDestination(Target.Transform.Position);
            animator.SetFloat("speed", navAgent.Velocity.Length() / navAgent.Speed);
        }
        canPunch = distance <= navAgent.StoppingDistance;
        Weaponshoot.Parent?.SetActive(canPunch);
        animator.SetBool("canPunch", canPunch);
        var yaw = Transform.EulerAngles.Y;
        m_Yaw = Rotations.DeltaAngle(YPrevAngle, yaw);
        YPrevAngle = yaw;
        animator.SetFloat("yaw", m_Yaw);
        if (!canPunch)
        {
            return;
        }
        if (animator.IsInState("OfficerGun") && animator.GetNormalizedTime() > 0.6f)
        {
            LaunchWeapon();
        }
        if (distance < EnemyShoot.Range)
        {
            ShooterAim.LookAtHorizontally(Transform, Target.Transform.Position);
        }
        if (rate > firerate)
        {
            animator.SetTrigger("Fire");
            rate = 0f;
        }
        else
        {
            rate += World.Clock.DeltaTime;
        }
    }

    /// <summary>Fires the gun; nothing once dead.</summary>
    public void LaunchWeapon()
    {
        if (!dead)
        {
            Weaponshoot.GetComponent<WeaponLauncher>()?.Fire();
        }
    }

    /// <summary>Death: the "Dead" animation, the gun put away, the object hidden 5 s later, the kill reported.</summary>
    public void Die()
    {
        dead = true;
        animator.SetTrigger("Dead");
        Weaponshoot.Parent?.SetActive(false);
        Invoke(nameof(offthis_obj), 5f);
        ObjectiveHandler_Tz.instance!.EnemyKilled();
    }

    public void onHit() => animator.SetTrigger("Hit");

    public void offthis_obj() => SceneObject.SetActive(false);
}
