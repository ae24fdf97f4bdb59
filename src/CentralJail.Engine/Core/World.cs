using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// One running engine: the clock, the current scene and its objects, the scheduler, the scene list, the
/// preference store, the logs and the systems. Components reach it through their object, so several
/// worlds can run side by side in tests.
///
/// A frame (<see cref="Step"/>) runs: clock → Start of new components → fixed steps (FixedUpdate, then the
/// systems' fixed step, while game time advances) → systems' BeforeUpdate → Update → due delayed calls and
/// routines → systems' Update → LateUpdate → systems' LateUpdate → end of frame (destruction, scene change,
/// preference file, input edges). Structural changes made during a pass take effect for later passes; destruction waits for the end
/// of the frame.
/// </summary>
public sealed class World
{
    private const int MaxFixedStepsPerFrame = 6;

    private readonly List<Component> _order = [];
    private readonly List<Component> _fixed = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _late = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<IWorldSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private bool _orderDirty = true;
    private double _fixedAccumulator;

    /// <summary>Makes an engine with the given logs and preference store (in-memory ones when omitted).</summary>
    public World(GameLog? log = null, PreferenceStore? prefs = null)
    {
        Log = log ?? new GameLog();
        Prefs = prefs ?? new PreferenceStore(Log);
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        CurrentScene = new Scene(this, "Untitled", -1);
    }

    /// <summary>The game clock.</summary>
    public Clock Clock { get; }

    /// <summary>Delayed calls and routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>The build list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The persistent integer store.</summary>
    public PreferenceStore Prefs { get; }

    /// <summary>The debug and error logs.</summary>
    public GameLog Log { get; }

    /// <summary>Keys and buttons as the host (or a script) reports them.</summary>
    public InputState Input { get; }

    /// <summary>The scene whose objects live now.</summary>
    public Scene CurrentScene { get; internal set; }

    /// <summary>True once something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="Shutdown"/> ran.</summary>
    public bool IsShutDown { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Adds a system that takes part in every frame.</summary>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        _services[typeof(T)] = system;
        return system;
    }

    /// <summary>Registers a service by its type (audio output, link opener, analytics …).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The service or system registered under a type, or null.</summary>
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service or system registered under a type.</summary>
    /// <exception cref="InvalidOperationException">None is registered.</exception>
    public T RequireService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with this world");

