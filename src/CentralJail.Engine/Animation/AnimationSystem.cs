namespace CentralJail.Engine;

/// <summary>
/// Advances every enabled animator once per frame, after the components' Update and the due delayed calls,
/// so what the game set this frame shows this frame. The world makes it (see <see cref="World.Animation"/>).
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    private readonly List<Animator> _animators = [];

    internal AnimationSystem()
    {
    }

    /// <summary>How many animators are enabled and active.</summary>
    public int Count => _animators.Count;

    /// <summary>Room for a scene's animators, so switching them on in play does not grow the list.</summary>
    internal void Reserve(int animators) => _animators.EnsureCapacity(animators);

    internal void Add(Animator animator)
    {
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0)
        {
            return;
        }
        var last = _animators[^1];
        _animators[slot] = last;
        last.SystemSlot = slot;
        _animators.RemoveAt(_animators.Count - 1);
        animator.SystemSlot = -1;
    }

    void IWorldSystem.Update()
    {
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Evaluate();
        }
    }
}
