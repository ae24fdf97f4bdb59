using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The player's third-person controller: walks, runs and sprints relative to the camera's heading, jumps,
/// and punches and kicks with its attack colliders. It reads the named axes and buttons of the input
/// manager (a world without one is an error when the controller is enabled), and the on-screen buttons call
/// its actions.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>How long an attack keeps its colliders on.</summary>
    public const float AttackWindow = 0.7f;

    private static readonly string[] ReadyStates = ["Idle", "Idle 0", "Idle 1"];

    /// <summary>Ten attack colliders: kicks use the even entries, punches the odd ones.</summary>
    public SceneObject[] attackColliders = [];

    /// <summary>The camera that follows the player; movement is relative to its heading.</summary>
    public CameraFollow? cameraRig;

    public float walkSpeed = 2.2f;
    public float runSpeed = 4.5f;
    public float sprintSpeed = 7f;
    public float jumpHeight = 1f;
    public float turnSpeed = 720f;
    public float lookSpeed = 120f;

    public float h;
    public float v;
    public bool run;
    public bool sprint;
    public bool jump;

    [NotCopied] private float _fallSpeed;
    [NotCopied] private InputManager? _input;

    protected override void OnEnable() => _input = World.RequireService<InputManager>();

    protected override void Start()
    {
        SetAttackColliders(false);
        if (cameraRig is { FollowHeading: false })
        {
            cameraRig.Yaw = Transform.EulerAngles.Y; // start looking the way the player stands
        }
    }

    protected override void Update()
    {
        if (_input is { } input)
        {
            h = input.GetAxis("Horizontal");
            v = input.GetAxis("Vertical");
            sprint = input.GetButton("Sprint");
            run = input.GetButton("Run") || v > 0.8f;
            jump |= input.GetButtonDown("Jump");
            // A click on an on-screen button (pause, punch) is consumed by the UI and never reads as a kick here.
            if (input.GetButtonDown("Kick"))
            {
                onkickbtn();
            }
            if (input.GetButtonDown("Punch"))
            {
                onpunchbtn();
            }
            Look(input);
        }
        Move();
    }

    private void Look(InputManager input)
    {
        if (cameraRig is null)
        {
            return;
        }
        var dt = World.Clock.UnscaledDeltaTime;
        cameraRig.Yaw += Math.Clamp(input.GetAxis("Mouse X"), -1f, 1f) * lookSpeed * dt;
        cameraRig.Pitch -= Math.Clamp(input.GetAxis("Mouse Y"), -1f, 1f) * lookSpeed * dt * 0.5f;
    }

    private void Move()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var heading = Rotations.FromEuler(0f, cameraRig?.Yaw ?? Transform.EulerAngles.Y, 0f);
        var wish = Vector3.Transform(new Vector3(h, 0f, v), heading);
        var amount = Math.Min(wish.Length(), 1f);
        var speed = sprint ? sprintSpeed : run ? runSpeed : walkSpeed;
        var motion = amount > 0.01f ? Vector3.Normalize(wish) * speed * amount : Vector3.Zero;
        if (amount > 0.01f)
        {
            var face = Rotations.LookRotation(wish, Vector3.UnitY);
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, face, turnSpeed * dt);
        }
        var mover = GetComponent<CharacterMover>();
        if (mover is null)
        {
            Transform.Position += motion * dt;
        }
        else
        {
            if (mover.IsGrounded)
            {
                _fallSpeed = jump ? MathF.Sqrt(2f * 9.81f * jumpHeight) : -1f;
                jump = false;
            }
            else
            {
                _fallSpeed -= 9.81f * dt;
            }
            mover.Move((motion + new Vector3(0f, _fallSpeed, 0f)) * dt);
        }
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetFloat("speed", motion.Length() / sprintSpeed);
            animator.SetFloat("H", h);
            animator.SetFloat("V", v);
        }
    }

    /// <summary>Punch: only from a ready state; a punch variant 1 or 2, the odd attack colliders for the window.</summary>
    public void onpunchbtn() => Attack("Punch", 1);

    /// <summary>Kick: only from a ready state; a kick variant 1 or 2, the even attack colliders for the window.</summary>
    public void onkickbtn() => Attack("Kick", 0);

    private void Attack(string parameter, int firstCollider)
    {
        var animator = GetComponent<Animator>();
        if (animator is null || Array.IndexOf(ReadyStates, animator.GetCurrentStateName(0)) < 0)
        {
            return;
        }
        animator.SetInteger(parameter, Random.Shared.Next(1, 3));
        for (var i = firstCollider; i < attackColliders.Length; i += 2)
        {
            if (attackColliders[i].GetComponent<Collider>() is { } collider)
            {
                collider.Enabled = true;
            }
        }
        Invoke(nameof(EndAttack), AttackWindow);
    }

    private void EndAttack()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.SetInteger("Kick", 0);
            animator.SetInteger("Punch", 0);
        }
        SetAttackColliders(false);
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

    /// <summary>The on-screen run button.</summary>
    public void onrunbtdown() => run = true;

    public void onrunbtup() => run = false;

    /// <summary>The on-screen jump button: only on the ground.</summary>
    public void onjumpbt()
    {
        if (GetComponent<CharacterMover>() is { IsGrounded: true })
        {
            jump = true;
        }
    }
}
