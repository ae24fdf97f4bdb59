namespace CentralJail.Engine;

/// <summary>A named state of an animator layer: how long it plays, whether it loops, and what it shows.</summary>
public sealed class AnimatorState
{
    private AnimatorTransition[] _transitions = [];

    internal AnimatorState(string name, int index, float length, bool loop, float speed, bool terminal, IAnimationClip? clip)
    {
        Name = name;
        Index = index;
        Length = length;
        Loop = loop;
        Speed = speed;
        Terminal = terminal;
        Clip = clip;
    }

    /// <summary>The name the game plays and tests it by.</summary>
    public string Name { get; }

    /// <summary>Its position in the layer's state list.</summary>
    public int Index { get; }

    /// <summary>Seconds from normalised time 0 to 1.</summary>
    public float Length { get; }

    /// <summary>True when it starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>How fast it plays relative to the animator.</summary>
    public float Speed { get; }

    /// <summary>True when no any-state transition may leave it (a death holds).</summary>
    public bool Terminal { get; }

    /// <summary>The motion the animator samples while the state plays, if any.</summary>
    public IAnimationClip? Clip { get; }

    /// <summary>The transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal AnimatorTransition[] TransitionArray => _transitions;

    internal void SetTransitions(AnimatorTransition[] transitions) => _transitions = transitions;

    /// <summary>The point of the clip shown at a normalised time: wrapped into [0, 1) when looping, else held at 1.</summary>
    public float ClipTime(float normalizedTime)
        => Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);

    /// <inheritdoc />
    public override string ToString() => Name;
}
