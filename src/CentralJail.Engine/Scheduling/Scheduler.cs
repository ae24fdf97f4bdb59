using System.Collections;

namespace CentralJail.Engine;

/// <summary>
/// Delayed calls by method name, delayed destruction and timed routines, all on the scaled game clock.
/// Nothing here moves while the time scale is 0. A call scheduled while the scheduler runs first runs on a
/// later frame. Calls die with their component; everything is dropped when the scene changes. Calls still
/// fire while their component is disabled or its object inactive; routines stop when the object is deactivated.
/// </summary>
public sealed class Scheduler
{
    private readonly World _world;
    // Sorted by due time, then by order of scheduling. Sized up front for a crowd's fight, which keeps a
    // few hundred calls pending (each blow schedules its resets), so the first fight does not grow it.
    private readonly List<DelayedCall> _calls = new(1024);
    private readonly List<DelayedDestroy> _destroys = new(64); // room up front too: a fight's effects are destroyed later
    private readonly List<Routine> _routines = new(64);
    // Made with the world, not on the first frame of play.
    private readonly Predicate<Routine> _finished = static r => r.IsFinished;
    private long _nextSeq;

    internal Scheduler(World world) => _world = world;

    /// <summary>Number of pending delayed calls.</summary>
    public int PendingCalls => _calls.Count;

    /// <summary>Number of running routines.</summary>
    public int RunningRoutines => _routines.Count;

    internal void Invoke(Component target, string methodName, float delay, float repeat)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var method = MethodByName.Resolve(target.GetType(), methodName);
        if (target.Destroyed)
        {
            return;
        }
        Insert(new DelayedCall(target, methodName, method, _world.Clock.TimeAsDouble + Math.Max(0f, delay), repeat, _nextSeq++));
    }

    internal void Cancel(Component target, string? methodName)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (c.Target == target && (methodName is null || c.Name == methodName))
            {
                _calls.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component target, string methodName)
    {
        foreach (var c in _calls)
        {
            if (c.Target == target && c.Name == methodName)
            {
                return true;
            }
        }
        return false;
    }

    internal void DestroyLater(SceneObject? obj, Component? component, float delay)
        => _destroys.Add(new DelayedDestroy(obj, component, _world.Clock.TimeAsDouble + delay));

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            routine.Stop(); // as if it had been stopped with its object at once
            return routine;
        }
        // The body runs at once up to its first wait, like a call.
        if (_world.Lifecycle.StepRoutine(routine) && !routine.IsFinished)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void Stop(Routine routine) => routine.Stop();

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal void Forget(Component component)
    {
        Cancel(component, null);
        StopAll(component);
    }

    /// <summary>Drops everything pending: the scene that owned it is going away.</summary>
    internal void Clear()
    {
        _calls.Clear();
        _destroys.Clear();
        foreach (var r in _routines)
        {
            r.Stop();
        }
        _routines.Clear();
    }

    /// <summary>Runs what is due at the current game time.</summary>
    internal void Tick()
    {
        if (_world.Clock.TimeScale == 0f)
        {
            return;
        }
        var now = _world.Clock.TimeAsDouble;
        RunCalls(now);
        RunDestroys(now);
        RunRoutines(now);
    }

    private void RunCalls(double now)
    {
        var firstNew = _nextSeq;
        while (_calls.Count > 0)
        {
            var call = _calls[0];
            if (call.Due > now || call.Seq >= firstNew)
            {
                break;
            }
            _calls.RemoveAt(0);
            if (call.Repeat > 0f)
            {
                Insert(call with { Due = call.Due + call.Repeat, Seq = _nextSeq++ });
            }
            _world.Lifecycle.CallByName(call.Target, call.Name, call.Method);
        }
    }

    private void RunDestroys(double now)
    {
        for (var i = _destroys.Count - 1; i >= 0; i--)
        {
            var d = _destroys[i];
            if (d.Due > now)
            {
                continue;
            }
            _destroys.RemoveAt(i);
            if (d.Object is not null)
            {
                _world.Destroy(d.Object);
            }
            else if (d.Component is not null)
            {
                _world.Destroy(d.Component);
            }
        }
    }

    private void RunRoutines(double now)
    {
        var count = _routines.Count; // routines started during this pass wait for the next
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsFinished && r.IsReady(now))
            {
                _world.Lifecycle.StepRoutine(r);
            }
        }
        _routines.RemoveAll(_finished);
    }

    private void Insert(DelayedCall call)
    {
        // Binary search for the first entry that is due later; equal due times keep scheduling order.
        int lo = 0, hi = _calls.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_calls[mid].Due <= call.Due)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        _calls.Insert(lo, call);
    }
}
