namespace CentralJail.Engine;

/// <summary>
/// A way from one state (or from any state) to another: taken on the first frame on which every condition
/// holds and, if it has an exit time, the source state has played that far. Triggers among its conditions
/// are cleared when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState destination, AnimatorCondition[] conditions, float? exitTime, float duration, bool canTransitionToSelf)
    {
        Destination = destination;
        ConditionArray = conditions;
        ExitTime = exitTime;
        Duration = duration;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leads to.</summary>
    public AnimatorState Destination { get; }

    /// <summary>The tests that must all hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    internal AnimatorCondition[] ConditionArray { get; }

    /// <summary>The normalised time the source state must have reached, or null for none.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of cross-fade from the source to the destination; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>For any-state transitions: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; }

    /// <inheritdoc />
    public override string ToString() => $"-> {Destination.Name}";
}
