using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The behaviour both melee fighter classes share: leave the enemy to its patrol beyond the fighting range,
/// chase the target with the navigation agent inside it, and once within the stopping distance turn toward
/// the target and punch at a fixed rate with one of three punch animations.
/// </summary>
public abstract class MeleeFighter : Component
{
    protected Animator animator = null!;
    public float direction;
    public bool notPed;
    public NavAgent navAgent = null!;
    private float distance;
    public float TargetDistance;
    public Transform Target = null!;
    public bool dead;
    private float YPrevAngle;
    private float m_Yaw;
    private bool punch;
    private bool canPunch;
    public float punchRate = 1f;
    public float max_followdistance = 25f;
    private float rate;
    public bool a;
    public SphereCollider[] enemycol = [];
    private int temphitnumber;
    public SceneObject? effect;
    public SceneObject? GroundImact;
    public SceneObject? Ragdollplayer;
    public Transform? PunchImpactPosition;
    private bool checkplayerinrange;
    [NotCopied] private NavMeshMovementPoints? patrol;
    [NotCopied] private FightDirector? _director;
    [NotCopied] private HitFeel? _feel;
    [NotCopied] private HealthManager_Tz? _health;
    [NotCopied] private bool _waiting;
    [NotCopied] private bool _wantsToAttack;
    [NotCopied] private double _attackingSince;

    // A waiter on the ring stops this close to its place there, and faces the target within this distance.
    private const float RingStop = 0.3f;
    private const float FaceWithin = 7f;

    // How long a new attacker may walk round toward the camera's side before it comes straight in: the side
    // the camera sees may be a wall.
    private const float RoundAtMost = 2.5f;

    /// <summary>The stopping distance this class gives the agent while it chases.</summary>
    protected abstract float ChaseStoppingDistance { get; }

    /// <summary>The distance to the target measured this frame.</summary>
    public float Distance => distance;

    /// <summary>True while the target is within the agent's stopping distance.</summary>
    public bool InContact => canPunch;

    /// <summary>The punch animation chosen last, 1 to 3.</summary>
    public int LastPunch => temphitnumber;

    /// <summary>True while an object tagged "Player" stays in the enemy's trigger volume.</summary>
    public bool PlayerInRange => checkplayerinrange;

    /// <summary>Seconds of contact gathered toward the next punch.</summary>
    public float PunchTimer => rate;

    /// <summary>True while the fighter is alive, in play and has its target within the fighting range.</summary>
    public bool WantsToAttack => _wantsToAttack && !dead && SceneObject.ActiveInHierarchy;

    /// <summary>Where on the ring round the target the fighter waits while others attack, radians.</summary>
    public float RingBearing { get; set; }

    /// <summary>A fixed offset that keeps waiters from all stepping the same way at the same time.</summary>
    public float RingSeed { get; private set; }

    /// <summary>True while the fighter waits on the ring for an attack slot.</summary>
    public bool Waiting => _waiting;

    protected override void OnEnable()
    {
        _director = World.GetService<FightDirector>();
        if (_director is not null)
        {
            RingSeed = _director.Foes.Count * 0.37f;
            _director.Join(this);
        }
    }

    protected override void OnDisable()
    {
        _director?.Leave(this);
        _wantsToAttack = false;
        _waiting = false;
    }

    protected override void Start()
    {
        checkplayerinrange = true;
        animator = GetComponent<Animator>()!;
        _feel = GetComponent<HitFeel>();
        _health = GetComponent<HealthManager_Tz>();
    }

    protected override void Update()
    {
        var position = Transform.Position;
        distance = Vector3.Distance(Target.Position, position);
        var held = GameManager.instance is { FightsHeld: true };
        if (!dead)
        {
            // While the story holds the fights they go back to their rounds.
            NavMeshMovementPoints.FollowOrPatrol(this, ref patrol, distance, held && GameManager.instance!.IsPlaying ? 0f : max_followdistance);
        }
        _wantsToAttack = distance < max_followdistance && !held;
        if (_feel is { Frozen: true })
        {
            // The hit-stop holds the fighter where the blow found it.
        }
        else if (!dead && held)
        {
            // Nobody fights before the player pressed PLAY (the briefing is no time to be beaten up), nor during a talk or task.
            canPunch = false;
        }
        else if (dead)
        {
            if (navAgent.Enabled)
            {
                navAgent.IsStopped = true;
                navAgent.Enabled = false;
            }
        }
        else
        {
            Fight();
        }
        YPrevAngle = Transform.EulerAngles.Y;
    }

