using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The named axes the player's controller reads: the input manager's in keyboard mode, the on-screen
/// joysticks' in touch mode, and over both any axis a script or bot holds (<see cref="Hold"/>), which stays
/// at its value until it is held at another or let go. One per world, as a service; its readers find it once
/// (<see cref="Of"/>) and read through it every frame without a look-up.
/// </summary>
public sealed class ControlAxes(InputManager? manager)
{
    // Room for every axis of the input table, so the first report of a joystick or bot adds no bucket in play.
    private readonly Dictionary<string, float> _joysticks = new(16, StringComparer.Ordinal);
    private readonly Dictionary<string, float> _held = new(16, StringComparer.Ordinal);

    /// <summary>Holds <paramref name="name"/> at <paramref name="value"/> (−1 to 1) in both modes until changed.</summary>
    public void Hold(string name, float value) => _held[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Lets a held axis go back to its device.</summary>
    public void Release(string name) => _held.Remove(name);

    /// <summary>True while a script or bot holds the axis.</summary>
    public bool IsHeld(string name) => _held.ContainsKey(name);

    /// <summary>An on-screen joystick reports one of its axes.</summary>
    public void SetJoystick(string name, float value) => _joysticks[name] = value;

    /// <summary>The axis of an on-screen joystick (touch mode), or a held value; 0 when none offers it.</summary>
    public float Joystick(string name)
        => _held.TryGetValue(name, out var held) ? held : _joysticks.GetValueOrDefault(name);

    /// <summary>The input manager's axis (keyboard mode), or a held value; 0 without an input manager.</summary>
    public float Manager(string name)
        => _held.TryGetValue(name, out var held) ? held : manager?.GetAxis(name) ?? 0f;

    /// <summary>The axis in the given mode.</summary>
    public float Read(string name, bool touch) => touch ? Joystick(name) : Manager(name);

    /// <summary>
    /// The world's axes; a world without them (a test's bare world) gets axes of its own over its input
    /// manager, which read as the manager does.
    /// </summary>
    public static ControlAxes Of(World world)
        => world.GetService<ControlAxes>() ?? new ControlAxes(world.GetService<InputManager>());
}
