namespace CentralJail.Engine;

/// <summary>
/// Builds an <see cref="AnimatorController"/> in code:
/// <code>
/// new AnimatorControllerBuilder("Door")
///     .Bool("open")
///     .State("Closed", 1f, loop: true)
///     .State("Opening", 0.8f, clip: slide)
///     .Transition("Closed", "Opening", duration: 0.1f).When("open")
///     .Build();
/// </code>
/// States go into the layer begun last (the base layer until <see cref="Layer"/> is called); the first state
/// of a layer is where animators start. <see cref="When(string)"/> and its overloads add a condition to the
/// transition declared last. Names are checked when the controller is built, so the order of declarations
/// does not matter; mistakes throw there, naming the state, transition or parameter.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private const string BaseLayerName = "Base Layer";

    private readonly string _name;
    private readonly List<(string Name, AnimatorParameterType Type, float Float, int Int)> _parameters = [];
    private readonly List<AnimatorLayerDraft> _layers = [];
    private AnimatorTransitionDraft? _lastTransition;
    private bool _built;

    /// <summary>Starts a controller with a name for logs.</summary>
    public AnimatorControllerBuilder(string name) => _name = name;

    /// <summary>Declares a float parameter.</summary>
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, defaultValue, 0);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Parameter(name, AnimatorParameterType.Int, 0f, defaultValue);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, 0f, defaultValue ? 1 : 0);

    /// <summary>Declares a trigger parameter (starts cleared).</summary>
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0f, 0);

    /// <summary>Begins a further layer; the states and transitions that follow go into it.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The weight is outside 0 to 1.</exception>
    public AnimatorControllerBuilder Layer(string name, float weight = 1f)
    {
        if (!(weight >= 0f && weight <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(weight), weight, $"Layer '{name}' of '{_name}' needs a weight from 0 to 1");
        }
        _layers.Add(new AnimatorLayerDraft(name, weight));
        _lastTransition = null;
        return this;
    }

    /// <summary>
    /// Adds a state to the current layer: <paramref name="length"/> seconds long, looping or holding its last
    /// pose, sampling <paramref name="clip"/> while it plays. A terminal state is left by no any-state transition.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is not positive or the speed is negative.</exception>
    public AnimatorControllerBuilder State(string name, float length = 1f, bool loop = false, IAnimationClip? clip = null,
        float speed = 1f, bool terminal = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' of '{_name}' needs a length above 0 seconds");
        }
        if (!(speed >= 0f) || float.IsInfinity(speed))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"State '{name}' of '{_name}' needs a finite speed of at least 0");
        }
        var layer = CurrentLayer();
        layer.States.Add(new AnimatorState(name, layer.States.Count, length, loop, speed, terminal, clip));
        return this;
    }

    /// <summary>Adds a transition between two states of the current layer.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, float duration = 0f, float? exitTime = null)
        => AddTransition(new AnimatorTransitionDraft(from, to, duration, exitTime, false));

    /// <summary>Adds a transition from whatever state of the current layer plays (terminal states excepted).</summary>
    public AnimatorControllerBuilder AnyState(string to, float duration = 0f, bool canTransitionToSelf = false)
        => AddTransition(new AnimatorTransitionDraft(null, to, duration, null, canTransitionToSelf));

    /// <summary>The last transition needs this bool to be true or this trigger to be set.</summary>
    public AnimatorControllerBuilder When(string parameter) => Condition(parameter, AnimatorConditionMode.If, 0f);

    /// <summary>The last transition needs this bool to be false or this trigger to be clear.</summary>
    public AnimatorControllerBuilder WhenNot(string parameter) => Condition(parameter, AnimatorConditionMode.IfNot, 0f);

    /// <summary>The last transition needs this float or int parameter to compare with the threshold.</summary>
    public AnimatorControllerBuilder When(string parameter, AnimatorConditionMode mode, float threshold) => Condition(parameter, mode, threshold);

    /// <summary>Checks every name and makes the controller. A builder builds once.</summary>
    /// <exception cref="InvalidOperationException">A name is unknown or repeated, a condition does not fit its parameter, or a layer has no states.</exception>
    public AnimatorController Build()
    {
        if (_built)
        {
            throw new InvalidOperationException($"The builder of '{_name}' has already built its controller");
        }
        _built = true;
        var parameters = BuildParameters();
        var byName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var layers = new AnimatorLayer[_layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = BuildLayer(_layers[i], i, byName);
        }
        if (layers.Length == 0)
        {
            throw new InvalidOperationException($"Controller '{_name}' has no states");
        }
        return new AnimatorController(_name, parameters, layers);
    }

    private AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, float f, int i)
    {
        _parameters.Add((name, type, f, i));
        return this;
    }

    private AnimatorLayerDraft CurrentLayer()
    {
        if (_layers.Count == 0)
        {
            _layers.Add(new AnimatorLayerDraft(BaseLayerName, 1f));
        }
        return _layers[^1];
    }

    private AnimatorControllerBuilder AddTransition(AnimatorTransitionDraft draft)
    {
        if (!(draft.Duration >= 0f) || float.IsInfinity(draft.Duration))
        {
            throw new ArgumentOutOfRangeException(nameof(draft), draft.Duration, $"Transition {draft} of '{_name}' needs a duration of at least 0 seconds");
        }
        CurrentLayer().Transitions.Add(draft);
        _lastTransition = draft;
        return this;
    }

    private AnimatorControllerBuilder Condition(string parameter, AnimatorConditionMode mode, float threshold)
    {
        if (_lastTransition is null)
        {
            throw new InvalidOperationException($"Condition on '{parameter}' in '{_name}' comes before any transition of its layer");
        }
        _lastTransition.Conditions.Add((parameter, mode, threshold));
        return this;
    }

    private AnimatorParameter[] BuildParameters()
    {
        var result = new AnimatorParameter[_parameters.Count];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < result.Length; i++)
        {
            var (name, type, f, n) = _parameters[i];
            if (!seen.Add(name))
            {
                throw new InvalidOperationException($"Controller '{_name}' declares parameter '{name}' twice");
            }
            result[i] = new AnimatorParameter(name, type, i, f, n);
        }
        return result;
    }

    private AnimatorLayer BuildLayer(AnimatorLayerDraft draft, int index, Dictionary<string, AnimatorParameter> parameters)
    {
        if (draft.States.Count == 0)
        {
            throw new InvalidOperationException($"Layer '{draft.Name}' of '{_name}' has no states");
        }
        var states = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var state in draft.States)
        {
            if (!states.TryAdd(state.Name, state))
            {
                throw new InvalidOperationException($"Layer '{draft.Name}' of '{_name}' has two states named '{state.Name}'");
            }
        }
        var outgoing = draft.States.ToDictionary(s => s.Name, _ => new List<AnimatorTransition>(), StringComparer.Ordinal);
        var anyState = new List<AnimatorTransition>();
        foreach (var t in draft.Transitions)
        {
            var transition = new AnimatorTransition(
                Resolve(states, t.To, t, draft),
                [.. t.Conditions.Select(c => MakeCondition(c.Parameter, c.Mode, c.Threshold, t, parameters))],
                t.ExitTime,
                t.Duration,
                t.CanTransitionToSelf);
            if (t.From is null)
            {
                if (transition.Conditions.Count == 0)
                {
                    throw new InvalidOperationException($"Transition {t} of '{_name}' has no condition and would be taken on every frame");
                }
                anyState.Add(transition);
            }
            else
            {
                outgoing[Resolve(states, t.From, t, draft).Name].Add(transition);
            }
        }
        foreach (var state in draft.States)
        {
            state.SetTransitions([.. outgoing[state.Name]]);
        }
        return new AnimatorLayer(draft.Name, index, draft.Weight, [.. draft.States], [.. anyState]);
    }

    private AnimatorState Resolve(Dictionary<string, AnimatorState> states, string name, AnimatorTransitionDraft t, AnimatorLayerDraft layer)
        => states.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"Transition {t} of '{_name}' names state '{name}', which layer '{layer.Name}' does not have");

    private AnimatorCondition MakeCondition(string name, AnimatorConditionMode mode, float threshold, AnimatorTransitionDraft t,
        Dictionary<string, AnimatorParameter> parameters)
    {
        var parameter = parameters.GetValueOrDefault(name)
            ?? throw new InvalidOperationException($"Transition {t} of '{_name}' tests parameter '{name}', which is not declared");
        var fits = parameter.Type switch
        {
            AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
                or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
            _ => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        };
        if (!fits)
        {
            throw new InvalidOperationException($"Transition {t} of '{_name}' tests {parameter.Type} parameter '{parameter.Name}' with {mode}, which does not apply to it");
        }
        return new AnimatorCondition(parameter, mode, threshold);
    }
}
