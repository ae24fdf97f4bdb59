using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Moves the animator's object from one local position to another over its state, eased, and optionally
/// scales it between two local scales on the same curve. Screen panels slide in and out with it.
/// </summary>
public sealed class SlideClip : IAnimationClip
{
    /// <summary>A move from <paramref name="from"/> to <paramref name="to"/> (local positions).</summary>
    public SlideClip(Vector3 from, Vector3 to, Easing easing = Easing.InOutQuad)
    {
        From = from;
        To = to;
        Easing = easing;
    }

    /// <summary>A move that also scales from <paramref name="fromScale"/> to <paramref name="toScale"/>.</summary>
    public SlideClip(Vector3 from, Vector3 to, Vector3 fromScale, Vector3 toScale, Easing easing = Easing.InOutQuad)
        : this(from, to, easing)
    {
        FromScale = fromScale;
        ToScale = toScale;
    }

    /// <summary>The local position at the start of the state.</summary>
    public Vector3 From { get; }

    /// <summary>The local position at the end of the state.</summary>
    public Vector3 To { get; }

    /// <summary>The local scale at the start, or null when the clip leaves the scale alone.</summary>
    public Vector3? FromScale { get; }

    /// <summary>The local scale at the end, or null when the clip leaves the scale alone.</summary>
    public Vector3? ToScale { get; }

    /// <summary>The curve from start to end.</summary>
    public Easing Easing { get; }

    /// <inheritdoc />
    public void Sample(Animator animator, float normalizedTime, float weight)
    {
        var transform = animator.Transform;
        var k = Ease.Apply(Easing, normalizedTime);
        var position = Vector3.Lerp(From, To, k);
        transform.LocalPosition = weight >= 1f ? position : Vector3.Lerp(transform.LocalPosition, position, weight);
        if (FromScale is { } a && ToScale is { } b)
        {
            var scale = Vector3.Lerp(a, b, k);
            transform.LocalScale = weight >= 1f ? scale : Vector3.Lerp(transform.LocalScale, scale, weight);
        }
    }
}
