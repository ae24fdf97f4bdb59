using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The raw input of one frame as the host (or a script) reports it before the frame: keys held and keys
/// that went down or up, the mouse, and the first gamepad. Edges clear at the end of each frame. Named
/// axes and buttons are built on top of this.
///
/// The screen UI reads it first and marks what it used (a press on a button, a key that moved the focus)
/// as consumed; a consumed input stays consumed until it is let go, and <see cref="InputManager"/> reports it
/// to gameplay as not pressed. The raw readings here are unchanged by it.
/// </summary>
public sealed class InputState
{
    internal const int MouseButtons = 3;
    internal const int PadButtons = 18;
    internal const int PadAxes = 6;

    // The key sets start with room for a hand on the keyboard: the first key held allocates nothing. Naming
    // the comparer makes the runtime's comparer for keys now, not on the first frame a key is looked up.
    private readonly HashSet<Key> _down = new(16, EqualityComparer<Key>.Default);
    private readonly HashSet<Key> _pressed = new(16, EqualityComparer<Key>.Default);
    private readonly HashSet<Key> _released = new(16, EqualityComparer<Key>.Default);
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mousePressed = new bool[MouseButtons];
    private readonly bool[] _mouseReleased = new bool[MouseButtons];
    private readonly bool[] _padDown = new bool[PadButtons];
    private readonly bool[] _padPressed = new bool[PadButtons];
    private readonly bool[] _padReleased = new bool[PadButtons];
    private readonly float[] _padAxes = [0f, 0f, 0f, 0f, -1f, -1f];
    private readonly HashSet<Key> _consumedKeys = new(16, EqualityComparer<Key>.Default);
    private readonly bool[] _mouseConsumed = new bool[MouseButtons];
    private readonly bool[] _padConsumed = new bool[PadButtons];
    private readonly Predicate<Key> _keyNotHeld;

    /// <summary>Nothing held, the pointer at the window's corner, the triggers at rest.</summary>
    public InputState() => _keyNotHeld = key => !_down.Contains(key);

    /// <summary>The window's drawable size in pixels (the host keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The mouse position in window pixels.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>How far the mouse moved this frame, in pixels.</summary>
    public Vector2 MouseDelta
    {
        get;
        set
        {
            field = value;
            if (MathF.Abs(value.X) + MathF.Abs(value.Y) > MouseMoveToSwitch)
            {
                PadInUse = false;
            }
        }
    }

    /// <summary>
    /// The gamepad was used last (a button pressed, a stick or trigger pushed past half way), rather than the
    /// keyboard or the mouse (a key or mouse button pressed, the mouse moved): hints name the device in use.
    /// </summary>
    public bool PadInUse { get; private set; }

    // Pixels of motion in one frame that count as picking up the mouse, more than a knock of the desk.
    private const float MouseMoveToSwitch = 4f;

    /// <summary>Wheel movement this frame.</summary>
    public float MouseWheel { get; set; }

    /// <summary>True while a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>True while the game's window has the keyboard and mouse focus (always, without a window).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>The game asks the host to hide the cursor and keep it in the window for mouse look; the host lets it go while the window is not focused.</summary>
    public bool CaptureCursor { get; set; }

