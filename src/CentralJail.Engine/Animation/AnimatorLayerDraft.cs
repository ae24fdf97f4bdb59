namespace CentralJail.Engine;

/// <summary>A layer as the builder collects it.</summary>
internal sealed class AnimatorLayerDraft(string name, float weight)
{
    public string Name { get; } = name;

    public float Weight { get; } = weight;

    public List<AnimatorState> States { get; } = [];

    public List<AnimatorTransitionDraft> Transitions { get; } = [];
}
