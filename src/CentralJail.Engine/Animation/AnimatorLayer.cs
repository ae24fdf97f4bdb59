namespace CentralJail.Engine;

/// <summary>One state machine of a controller. Layers play side by side; later layers pose over earlier ones by their weight.</summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorState[] _states;
    private readonly AnimatorTransition[] _anyState;
    private readonly Dictionary<string, AnimatorState> _byName;

    internal AnimatorLayer(string name, int index, float weight, AnimatorState[] states, AnimatorTransition[] anyState)
    {
        Name = name;
        Index = index;
        Weight = weight;
        _states = states;
        _anyState = anyState;
        _byName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>Its position in the controller's layer list (0 is the base layer).</summary>
    public int Index { get; }

    /// <summary>How strongly its clips pose over the layers before it, 0 to 1.</summary>
    public float Weight { get; }

    /// <summary>The states, the first being where every animator starts.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state every animator starts in.</summary>
    public AnimatorState DefaultState => _states[0];

    /// <summary>The transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    internal AnimatorState[] StateArray => _states;

    internal AnimatorTransition[] AnyStateArray => _anyState;

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <inheritdoc />
    public override string ToString() => Name;
}
