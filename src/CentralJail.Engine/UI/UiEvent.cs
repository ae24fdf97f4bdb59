namespace CentralJail.Engine;

/// <summary>
/// The actions a button runs on a click, a press or a release, in the order they were added. Adding or
/// removing during a run takes effect from the next run. A copied button starts with no actions.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    /// <summary>How many actions are registered.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds an action at the end.</summary>
    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _listeners = [.. _listeners, action];
    }

    /// <summary>Removes the last registration of an equal action (the same method on the same object); nothing when there is none.</summary>
    public void RemoveListener(Action action)
    {
        var index = Array.LastIndexOf(_listeners, action);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    /// <summary>Removes every action.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs every action now, in order; an action that throws stops the run and reaches the caller.</summary>
    public void Invoke()
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }

    /// <summary>Runs every action on behalf of a button, each guarded: one that throws is logged with the button's path and the rest still run.</summary>
    internal void InvokeGuarded(Component owner, string what)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            owner.World.Lifecycle.Run(owner, what, listeners[i]);
        }
    }
}
