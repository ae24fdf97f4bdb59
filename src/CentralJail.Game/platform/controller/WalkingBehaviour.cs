using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The controller's walking: its speeds (in the controller's pace units, see <see cref="ControllerSpeeds"/>),
/// the run and jump requests, and the on-screen run and jump buttons. The controller core moves the body.
/// </summary>
public sealed class WalkingBehaviour : Component
{
    public float walkSpeed = 0.15f;
    public float runSpeed = 1f;
    public float sprintSpeed = 2f;
    public float speedDampTime = 0.1f;
    public float jumpHeight = 1f;
    public float aimTurnSmoothing = 15f;

    /// <summary>Run requested this frame.</summary>
    public bool run;

    /// <summary>A jump is requested; the controller consumes it on the ground.</summary>
    public bool jump;

    [NotCopied] private bool _runButtonHeld;
    [NotCopied] private CharacterMover? _mover;
    [NotCopied] private InputManager? _input;

    /// <summary>True while the on-screen run button is held down.</summary>
    public bool RunButtonHeld => _runButtonHeld;

    /// <summary>True when the character stands on the ground.</summary>
    public bool IsGrounded => (_mover ??= GetComponent<CharacterMover>()) is { IsGrounded: true };

    // Found once: the behaviour reads its button every frame.
    protected override void OnEnable() => _input = World.GetService<InputManager>();

    protected override void Update()
    {
        // Touch mode leaves the requests to the on-screen buttons.
        if (ThirdPersonController.Touch_controlls || _input is not { } input)
        {
            return;
        }
        // The key asks even in the air; the request waits and the controller takes it on landing.
        if (input.GetButtonDown("Jump"))
        {
            jump = true;
        }
    }

    /// <summary>The on-screen run button went down: run for as long as it is held.</summary>
    public void onrunbtdown()
    {
        _runButtonHeld = true;
        run = true;
    }

    /// <summary>The on-screen run button went up.</summary>
    public void onrunbtup()
    {
        _runButtonHeld = false;
        run = false;
    }

    /// <summary>The jump button: one jump when standing on the ground, nothing in the air.</summary>
    public void onjumpbt()
    {
        if (IsGrounded)
        {
            jump = true;
        }
    }
}
