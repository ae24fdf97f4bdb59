using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The controller's aiming: the aim request from the "Aim" button or the on-screen aim button. While aiming the body faces where the camera looks and the camera closes in over the shoulder.</summary>
public sealed class AimingBehaviour : Component
{
    /// <summary>Aiming requested.</summary>
    public bool aim;

    [NotCopied] private InputManager? _input;

    // Found once: the behaviour reads its button every frame.
    protected override void OnEnable() => _input = World.GetService<InputManager>();

    protected override void Update()
    {
        if (!ThirdPersonController.Touch_controlls && _input is { } input)
        {
            aim = input.GetButton("Aim");
        }
    }

    public void aimbtdown() => aim = true;

    public void aimbtup() => aim = false;
}
