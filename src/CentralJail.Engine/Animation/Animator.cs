namespace CentralJail.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds this object's parameter values, the
/// state each layer is in and any cross-fade, and samples the states' clips. It advances once per frame
/// after the components' Update (see <see cref="AnimationSystem"/>): first time moves on, then at most one
/// transition per layer is taken (any-state transitions first, then the playing state's own, in order),
/// then the clips pose the object. A disabled animator neither advances nor takes transitions.
///
/// Names the controller does not know, or a parameter used as the wrong kind, are reported once per name in
/// the error log with the object's path, and the call is ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _floats = [];
    private int[] _ints = [];
    private AnimatorLayerPlayback[] _layers = [];
    private float _speed = 1f;
    [NotCopied] private AnimationSystem? _system;
    [NotCopied] private HashSet<(bool State, string Name)>? _reported;

    /// <summary>The set-up played; setting it puts every parameter at its default and every layer in its first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Restart();
        }
    }

    /// <summary>Which body the animation drives; the game swaps it when it changes the character's body.</summary>
    public Avatar? Avatar { get; set; }

    /// <summary>How fast everything plays; 0 holds the pose.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is negative or not finite.</exception>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be a finite number of at least 0");
            }
            _speed = value;
        }
    }

    /// <summary>Game time (the default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Seconds the animator advanced by in its last frame (0 while disabled or paused), for poses driven from it.</summary>
    public float LastDeltaTime { get; private set; }

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount => _layers.Length;

    [NotCopied] internal int SystemSlot = -1;

    // ---- Parameters --------------------------------------------------------------------------------

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    /// <summary>A float parameter's value (0 for an unknown name).</summary>
    public float GetFloat(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        var i = Parameter(name, AnimatorParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    /// <summary>An int parameter's value (0 for an unknown name).</summary>
    public int GetInteger(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _ints[i] = value ? 1 : 0;
        }
    }

    /// <summary>A bool parameter's value (false for an unknown name).</summary>
    public bool GetBool(string name)
    {
        var i = Parameter(name, AnimatorParameterType.Bool);
        return i >= 0 && _ints[i] != 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name) => SetTriggerValue(name, 1);

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => SetTriggerValue(name, 0);

    private void SetTriggerValue(string name, int value)
    {
        var i = Parameter(name, AnimatorParameterType.Trigger);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    // ---- States ------------------------------------------------------------------------------------

    /// <summary>
    /// Switches a layer to a state at once, dropping any cross-fade. A state that is already playing goes
    /// on from where it is unless <paramref name="normalizedTime"/> is given; any other starts at that time (0 by default).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public void Play(string stateName, int layer = 0, float? normalizedTime = null)
    {
        var state = State(stateName, layer);
        if (state is null)
        {
            return;
        }
        ref var p = ref _layers[layer];
        var time = normalizedTime ?? (p.State == state.Index ? p.Time : p.Next == state.Index ? p.NextTime : 0f);
        p = new AnimatorLayerPlayback(state.Index) { Time = time };
    }

    /// <summary>The state a layer plays (during a cross-fade, the one it fades out of), or null without a controller.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public AnimatorState? GetCurrentState(int layer = 0)
        => HasLayer(layer, "GetCurrentState") ? _controller!.LayerArray[layer].StateArray[_layers[layer].State] : null;

    /// <summary>The state a layer fades into, or null when it is not in a cross-fade.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public AnimatorState? GetNextState(int layer = 0)
        => HasLayer(layer, "GetNextState") && _layers[layer].Fading ? _controller!.LayerArray[layer].StateArray[_layers[layer].Next] : null;

    /// <summary>The name of the state a layer plays, or "" without a controller.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public string GetCurrentStateName(int layer = 0) => GetCurrentState(layer)?.Name ?? "";

    /// <summary>True when a layer plays the named state (during a cross-fade, the state it fades out of).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public bool IsInState(string stateName, int layer = 0)
    {
        var state = State(stateName, layer);
        return state is not null && _layers[layer].State == state.Index;
    }

    /// <summary>The normalised time of the state a layer plays: 0 at its start, 1 at its end, counting on past 1 as it loops or holds.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public float GetNormalizedTime(int layer = 0) => HasLayer(layer, "GetNormalizedTime") ? _layers[layer].Time : 0f;

    /// <summary>The normalised time of the state a layer fades into (0 when not fading).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public float GetNextNormalizedTime(int layer = 0) => HasLayer(layer, "GetNextNormalizedTime") && _layers[layer].Fading ? _layers[layer].NextTime : 0f;

    /// <summary>True while a layer cross-fades from one state to another.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public bool IsInTransition(int layer = 0) => HasLayer(layer, "IsInTransition") && _layers[layer].Fading;

    /// <summary>How far a layer's cross-fade has come, 0 (all source) to 1 (all destination); 0 when not fading.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The controller has no such layer.</exception>
    public float GetTransitionWeight(int layer = 0) => HasLayer(layer, "GetTransitionWeight") ? _layers[layer].Blend : 0f;

    // ---- Life --------------------------------------------------------------------------------------

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = World.Animation;
        _system.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        LastDeltaTime = 0f;
    }

    /// <summary>One frame: time, transitions, clips.</summary>
    internal void Evaluate()
    {
        var controller = _controller;
        if (controller is null)
        {
            LastDeltaTime = 0f;
            return;
        }
        var clock = World.Clock;
        var dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * _speed;
        LastDeltaTime = dt;
        var layers = controller.LayerArray;
        for (var i = 0; i < layers.Length; i++)
        {
            Advance(layers[i], ref _layers[i], dt);
        }
        for (var i = 0; i < layers.Length; i++)
        {
            Sample(layers[i], _layers[i]);
        }
    }

    private void Advance(AnimatorLayer layer, ref AnimatorLayerPlayback p, float dt)
    {
        var states = layer.StateArray;
        var current = states[p.State];
        p.Time += dt * current.Speed / current.Length;
        if (p.Fading)
        {
            var next = states[p.Next];
            p.NextTime += dt * next.Speed / next.Length;
            p.FadeElapsed += dt;
            if (p.FadeElapsed >= p.FadeDuration)
            {
                p = new AnimatorLayerPlayback(p.Next) { Time = p.NextTime };
            }
        }
        TakeTransition(layer, ref p);
    }

    private void TakeTransition(AnimatorLayer layer, ref AnimatorLayerPlayback p)
    {
        var states = layer.StateArray;
        // During a cross-fade the state faded into counts as the one playing once it outweighs the other.
        var dominantIsNext = p.Fading && p.Blend >= 0.5f;
        var source = states[dominantIsNext ? p.Next : p.State];
        var sourceTime = dominantIsNext ? p.NextTime : p.Time;
        if (!source.Terminal)
        {
            var any = layer.AnyStateArray;
            for (var i = 0; i < any.Length; i++)
            {
                var t = any[i];
                var target = t.Destination.Index;
                if (!t.CanTransitionToSelf && (target == p.State || target == p.Next))
                {
                    continue;
                }
                if (Passes(t, sourceTime))
                {
                    Take(t, ref p, source.Index, sourceTime);
                    return;
                }
            }
        }
        if (p.Fading)
        {
            return;
        }
        var own = source.TransitionArray;
        for (var i = 0; i < own.Length; i++)
        {
            if (Passes(own[i], sourceTime))
            {
                Take(own[i], ref p, source.Index, sourceTime);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, float sourceTime)
    {
        if (t.ExitTime is { } exit && sourceTime < exit)
        {
            return false;
        }
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            var index = conditions[i].Parameter.Index;
            if (!conditions[i].Holds(_floats[index], _ints[index]))
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t, ref AnimatorLayerPlayback p, int source, float sourceTime)
    {
        var conditions = t.ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger)
            {
                _ints[conditions[i].Parameter.Index] = 0;
            }
        }
        p = t.Duration > 0f
            ? new AnimatorLayerPlayback(source) { Time = sourceTime, Next = t.Destination.Index, FadeDuration = t.Duration }
            : new AnimatorLayerPlayback(t.Destination.Index);
    }

    private void Sample(AnimatorLayer layer, AnimatorLayerPlayback p)
    {
        var states = layer.StateArray;
        var current = states[p.State];
        current.Clip?.Sample(this, current.ClipTime(p.Time), layer.Weight);
        if (p.Fading)
        {
            var next = states[p.Next];
            next.Clip?.Sample(this, next.ClipTime(p.NextTime), layer.Weight * p.Blend);
        }
    }

    private void Restart()
    {
        var controller = _controller;
        if (controller is null)
        {
            _floats = [];
            _ints = [];
            _layers = [];
            return;
        }
        var parameters = controller.Parameters;
        _floats = new float[parameters.Count];
        _ints = new int[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _floats[i] = parameters[i].DefaultFloat;
            _ints[i] = parameters[i].Type == AnimatorParameterType.Trigger ? 0 : parameters[i].DefaultInt;
        }
        _layers = new AnimatorLayerPlayback[controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            _layers[i] = new AnimatorLayerPlayback(0);
        }
    }

    // ---- Look-ups and reports ----------------------------------------------------------------------

    /// <summary>The index of a parameter of the given kind, or -1 (silently) when there is none; for poses that read optional parameters.</summary>
    internal int FindParameterIndex(string name, AnimatorParameterType type)
        => _controller?.FindParameter(name) is { } p && p.Type == type ? p.Index : -1;

    internal float FloatAt(int index) => _floats[index];

    internal int IntAt(int index) => _ints[index];

    private int Parameter(string name, AnimatorParameterType type)
    {
        var controller = _controller;
        if (controller is null)
        {
            if (FirstReport(false, name))
            {
                World.Log.Error($"{SceneObject.Path}: the animator has no controller, so parameter '{name}' is ignored");
            }
            return -1;
        }
        var parameter = controller.FindParameter(name);
        if (parameter is null)
        {
            if (FirstReport(false, name))
            {
                World.Log.Error($"{SceneObject.Path}: animator controller '{controller.Name}' has no parameter '{name}'; the call is ignored");
            }
            return -1;
        }
        if (parameter.Type != type)
        {
            if (FirstReport(false, name))
            {
                World.Log.Error($"{SceneObject.Path}: parameter '{name}' of animator controller '{controller.Name}' is a {parameter.Type}, not a {type}; the call is ignored");
            }
            return -1;
        }
        return parameter.Index;
    }

    private AnimatorState? State(string name, int layer)
    {
        if (!HasLayer(layer, name))
        {
            return null;
        }
        var found = _controller!.LayerArray[layer].FindState(name);
        if (found is null && FirstReport(true, name))
        {
            World.Log.Error($"{SceneObject.Path}: layer '{_controller.LayerArray[layer].Name}' of animator controller '{_controller.Name}' has no state '{name}'; the call is ignored");
        }
        return found;
    }

    private bool HasLayer(int layer, string what)
    {
        if (_controller is null)
        {
            if (FirstReport(true, what))
            {
                World.Log.Error($"{SceneObject.Path}: the animator has no controller, so '{what}' is ignored");
            }
            return false;
        }
        if ((uint)layer >= (uint)_layers.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator controller '{_controller.Name}' has {_layers.Length} layer(s)");
        }
        return true;
    }

    private bool FirstReport(bool state, string name) => (_reported ??= []).Add((state, name));
}
