namespace CentralJail.Engine;

/// <summary>
/// The motion of an animator state: poses the animator's object for a point of the state. Clips are
/// shared data; everything they change belongs to the animator's object.
/// </summary>
public interface IAnimationClip
{
    /// <summary>
    /// Poses the object at <paramref name="normalizedTime"/> (0 at the start of the state, 1 at its end),
    /// moving what earlier clips of this frame wrote toward this clip's pose by <paramref name="weight"/>
    /// (1 replaces it, as the first clip of a frame always does).
    /// </summary>
    void Sample(Animator animator, float normalizedTime, float weight);
}