    /// <summary>Asks the program to quit at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    // ---- Frame -------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds (clamped to <see cref="Clock.MaxFrameTime"/>).</summary>
    public void Step(float unscaledDeltaTime = Clock.FixedStep)
    {
        if (IsShutDown)
        {
            throw new InvalidOperationException("The world has shut down");
        }
        Clock.Advance(Math.Clamp(unscaledDeltaTime, 0f, Clock.MaxFrameTime));
        RebuildOrder();
        StartPass();
        FixedPasses();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeUpdate();
        }
        Pass(_update, Hook.Update);
        Scheduler.Tick();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Update();
        }
        Pass(_late, Hook.LateUpdate);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateUpdate();
        }
        EndOfFrame();
    }

    private void StartPass()
    {
        for (var i = 0; i < _order.Count; i++)
        {
            var c = _order[i];
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Lifecycle.Call(c, Hook.Start);
            }
        }
    }

    private void FixedPasses()
    {
        _fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= Clock.FixedStep - 1e-9)
        {
            _fixedAccumulator -= Clock.FixedStep;
            if (++steps > MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0; // a long stall: drop the backlog rather than spiral
                break;
            }
            Pass(_fixed, Hook.FixedUpdate);
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(Clock.FixedStep);
            }
        }
    }

    private void Pass(List<Component> list, Hook hook)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Lifecycle.Call(c, hook);
            }
        }
    }

    private void EndOfFrame()
    {
        ApplyDestroys();
        Scenes.ApplyPendingLoad();
        Prefs.SaveIfChanged();
        Input.EndFrame();
    }

    /// <summary>Counts structural changes (objects made, moved, (de)activated or destroyed, components added or removed); caches compare it.</summary>
    internal int StructureVersion { get; private set; }

    internal void MarkOrderDirty()
    {
        _orderDirty = true;
        StructureVersion++;
    }

    private void RebuildOrder()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        _order.Clear();
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        var roots = CurrentScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    private void Collect(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            _order.Add(c);
            var mask = HookMask.Of(c.GetType());
            if ((mask & Hook.FixedUpdate) != 0)
            {
                _fixed.Add(c);
            }
            if ((mask & Hook.Update) != 0)
            {
                _update.Add(c);
            }
            if ((mask & Hook.LateUpdate) != 0)
            {
                _late.Add(c);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    // ---- Finding -----------------------------------------------------------------------------------

    /// <summary>The first active object with the name (or the '/'-separated path) in scene order, or null.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            return FindByPath(nameOrPath);
        }
        return FindFirst(CurrentScene.Roots, new NameMatch(nameOrPath), includeInactive: false);
    }

    /// <summary>The first active object with exactly this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(CurrentScene.Roots, new TagMatch(tag), includeInactive: false);

    /// <summary>Every active object with exactly this tag, in scene order.</summary>
    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        Visit(CurrentScene.Roots, o =>
        {
            if (o.CompareTag(tag))
            {
                found.Add(o);
            }
        }, includeInactive: false);
        return [.. found];
    }

    /// <summary>The first live component of a kind in the scene, on active objects unless asked otherwise.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => FindFirst(CurrentScene.Roots, new ComponentMatch<T>(), includeInactive)?.GetComponent<T>();

    /// <summary>Every live component of a kind in the scene, in scene order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Visit(CurrentScene.Roots, o => o.GetComponents(found), includeInactive);
        return found;
    }

    /// <summary>Every object of the scene, active or not, in scene order.</summary>
    public List<SceneObject> AllObjects()
    {
        var found = new List<SceneObject>();
        Visit(CurrentScene.Roots, found.Add, includeInactive: true);
        return found;
    }

    private SceneObject? FindByPath(string path)
    {
        var parts = path.Trim('/').Split('/');
        SceneObject? current = null;
        foreach (var part in parts)
        {
            current = current is null
                ? CurrentScene.Roots.FirstOrDefault(r => r.Name == part && !r.IsDestroyed)
                : current.FindChild(part);
            if (current is null)
            {
                return null;
            }
        }
        return current is { ActiveInHierarchy: true } ? current : null;
    }

    // Struct matchers keep the per-frame lookups of the game (by name, by tag) free of closures.
    private interface IObjectMatch
    {
        bool Matches(SceneObject obj);
    }

    private readonly struct NameMatch(string name) : IObjectMatch
    {
        public bool Matches(SceneObject obj) => obj.Name == name;
    }

    private readonly struct TagMatch(string tag) : IObjectMatch
    {
        public bool Matches(SceneObject obj) => obj.CompareTag(tag);
    }

    private readonly struct ComponentMatch<T> : IObjectMatch where T : class
    {
        public bool Matches(SceneObject obj) => obj.GetComponent<T>() is not null;
    }

    private static SceneObject? FindFirst<TMatch>(IReadOnlyList<SceneObject> objects, TMatch match, bool includeInactive) where TMatch : struct, IObjectMatch
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            if (match.Matches(o))
            {
                return o;
            }
            var inner = FindFirst(o.Children, match, includeInactive);
            if (inner is not null)
            {
                return inner;
            }
        }
        return null;
    }

    private static void Visit(IReadOnlyList<SceneObject> objects, Action<SceneObject> action, bool includeInactive)
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            action(o);
            Visit(o.Children, action, includeInactive);
        }
    }

    // ---- Copies and destruction --------------------------------------------------------------------

    /// <summary>
    /// Copies a template object with its whole hierarchy and components, names the copy "name(Clone)",
    /// places it at a world position and rotation (under <paramref name="parent"/> if given), then wakes it.
    /// References that pointed inside the template point inside the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (template.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'");
        }
        Lifecycle.Suspend();
        SceneObject? copy = null;
        try
        {
            copy = ObjectCopier.Copy(template, parent?.SceneObject);
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.Resume(copy is null ? [] : [copy]);
        }
        return copy;
    }

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f)
    {
        if (target.IsDestroyed || target.DestroyQueued)
        {
            return;
        }
        if (delay > 0f)
        {
            Scheduler.DestroyLater(target, null, delay);
            return;
        }
        target.DestroyQueued = true;
        _destroyObjects.Add(target);
    }

    /// <summary>Destroys a component at the end of this frame, or after a delay in game time.</summary>
    public void Destroy(Component target, float delay = 0f)
    {
        if (target.Destroyed || target.DestroyQueued)
        {
            return;
        }
        if (delay > 0f)
        {
            Scheduler.DestroyLater(null, target, delay);
            return;
        }
        target.DestroyQueued = true;
        _destroyComponents.Add(target);
    }

    private void ApplyDestroys()
    {
        // Destroy callbacks may destroy more; index loops pick those up in the same frame.
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            Lifecycle.Destroy(c);
            if (c.HasOwner)
            {
                c.SceneObject.RemoveComponent(c);
            }
        }
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++)
        {
            DestroyNow(_destroyObjects[i]);
        }
        _destroyObjects.Clear();
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        obj.IsDestroyed = true;
        DestroyTree(obj);
        obj.Detach();
        MarkOrderDirty();
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Lifecycle.Destroy(components[i]);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i]);
        }
    }

    // ---- Scenes and quitting -----------------------------------------------------------------------

    internal void ReplaceScene(Scene next, Action<Scene> build)
    {
        var old = CurrentScene;
        old.IsUnloading = true;
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneUnloading(old);
        }
        foreach (var root in old.Roots.ToArray())
        {
            DestroyNow(root);
        }
        Scheduler.Clear();
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        _fixedAccumulator = 0;
        CurrentScene = next;
        next.LoadTime = Clock.TimeAsDouble;
        MarkOrderDirty();
        Lifecycle.Suspend();
        try
        {
            build(next);
        }
        finally
        {
            Lifecycle.Resume(next.Roots.ToArray());
        }
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneLoaded(next);
        }
    }

    /// <summary>
    /// Ends the program's life: OnApplicationQuit on every component of an active object, the scene torn
    /// down, the preference file written and the logs closed. Safe to call twice.
    /// </summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }
        Visit(CurrentScene.Roots, o =>
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].Awoken && !components[i].Destroyed)
                {
                    Lifecycle.Call(components[i], Hook.OnApplicationQuit);
                }
            }
        }, includeInactive: false);
        CurrentScene.IsUnloading = true;
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneUnloading(CurrentScene);
        }
        foreach (var root in CurrentScene.Roots.ToArray())
        {
            DestroyNow(root);
        }
        Scheduler.Clear();
        IsShutDown = true;
        Prefs.Save();
        Log.Flush();
    }
}
