namespace CentralJail.Engine;

/// <summary>A transition as the builder was told it, by names, until the controller is built.</summary>
internal sealed class AnimatorTransitionDraft(string? from, string to, float duration, float? exitTime, bool canTransitionToSelf)
{
    /// <summary>The source state, or null for an any-state transition.</summary>
    public string? From { get; } = from;

    public string To { get; } = to;

    public float Duration { get; } = duration;

    public float? ExitTime { get; } = exitTime;

    public bool CanTransitionToSelf { get; } = canTransitionToSelf;

    public List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> Conditions { get; } = [];

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
