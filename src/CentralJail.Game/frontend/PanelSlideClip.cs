using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Slides a screen panel between two anchored positions of its <see cref="UiRect"/>, eased. Screen layout
/// goes by the rectangle, not by the object's local position, so menu panels slide with this clip.
/// </summary>
public sealed class PanelSlideClip(Vector2 from, Vector2 to, Easing easing = Easing.InOutQuad) : IAnimationClip
{
    /// <summary>The anchored position at the start of the state.</summary>
    public Vector2 From { get; } = from;

    /// <summary>The anchored position at the end of the state.</summary>
    public Vector2 To { get; } = to;

    /// <inheritdoc />
    public void Sample(Animator animator, float normalizedTime, float weight)
    {
        var rect = animator.GetComponent<UiRect>();
        if (rect is null)
        {
            return;
        }
        var position = Vector2.Lerp(From, To, Ease.Apply(easing, Math.Clamp(normalizedTime, 0f, 1f)));
        rect.AnchoredPosition = weight >= 1f ? position : Vector2.Lerp(rect.AnchoredPosition, position, weight);
    }
}
