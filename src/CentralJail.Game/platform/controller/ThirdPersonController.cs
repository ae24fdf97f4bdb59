using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The player's third-person controller core. Every frame it takes the move input (the input manager's
/// "Horizontal"/"Vertical", or in touch mode the on-screen joystick's "Mouse X"/"Vertical"), decides walk,
/// run or sprint, and moves the body relative to the orbit camera's heading with eased acceleration; it
/// punches and kicks with its attack colliders, jumps when the walking behaviour asks on the ground, and
/// flies while the flying behaviour has flight on. Its walking, aiming and flying behaviours sit on the
/// same object. A world without an input manager is an error when the controller is enabled.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>How long an attack keeps its colliders on.</summary>
    public const float AttackWindow = 0.7f;

    /// <summary>Forward input above this runs, in both modes.</summary>
    public const float RunThreshold = 0.8f;

    /// <summary>How long a blow keeps the body turned to its target: the turn itself takes about 0.1 s of it.</summary>
    public const float AssistHold = 0.35f;

    /// <summary>A blow steps in on its target up to this distance, where the fists and feet reach it.</summary>
    public const float LungeStop = 0.95f;

    private const float Gravity = 9.81f;
    private const float TurnSpeed = 720f;
    private const float AssistTurnSpeed = 1800f;
    private const float LungeSpeed = 8f;
    private const float LungeTime = 0.2f;

    private static readonly string[] ReadyStates = ["Idle", "Idle 0", "Idle 1"];

    /// <summary>The touch-mode flag all controller parts read; copied from <see cref="touch"/> every frame.</summary>
    public static bool Touch_controlls;

    /// <summary>The scene's choice of touch mode.</summary>
    public bool touch;

    public float h;
    public float v;
    public bool sprint;
    public float sprintFOV = 72f;

    /// <summary>Ten attack colliders: kicks use the even entries, punches the odd ones.</summary>
    public SceneObject[] attackColliders = [];

    /// <summary>The camera that orbits the player; movement is relative to its heading.</summary>
    public OrbitCamera? cameraRig;

    [NotCopied] private Animator? _animator;
    [NotCopied] private WalkingBehaviour? _walking;
    [NotCopied] private AimingBehaviour? _aiming;
    [NotCopied] private FlyingBehaviour? _flying;
    [NotCopied] private CharacterMover? _mover;
    [NotCopied] private float _speed;
    [NotCopied] private Vector3 _heading = Vector3.UnitZ;
    [NotCopied] private float _fallSpeed;
    [NotCopied] private InputManager _input = null!;
    [NotCopied] private ControlAxes _axes = null!;
    [NotCopied] private HitFeel? _feel;
    [NotCopied] private Transform? _assistTarget;
    [NotCopied] private double _assistFrom = double.NegativeInfinity;
    [NotCopied] private readonly List<Vector3> _foePositions = new(64);
    [NotCopied] private readonly List<Component> _foes = new(64);

    /// <summary>True in a frame in which the controller sprints: sprint held, moving, not aiming.</summary>
    public bool IsSprinting { get; private set; }

    /// <summary>The ground speed of the last move, metres per second.</summary>
    public float Speed => _speed;

    /// <summary>The foe the last blow turned to, while the body stays turned to it; else null.</summary>
    public Transform? AssistTarget => AssistAge < AssistHold ? _assistTarget : null;

    private double AssistAge => World.Clock.TimeAsDouble - _assistFrom;

    private WalkingBehaviour? Walking => _walking ??= GetComponent<WalkingBehaviour>();

    private Animator? Anim => _animator ??= GetComponent<Animator>();

    private CharacterMover? Mover => _mover ??= GetComponent<CharacterMover>();

    private AimingBehaviour? Aiming => _aiming ??= GetComponent<AimingBehaviour>();

    private FlyingBehaviour? Flying => _flying ??= GetComponent<FlyingBehaviour>();

    protected override void Awake() => Touch_controlls = touch;

    protected override void OnEnable()
    {
        _input = World.RequireService<InputManager>();
        _axes = ControlAxes.Of(World);
    }

    protected override void Start()
    {
        _feel = GetComponent<HitFeel>();
        SetAttackColliders(false);
        _heading = Flat(Transform.Forward, Vector3.UnitZ);
        if (cameraRig is not null)
        {
            cameraRig.Yaw = Transform.EulerAngles.Y; // start looking the way the player stands
        }
    }

    protected override void Update()
    {
        Touch_controlls = touch;
        if (touch)
        {
            h = _axes.Joystick("Mouse X");
            v = _axes.Joystick("Vertical");
        }
        else
        {
            h = _axes.Manager("Horizontal");
            v = _axes.Manager("Vertical");
            sprint = _input.GetButton("Sprint");
            KeyboardAttacks();
        }
        if (Walking is { } walking)
        {
            var runKey = !touch && _input.GetButton("Run");
            walking.run = v > RunThreshold || walking.RunButtonHeld || runKey;
        }
        Move();
        if (Anim is { } animator)
        {
            animator.SetFloat("H", h);
            animator.SetFloat("V", v);
        }
        if (cameraRig is not null)
        {
            cameraRig.targetFieldOfView = IsSprinting ? sprintFOV : cameraRig.defaultFieldOfView;
        }
    }

    // A click on an on-screen button (pause, punch) is consumed by the UI and never reads as a kick here.
    private void KeyboardAttacks()
    {
        if (Anim is { } animator && animator.GetCurrentStateName(0) == "Idle" && _input.GetButtonDown("Kick"))
        {
            onkickbtn();
        }
        if (_input.GetButtonDown("Punch"))
        {
            onpunchbtn();
        }
    }

    // The move input turned into the world by the camera's heading.
    private Vector3 Wish() => Vector3.Transform(new Vector3(h, 0f, v), Rotations.FromEuler(0f, cameraRig?.Yaw ?? Transform.EulerAngles.Y, 0f));

    private void Move()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f || _feel is { Frozen: true })
        {
            return; // the hit-stop holds the body where the blow met
        }
        var walking = Walking;
        var aiming = Aiming is { aim: true };
        var flying = Flying is { IsFlying: true };
        var yaw = cameraRig?.Yaw ?? Transform.EulerAngles.Y;
        var wish = Wish();
        var amount = Math.Min(wish.Length(), 1f);
        IsSprinting = sprint && !aiming && amount > 0.1f;
        var pace = walking is null ? 0.15f
            : aiming ? walking.walkSpeed
            : IsSprinting ? walking.sprintSpeed
            : walking.run ? walking.runSpeed
            : walking.walkSpeed;
        var target = ControllerSpeeds.MetresPerSecond(pace) * amount;
        var damp = walking?.speedDampTime ?? 0.1f;
        _speed += (target - _speed) * (damp > 0f ? 1f - MathF.Exp(-dt / damp) : 1f);
        if (amount > 0.01f)
        {
            _heading = Vector3.Normalize(wish);
        }
        Turn(dt, aiming, yaw, walking?.aimTurnSmoothing ?? 15f, amount);

        var vertical = VerticalSpeed(dt, flying, walking);
        var motion = (_heading * _speed) + new Vector3(0f, vertical, 0f) + Lunge(dt, aiming);
        if (_feel is not null)
        {
            motion += _feel.TakePush() / dt;
        }
        if (Mover is null)
        {
            Transform.Position += motion * dt;
        }
        else
        {
            Mover.Move(motion * dt);
        }
        Anim?.SetFloat("speed", _speed / ControllerSpeeds.Run);
    }

    // The first moments of a blow with a target step in on it, so the fist or foot lands; the move input's
    // own motion goes on beside it.
    private Vector3 Lunge(float dt, bool aiming)
    {
        if (aiming || AssistTarget is not { } target || AssistAge > LungeTime)
        {
            return Vector3.Zero;
        }
        var to = target.Position - Transform.Position;
        to.Y = 0f;
        var gap = to.Length() - LungeStop;
        return gap > 0f ? to / to.Length() * MathF.Min(LungeSpeed, gap / dt) : Vector3.Zero;
    }

    private void Turn(float dt, bool aiming, float cameraYaw, float aimSmoothing, float amount)
    {
        if (aiming)
        {
            var face = Rotations.FromEuler(0f, cameraYaw, 0f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, face, Math.Min(1f, aimSmoothing * dt));
        }
        else if (AssistTarget is { } target && Flat(target.Position - Transform.Position, Vector3.Zero) is var toTarget && toTarget != Vector3.Zero)
        {
            var face = Rotations.LookRotation(toTarget, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, face, AssistTurnSpeed * dt);
        }
        else if (amount > 0.01f)
        {
            var face = Rotations.LookRotation(_heading, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, face, TurnSpeed * dt);
        }
    }

    private float VerticalSpeed(float dt, bool flying, WalkingBehaviour? walking)
    {
        if (Flying is { IsLifting: true })
        {
            _fallSpeed = 0f;
            return FlyingBehaviour.LiftSpeed;
        }
        if (flying)
        {
            _fallSpeed = 0f; // gravity is off while flying: the player hovers
            return 0f;
        }
        if (Mover is { IsGrounded: true })
        {
            _fallSpeed = -1f; // a little down keeps the mover on slopes and steps
            if (walking is { jump: true })
            {
                _fallSpeed = MathF.Sqrt(2f * Gravity * walking.jumpHeight);
                walking.jump = false;
            }
        }
        else
        {
            _fallSpeed -= Gravity * dt;
        }
        return _fallSpeed;
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }

    /// <summary>The on-screen sprint button went down: sprint, and full forward input until the axes are read again.</summary>
    public void onsprintbtdown()
    {
        sprint = true;
        v = 1f;
    }

    /// <summary>The on-screen sprint button went up.</summary>
    public void onsprintbtup() => sprint = false;

    /// <summary>Punch: only from a ready state; a punch variant 1 or 2, the odd attack colliders for the window.</summary>
    public void onpunchbtn() => Attack("Punch", 1);

    /// <summary>Kick: only from a ready state; a kick variant 1 or 2, the even attack colliders for the window.</summary>
    public void onkickbtn() => Attack("Kick", 0);

    /// <summary>The change of form's animation.</summary>
    public void onfirethrow() => Anim?.SetTrigger("Firethrow");

    private void Attack(string parameter, int firstCollider)
    {
        if (Anim is not { } animator || Array.IndexOf(ReadyStates, animator.GetCurrentStateName(0)) < 0)
        {
            return;
        }
        animator.SetInteger(parameter, World.Random.Next(1, 3));
        TurnToFoe();
        for (var i = firstCollider; i < attackColliders.Length; i += 2)
        {
            if (attackColliders[i].GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = true;
            }
        }
        Invoke(nameof(EndAttack), AttackWindow);
    }

    // The blow turns the body to the best foe in reach (aiming keeps its own facing).
    private void TurnToFoe()
    {
        if (Aiming is { aim: true })
        {
            return;
        }
        var target = AttackAssist.Target(World.GetService<FightDirector>(), Transform.Position, Wish(), _foePositions, _foes);
        if (target is not null)
        {
            _assistTarget = target;
            _assistFrom = World.Clock.TimeAsDouble;
        }
    }

    private void EndAttack()
    {
        Anim?.SetInteger("Kick", 0);
        Anim?.SetInteger("Punch", 0);
        SetAttackColliders(false);
    }

    /// <summary>Moves the attack colliders onto the same limbs of another body of the character: the one now shown.</summary>
    public void AttachAttackColliders(SceneObject body)
    {
        foreach (var part in attackColliders)
        {
            if (part.Parent is { } limb && Joint(body, limb.Name) is { } joint && joint != limb)
            {
                part.SetParent(joint, worldPositionStays: false);
            }
        }
    }

    private static SceneObject? Joint(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }
        // By index: a foreach over the children's interface would box an enumerator per object of the body.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Joint(children[i], name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    private void SetAttackColliders(bool on)
    {
        foreach (var part in attackColliders)
        {
            if (part.GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = on;
            }
        }
    }
}
