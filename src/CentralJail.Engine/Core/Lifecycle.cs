namespace CentralJail.Engine;

/// <summary>
/// Runs the life-cycle hooks of components, each guarded: a hook that throws is logged with the object's
/// path and the component's class, and the game goes on. While a scene or a copy is being built the
/// activation hooks wait until the whole hierarchy is filled in.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private int _suspended;

    public Lifecycle(World world) => _world = world;

    public bool IsSuspended => _suspended > 0;

    public void Suspend() => _suspended++;

    /// <summary>Ends a build and runs Awake/OnEnable over the objects that were built, in scene order.</summary>
    public void Resume(IReadOnlyList<SceneObject> built)
    {
        _suspended--;
        if (_suspended > 0)
        {
            return;
        }
        for (var i = 0; i < built.Count; i++)
        {
            ActivateTree(built[i]);
        }
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count && obj.ActiveInHierarchy; i++)
        {
            Activate(components[i]);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateTree(children[i]);
        }
    }

    /// <summary>The component's object is active: Awake once, then OnEnable if it is enabled.</summary>
    public void Activate(Component c)
    {
        if (_suspended > 0 || c.Destroyed)
        {
            return;
        }
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, Hook.Awake);
        }
        if (c.Enabled && !c.EnableCalled && c.SceneObject.ActiveInHierarchy && !c.Destroyed)
        {
            c.EnableCalled = true;
            Call(c, Hook.OnEnable);
        }
    }

    /// <summary>The component stopped being enabled and active: OnDisable if OnEnable ran; routines stop with the object.</summary>
    public void Deactivate(Component c, bool objectDeactivated = false)
    {
        if (objectDeactivated)
        {
            _world.Scheduler.StopAll(c);
        }
        if (c.EnableCalled)
        {
            c.EnableCalled = false;
            Call(c, Hook.OnDisable);
        }
    }

    /// <summary>Calls one hook, guarded.</summary>
    public void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.OnEnable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.FixedUpdate: c.FixedUpdate(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.OnDisable: c.OnDisable(); break;
                case Hook.OnDestroy: c.OnDestroy(); break;
                case Hook.OnApplicationQuit: c.OnApplicationQuit(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
            }
        }
        catch (Exception ex)
        {
            _world.Log.ComponentException(c, hook.ToString(), ex);
        }
    }

    /// <summary>Calls a delayed call's method, guarded.</summary>
    public void CallByName(Component c, string name, Action<Component> method)
    {
        try
        {
            method(c);
        }
        catch (Exception ex)
        {
            _world.Log.ComponentException(c, name, ex);
        }
    }

    /// <summary>Runs any callback on behalf of a component (button actions, physics events), guarded.</summary>
    public void Run(Component c, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _world.Log.ComponentException(c, what, ex);
        }
    }

    /// <summary>Runs a callback with one argument on behalf of a component, guarded; a static lambda keeps it from allocating.</summary>
    public void Run<TArg>(Component c, string what, TArg arg, Action<Component, TArg> action)
    {
        try
        {
            action(c, arg);
        }
        catch (Exception ex)
        {
            _world.Log.ComponentException(c, what, ex);
        }
    }

    /// <summary>Steps a routine to its next wait, guarded; a routine that throws is stopped. Returns false when it threw.</summary>
    public bool StepRoutine(Routine r)
    {
        try
        {
            r.Step(_world);
            return true;
        }
        catch (Exception ex)
        {
            r.Stop();
            _world.Log.ComponentException(r.Owner, "routine", ex);
            return false;
        }
    }

    /// <summary>Runs OnDisable and OnDestroy of a component that is going away, and drops its schedules.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        Deactivate(c);
        c.Destroyed = true;
        _world.Scheduler.Forget(c);
        if (c.Awoken)
        {
            Call(c, Hook.OnDestroy);
        }
    }
}
