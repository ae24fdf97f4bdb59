namespace CentralJail.Engine;

/// <summary>
/// Named axes and buttons over the raw <see cref="World.Input"/>, by the table in <see cref="InputBindings"/>;
/// registered with <c>world.SetService(new InputManager(world, bindings))</c> and read by game code every frame. Key-driven
/// axes move toward their keys over real time (so they do not freeze while the game is paused); pad and mouse
/// readings are used as they come. A name the table lacks reads as 0 or not pressed and is reported once in
/// the error log. What the screen UI consumed this frame (see <see cref="InputState"/>) reads as not pressed.
/// </summary>
public sealed class InputManager
{
    private readonly World _world;
    private readonly Dictionary<string, AxisState> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownButtons = new(StringComparer.Ordinal);

    /// <summary>Named input for <paramref name="world"/> by <paramref name="bindings"/>.</summary>
    public InputManager(World world, InputBindings bindings)
    {
        _world = world;
        Bindings = bindings;
        foreach (var (name, binding) in Bindings.Axes)
        {
            _axes[name] = new AxisState(binding, world.Clock.UnscaledTime);
        }
    }

    /// <summary>The table in use.</summary>
    public InputBindings Bindings { get; private set; }

    /// <summary>Uses another table from now on (the player rebound a key); key-driven axes start again from rest.</summary>
    public void Rebind(InputBindings bindings)
    {
        Bindings = bindings;
        _axes.Clear();
        foreach (var (name, binding) in bindings.Axes)
        {
            _axes[name] = new AxisState(binding, _world.Clock.UnscaledTime);
        }
    }

    private InputState Raw => _world.Input;

    /// <summary>The axis value, -1 to 1 for keys and sticks (mouse motion may go further), with key input smoothed.</summary>
    public float GetAxis(string name)
    {
        if (Axis(name) is not { } state)
        {
            return 0f;
        }
        var now = _world.Clock.UnscaledTime;
        var elapsed = (float)(now - state.UpdatedAt);
        state.UpdatedAt = now;
        state.Value = Smooth(state.Value, KeyValue(state.Binding), elapsed, state.Binding);
        return Strongest(state.Value, DeviceValue(state.Binding));
    }

    /// <summary>The axis value without smoothing: keys give exactly -1, 0 or 1.</summary>
    public float GetAxisRaw(string name)
        => Axis(name) is { } state ? Strongest(KeyValue(state.Binding), DeviceValue(state.Binding)) : 0f;

    /// <summary>True while any input of the button is held.</summary>
    public bool GetButton(string name)
        => Button(name) is { } b && Any(b, Edge.Held);

    /// <summary>True in the frame any input of the button went down.</summary>
    public bool GetButtonDown(string name)
        => Button(name) is { } b && Any(b, Edge.Pressed);

    /// <summary>True in the frame any input of the button went up.</summary>
    public bool GetButtonUp(string name)
        => Button(name) is { } b && Any(b, Edge.Released);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => !Raw.IsKeyConsumed(key) && Raw.IsKeyDown(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => !Raw.IsKeyConsumed(key) && Raw.WasKeyPressed(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => !Raw.IsKeyConsumed(key) && Raw.WasKeyReleased(key);

    private AxisState? Axis(string name)
    {
        if (_axes.TryGetValue(name, out var state))
        {
            return state;
        }
        if (_unknownAxes.Add(name))
        {
            _world.Log.Error($"Input axis \"{name}\" is not in the input table; it reads 0");
        }
        return null;
    }

    private ButtonBinding? Button(string name)
    {
        if (Bindings.Buttons.TryGetValue(name, out var binding))
        {
            return binding;
        }
        if (_unknownButtons.Add(name))
        {
            _world.Log.Error($"Input button \"{name}\" is not in the input table; it reads as not pressed");
        }
        return null;
    }

    // The test is picked by a switch, not handed in as a delegate, which a fresh process would make on a frame's first ask.
    private bool Any(ButtonBinding b, Edge edge)
    {
        var raw = Raw;
        foreach (var k in b.Keys)
        {
            if (!raw.IsKeyConsumed(k) && edge switch { Edge.Held => raw.IsKeyDown(k), Edge.Pressed => raw.WasKeyPressed(k), _ => raw.WasKeyReleased(k) })
            {
                return true;
            }
        }
        foreach (var m in b.MouseButtons)
        {
            if (!raw.IsMouseConsumed(m) && edge switch { Edge.Held => raw.IsMouseDown(m), Edge.Pressed => raw.WasMousePressed(m), _ => raw.WasMouseReleased(m) })
            {
                return true;
            }
        }
        foreach (var p in b.PadButtons)
        {
            if (!raw.IsPadConsumed(p) && edge switch { Edge.Held => raw.IsPadDown(p), Edge.Pressed => raw.WasPadPressed(p), _ => raw.WasPadReleased(p) })
            {
                return true;
            }
        }
        return false;
    }

    private enum Edge
    {
        Held,
        Pressed,
        Released,
    }

    private float KeyValue(AxisBinding b) => (AnyDown(b.Positive) ? 1f : 0f) - (AnyDown(b.Negative) ? 1f : 0f);

    private bool AnyDown(Key[] keys)
    {
        foreach (var key in keys)
        {
            if (GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    private float DeviceValue(AxisBinding b)
    {
        var value = 0f;
        if (b.Pad is { } axis)
        {
            value = Raw.GetPadAxis(axis);
        }
        var mouse = b.Mouse switch
        {
            MouseAxis.X => Raw.MouseDelta.X,
            MouseAxis.Y => Raw.MouseDelta.Y,
            _ => 0f,
        } * b.MouseSensitivity;
        value = Strongest(value, mouse);
        return b.Invert ? -value : value;
    }

    private static float Strongest(float a, float b) => Math.Abs(b) > Math.Abs(a) ? b : a;

    private static float Smooth(float value, float target, float elapsed, AxisBinding b)
    {
        if (target == 0f)
        {
            return MoveTowards(value, 0f, b.Gravity * elapsed);
        }
        if (b.Snap && value != 0f && Math.Sign(value) != Math.Sign(target))
        {
            value = 0f;
        }
        return MoveTowards(value, target, b.Sensitivity * elapsed);
    }

    private static float MoveTowards(float value, float target, float maxStep)
        => Math.Abs(target - value) <= maxStep ? target : value + (Math.Sign(target - value) * maxStep);
}
