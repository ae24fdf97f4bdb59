/*
 * Runs an iterator in slices: each step advances the innermost iterator until it yields a wait,
 * and that wait is stored as a frame count, a game time or another routine. The scheduler steps a
 * new routine at once, then asks on each later pass whether the stored wait is over before
 * stepping again. Finished routines are dropped after the pass.
 */
using System.Collections;

namespace CentralJail.Engine;

/// <summary>A running timed routine: an iterator owned by a component, stepped between frames.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _nested = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _nested.Push(body);
    }

    /// <summary>The component whose routine this is.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal double ResumeAt { get; private set; }

    internal long FramesLeft { get; private set; }

    internal Routine? WaitingFor { get; private set; }

    internal void Stop() => IsFinished = true;

    /// <summary>
    /// Call once per pass, since asking uses up a frame: Wait.Frames(3) counts 3 to 2 to 1 to 0 and
    /// is ready on the third call.
    /// </summary>
    internal bool IsReady(double now)
    {
        // A stopped routine counts as finished too, so its waiter resumes.
        if (WaitingFor is { IsFinished: false })
        {
            return false;
        }
        if (FramesLeft > 0)
        {
            FramesLeft--;
            return FramesLeft == 0;
        }
        return now >= ResumeAt;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(World world)
    {
        WaitingFor = null;
        while (!IsFinished)
        {
            var top = _nested.Peek();
            if (!top.MoveNext())
            {
                // The outer iterator continues within the same step, with no frame lost.
                _nested.Pop();
                if (_nested.Count == 0)
                {
                    IsFinished = true;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    FramesLeft = 1;
                    return;
                case Wait { Kind: WaitKind.Seconds } wait:
                    FramesLeft = 0;
                    ResumeAt = world.Clock.TimeAsDouble + wait.Amount;
                    return;
                case Wait wait:
                    FramesLeft = (long)wait.Amount;
                    return;
                case Routine other:
                    FramesLeft = 0;
                    // Zero leaves no time condition once the other routine has finished.
                    ResumeAt = 0;
                    WaitingFor = other;
                    return;
                case IEnumerator inner:
                    _nested.Push(inner);
                    continue;
                default:
                    throw new InvalidOperationException(
                        $"A routine of {Owner.GetType().Name} yielded {top.Current.GetType().Name}; yield a Wait, a Routine, an iterator or null");
            }
        }
    }
}