    /// <summary>Reports a key going down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_down.Add(key))
            {
                _pressed.Add(key);
                PadInUse = false;
            }
        }
        else if (_down.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WasKeyReleased(Key key) => _released.Contains(key);

    /// <summary>Reports a mouse button going down or up.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        var i = (int)button;
        if (_mouseDown[i] == down)
        {
            return;
        }
        _mouseDown[i] = down;
        (down ? _mousePressed : _mouseReleased)[i] = true;
        PadInUse &= !down;
    }

    /// <summary>True while the mouse button is held.</summary>
    public bool IsMouseDown(MouseButton button) => _mouseDown[(int)button];

    /// <summary>True in the frame the mouse button went down.</summary>
    public bool WasMousePressed(MouseButton button) => _mousePressed[(int)button];

    /// <summary>True in the frame the mouse button went up.</summary>
    public bool WasMouseReleased(MouseButton button) => _mouseReleased[(int)button];

    /// <summary>Reports a gamepad button going down or up.</summary>
    public void SetPadButton(PadButton button, bool down)
    {
        var i = (int)button;
        if ((uint)i >= PadButtons || _padDown[i] == down)
        {
            return;
        }
        _padDown[i] = down;
        (down ? _padPressed : _padReleased)[i] = true;
        PadInUse |= down;
    }

    /// <summary>True while the gamepad button is held.</summary>
    public bool IsPadDown(PadButton button) => (uint)button < PadButtons && _padDown[(int)button];

    /// <summary>True in the frame the gamepad button went down.</summary>
    public bool WasPadPressed(PadButton button) => (uint)button < PadButtons && _padPressed[(int)button];

    /// <summary>True in the frame the gamepad button went up.</summary>
    public bool WasPadReleased(PadButton button) => (uint)button < PadButtons && _padReleased[(int)button];

    /// <summary>Reports a gamepad axis value (-1 to 1).</summary>
    public void SetPadAxis(PadAxis axis, float value)
    {
        _padAxes[(int)axis] = Math.Clamp(value, -1f, 1f);
        // The sticks rest at 0, the triggers at -1.
        if (axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? value > 0f : MathF.Abs(value) > 0.5f)
        {
            PadInUse = true;
        }
    }

    /// <summary>A gamepad axis value (-1 to 1).</summary>
    public float GetPadAxis(PadAxis axis) => _padAxes[(int)axis];

    /// <summary>The UI took this key (held or gone down this frame): gameplay does not see it until it is let go.</summary>
    public void ConsumeKey(Key key)
    {
        if (_down.Contains(key) || _pressed.Contains(key))
        {
            _consumedKeys.Add(key);
        }
    }

    /// <summary>The UI took this mouse button (held or gone down this frame): gameplay does not see it until it is let go.</summary>
    public void ConsumeMouse(MouseButton button)
    {
        var i = (int)button;
        _mouseConsumed[i] |= _mouseDown[i] || _mousePressed[i];
    }

    /// <summary>The UI took this gamepad button (held or gone down this frame): gameplay does not see it until it is let go.</summary>
    public void ConsumePad(PadButton button)
    {
        var i = (int)button;
        if ((uint)i < PadButtons)
        {
            _padConsumed[i] |= _padDown[i] || _padPressed[i];
        }
    }

    /// <summary>True while the UI has taken the key.</summary>
    public bool IsKeyConsumed(Key key) => _consumedKeys.Contains(key);

    /// <summary>True while the UI has taken the mouse button.</summary>
    public bool IsMouseConsumed(MouseButton button) => _mouseConsumed[(int)button];

    /// <summary>True while the UI has taken the gamepad button.</summary>
    public bool IsPadConsumed(PadButton button) => (uint)button < PadButtons && _padConsumed[(int)button];

    // What a recording reads of a frame: the key sets and the buttons' states and edges as they stand.
    internal HashSet<Key> DownKeys => _down;

    internal HashSet<Key> PressedKeys => _pressed;

    internal HashSet<Key> ReleasedKeys => _released;

    internal (bool Down, bool Pressed, bool Released) Mouse(int i) => (_mouseDown[i], _mousePressed[i], _mouseReleased[i]);

    internal (bool Down, bool Pressed, bool Released) Pad(int i) => (_padDown[i], _padPressed[i], _padReleased[i]);

    internal void EndFrame()
    {
        // What the UI took stays taken until it is let go (its release frame included).
        if (_consumedKeys.Count > 0)
        {
            _consumedKeys.RemoveWhere(_keyNotHeld);
        }
        for (var i = 0; i < MouseButtons; i++)
        {
            _mouseConsumed[i] &= _mouseDown[i];
        }
        for (var i = 0; i < PadButtons; i++)
        {
            _padConsumed[i] &= _padDown[i];
        }
        if (_pressed.Count > 0)
        {
            _pressed.Clear();
        }
        if (_released.Count > 0)
        {
            _released.Clear();
        }
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }
}
