using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The controller's flight: the fly button lifts the player for 2 s, makes the stamina drain and asks for
/// flight to toggle; the request is consumed on this behaviour's next frame, which switches flight (and the
/// animator's "Fly") on or off. Gravity is off while flying. Releasing the button refills the stamina and
/// withdraws a request not yet consumed.
/// </summary>
public sealed class FlyingBehaviour : Component
{
    /// <summary>How long one press lifts the player.</summary>
    public const float LiftTime = 2f;

    /// <summary>Metres per second the lift raises the player.</summary>
    public const float LiftSpeed = 1f;

    [NotCopied] private bool _flying;
    [NotCopied] private bool _lift;
    [NotCopied] private bool _toggleRequested;
    [NotCopied] private long _toggleFrame;
    [NotCopied] private InputManager? _input;

    /// <summary>True while flight is on.</summary>
    public bool IsFlying => _flying;

    /// <summary>True while a press's lift raises the player.</summary>
    public bool IsLifting => _lift;

    /// <summary>True while a fly toggle waits for the next frame.</summary>
    public bool ToggleRequested => _toggleRequested;

    private Stamina_Controls? Stamina => GetComponent<Stamina_Controls>();

    // Found once: the behaviour reads its button every frame.
    protected override void OnEnable() => _input = World.GetService<InputManager>();

    protected override void Update()
    {
        // A request is taken on the frame after it was made, even when the press came earlier in this same
        // frame (an on-screen button is heard before the behaviours run), so a release can still withdraw it.
        if (_toggleRequested && Time.FrameCount > _toggleFrame)
        {
            _toggleRequested = false;
            _flying = !_flying;
            if (GetComponent<Animator>() is { } animator)
            {
                animator.SetBool("Fly", _flying);
                animator.SetBool("flymode", _flying);
            }
        }
        // The "Fly" button is the keyboard's and pad's fly button.
        if (!ThirdPersonController.Touch_controlls && _input is { } input)
        {
            if (input.GetButtonDown("Fly"))
            {
                flybtndown();
            }
            else if (input.GetButtonUp("Fly"))
            {
                flybtnup();
            }
        }
    }

    /// <summary>The fly button went down.</summary>
    public void flybtndown()
    {
        _lift = true;
        Invoke(nameof(EndLift), LiftTime);
        Stamina?.set_stamina_order(false);
        _toggleRequested = true;
        _toggleFrame = Time.FrameCount;
    }

    /// <summary>The fly button went up.</summary>
    public void flybtnup()
    {
        if (Stamina is { } stamina && !stamina.get_staminarate())
        {
            stamina.set_stamina_order(true);
            _toggleRequested = false;
        }
    }

    private void EndLift() => _lift = false;
}