    private void Fight()
    {
        if (distance < max_followdistance)
        {
            if (!navAgent.Enabled)
            {
                navAgent.Enabled = true;
            }
            if (_director is not null && !_director.Attacks(this))
            {
                WaitOnRing();
                return;
            }
            _waiting = false;
            navAgent.UpdateRotation = true;
            if (_director is not null && World.Clock.TimeAsDouble - _attackingSince < RoundAtMost && FightDirector.ComeInBy(this, ChaseStoppingDistance + 0.5f) is { } round)
            {
                navAgent.StoppingDistance = RingStop; // round to where the camera sees him, then in
                navAgent.SetDestination(round);
            }
            else
            {
                navAgent.StoppingDistance = ChaseStoppingDistance;
                navAgent.SetDestination(Target.Position);
            }
            animator.SetFloat("speed", navAgent.Velocity.Length() / navAgent.Speed);
        }
        canPunch = distance <= navAgent.StoppingDistance;
        if (canPunch)
        {
            TurnToTarget();
        }
        animator.SetBool("canPunch", canPunch);
        m_Yaw = Rotations.DeltaAngle(YPrevAngle, Transform.EulerAngles.Y);
        animator.SetFloat("yaw", m_Yaw);
        if (!canPunch)
        {
            punch = false;
            return;
        }
        if (rate > punchRate)
        {
            rate = 0f;
            punch = true;
        }
        else
        {
            rate += World.Clock.DeltaTime;
        }
        if (punch && animator.GetCurrentStateName(0) == "Firststate")
        {
            temphitnumber = World.Random.Next(1, 4);
            animator.SetInteger("hitnumber", temphitnumber);
            foreach (var fist in enemycol)
            {
                fist.Enabled = true;
            }
            Invoke(nameof(numbertozero), 0.4f);
            Invoke(nameof(re_offcollider), 1.5f);
            punch = false;
        }
    }

    // Others attack: stand on the ring facing the target, stepping round it, until a slot frees.
    private void WaitOnRing()
    {
        if (!_waiting)
        {
            _waiting = true;
            RingBearing = FightDirector.BearingOf(this);
        }
        navAgent.StoppingDistance = RingStop;
        navAgent.SetDestination(FightDirector.RingPoint(Target.Position, RingBearing));
        var near = distance < FaceWithin;
        navAgent.UpdateRotation = !near;
        if (near)
        {
            TurnToTarget();
        }
        animator.SetFloat("speed", navAgent.Velocity.Length() / navAgent.Speed);
        canPunch = false;
        punch = false;
        animator.SetBool("canPunch", false);
        m_Yaw = Rotations.DeltaAngle(YPrevAngle, Transform.EulerAngles.Y);
        animator.SetFloat("yaw", m_Yaw);
    }

    /// <summary>The director gave the fighter an attack slot or took it back: the health shows over his head while he attacks.</summary>
    internal void SlotChanged(bool attacking)
    {
        _attackingSince = World.Clock.TimeAsDouble;
        _health ??= GetComponent<HealthManager_Tz>();
        _health?.Engaged(attacking);
    }

    /// <summary>A blow landed on the fighter: it breaks off the punch it was throwing, and the next comes half a punch's time later at the earliest.</summary>
    public void Staggered()
    {
        rate = MathF.Min(rate, punchRate / 2f);
        punch = false;
        re_offcollider();
    }

    private void TurnToTarget()
    {
        var toTarget = Target.Position - Transform.Position;
        if (toTarget.LengthSquared() < 1e-8f)
        {
            return;
        }
        var wanted = Rotations.ToEuler(Rotations.LookRotation(toTarget, Vector3.UnitY)).Y;
        var euler = Transform.EulerAngles;
        var yaw = Rotations.LerpAngle(euler.Y, wanted, World.Clock.DeltaTime * 6f);
        Transform.Rotation = Rotations.FromEuler(euler.X, yaw, euler.Z);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            checkplayerinrange = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            checkplayerinrange = false;
        }
    }

    public void numbertozero() => animator.SetInteger("hitnumber", 0);

    public void re_offcollider()
    {
        foreach (var fist in enemycol)
        {
            fist.Enabled = false;
        }
    }

    public void backrealplayer() => rate = 0f;
}
