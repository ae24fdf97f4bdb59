using System.Numerics;
using CentralJail.Engine;
using Raylib_cs;
using MouseButton = CentralJail.Engine.MouseButton;

namespace CentralJail.Desktop;

/// <summary>
/// Reads the keyboard, the mouse and the first gamepad into <see cref="World.Input"/>
/// before each frame. Key presses come from the library's queue, so a key pressed and released within one
/// frame still shows both edges. Stick readings get a 0.1 dead zone scaled so they still rise smoothly from 0.
/// </summary>
internal sealed class RaylibInputSource : IHostLayer
{
    private const float DeadZone = 0.1f;
    private const int KeyCodes = 512;
    private const int PadButtons = 18;
    private const int PadAxes = 6;

    private readonly bool[] _held = new bool[KeyCodes];
    private readonly List<int> _heldKeys = new(16);
    private bool _mouseSeen;
    private bool _captured;

    // The devices' last readings: only a change is reported, so what a bot or script holds stays held.
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _padHeld = new bool[PadButtons];
    private Vector2 _lastMouse = new(float.NaN);

    /// <inheritdoc />
    public void Attach(World world)
    {
    }

    /// <inheritdoc />
    public void BeforeStep(World world)
    {
        var input = world.Input;
        input.WindowFocused = Raylib.IsWindowFocused();
        Capture(input.CaptureCursor && input.WindowFocused);
        ReadKeys(input);
        ReadMouse(input);
        ReadPad(input);
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }

    // Mouse look: a captured cursor is hidden and held in the window, and its motion still reads as a delta.
    private void Capture(bool wanted)
    {
        if (wanted == _captured)
        {
            return;
        }
        _captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
        _mouseSeen = false; // the jump of the cursor is not a motion
    }

    private void ReadKeys(InputState input)
    {
        // Releases of keys held from earlier frames first, then this frame's presses.
        for (var i = _heldKeys.Count - 1; i >= 0; i--)
        {
            var code = _heldKeys[i];
            if (Raylib.IsKeyUp((KeyboardKey)code))
            {
                _held[code] = false;
                _heldKeys.RemoveAt(i);
                input.SetKey((Key)code, false);
            }
        }
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code >= KeyCodes)
            {
                continue;
            }
            input.SetKey((Key)code, true);
            if (!Raylib.IsKeyDown((KeyboardKey)code))
            {
                input.SetKey((Key)code, false); // tapped within the frame
            }
            else if (!_held[code])
            {
                _held[code] = true;
                _heldKeys.Add(code);
            }
        }
    }

    private void ReadMouse(InputState input)
    {
        // A captured cursor is no pointer: it must not hover or press the on-screen buttons while it turns the camera.
        var mouse = _captured ? new Vector2(-1f, -1f) : Raylib.GetMousePosition();
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.MousePosition = mouse;
        }
        // The first delta after start is the whole cursor position, not a motion.
        input.MouseDelta = _mouseSeen ? Raylib.GetMouseDelta() : Vector2.Zero;
        _mouseSeen = true;
        input.MouseWheel = Raylib.GetMouseWheelMove();
        Report(input, MouseButton.Left, Raylib_cs.MouseButton.Left);
        Report(input, MouseButton.Right, Raylib_cs.MouseButton.Right);
        Report(input, MouseButton.Middle, Raylib_cs.MouseButton.Middle);
    }

    private void Report(InputState input, MouseButton button, Raylib_cs.MouseButton device)
    {
        var down = Raylib.IsMouseButtonDown(device);
        if (_mouseHeld[(int)button] != down)
        {
            _mouseHeld[(int)button] = down;
            input.SetMouseButton(button, down);
        }
    }

    private void ReadPad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(0);
        input.GamepadConnected = connected;
        for (var b = 1; b < PadButtons; b++)
        {
            var down = connected && Raylib.IsGamepadButtonDown(0, (GamepadButton)b);
            if (_padHeld[b] != down)
            {
                _padHeld[b] = down;
                input.SetPadButton((PadButton)b, down);
            }
        }
        for (var a = 0; a < PadAxes; a++)
        {
            var axis = (PadAxis)a;
            var trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
            if (!connected)
            {
                input.SetPadAxis(axis, trigger ? -1f : 0f);
                continue;
            }
            var value = Raylib.GetGamepadAxisMovement(0, (GamepadAxis)a);
            input.SetPadAxis(axis, trigger ? value : OutsideDeadZone(value));
        }
    }

    internal static float OutsideDeadZone(float value)
    {
        var size = Math.Abs(value);
        return size <= DeadZone ? 0f : Math.Sign(value) * (size - DeadZone) / (1f - DeadZone);
    }
}
