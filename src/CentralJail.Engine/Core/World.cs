using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// One running engine: the clock, the current scene, the scheduler, the scene list, the preference store,
/// the logs, the services and the standard systems. Components reach it through their object, so several
/// worlds can run side by side in tests. The scene answers the finds; <see cref="FramePasses"/> runs the
/// components' hooks.
///
/// A frame (<see cref="Step"/>) runs: clock → systems' FrameStart (input feeds) → Start of new components → fixed steps (FixedUpdate, then the
/// systems' fixed step, while game time advances) → systems' BeforeUpdate → Update → due delayed calls and
/// routines → systems' Update → LateUpdate → systems' LateUpdate → end of frame (destruction, scene change,
/// preference file, input edges). Structural changes made during a pass take effect for later passes;
/// destruction waits for the end of the frame.
///
/// Each of those system hooks visits the systems in one fixed order: <see cref="Physics"/>, <see cref="Ui"/>,
/// <see cref="Navigation"/>, <see cref="Animation"/>, then the systems the game adds with
/// <see cref="AddSystem{T}"/>, in the order it adds them. The world makes the standard systems itself, so a
/// component always finds its system.
/// </summary>
public sealed class World
{
    private const int MaxFixedStepsPerFrame = 6;

    private readonly FramePasses _passes;
    // Room up front: the first destruction of a mission comes in the middle of play.
    private readonly List<SceneObject> _destroyObjects = new(64);
    private readonly List<Component> _destroyComponents = new(64);
    private readonly List<IWorldSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private double _fixedAccumulator;

    /// <summary>
    /// Makes an engine with the given logs and preference store (in-memory ones when omitted). Navigation
    /// bakes around <paramref name="navObstacles"/> (the scene's solid colliders when omitted) with
    /// <paramref name="navSettings"/> (the defaults when omitted).
    /// </summary>
    /// <exception cref="ArgumentException">The navigation settings cannot work.</exception>
    public World(GameLog? log = null, PreferenceStore? prefs = null, INavObstacleSource? navObstacles = null, NavSettings? navSettings = null)
    {
        Log = log ?? new GameLog();
        Prefs = prefs ?? new PreferenceStore(Log);
        Clock = new Clock();
        Lifecycle = new Lifecycle(this);
        _passes = new FramePasses(Lifecycle);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        CurrentScene = new Scene(this, "Untitled", -1);
        Physics = Standard(new PhysicsWorld(this));
        Ui = Standard(new UiSystem(this));
        Navigation = Standard(new NavigationSystem(this, navObstacles ?? new ColliderObstacleSource(), navSettings));
        Animation = Standard(new AnimationSystem());
        SetService<IAudioOutput>(new SilentAudioOutput(Clock)); // the window's audio layer replaces it
    }

    /// <summary>The seed a world starts with, so tests, scripts, the monkey and the bot play the same game every run.</summary>
    public const int DefaultSeed = 1;

    /// <summary>The game clock.</summary>
    public Clock Clock { get; }

    /// <summary>
    /// Every random number of the game logic comes from here (an attack's variant, a spawn point, a shot's
    /// spread, a hit's sound), so one seed decides the whole run. Set with <see cref="Reseed"/>.
    /// </summary>
    public Random Random { get; private set; } = new(DefaultSeed);

    /// <summary>The seed of <see cref="Random"/>.</summary>
    public int Seed { get; private set; } = DefaultSeed;

    /// <summary>Starts the random numbers over from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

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

    /// <summary>Rigid bodies, colliders, movers and their queries; steps first in each fixed step.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The screen UI; reads the pointer and the focus keys before the components' Update.</summary>
    public UiSystem Ui { get; }

    /// <summary>Navigation agents; they move after the components' Update.</summary>
    public NavigationSystem Navigation { get; }

    /// <summary>Animators; they advance after navigation has moved the agents.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>True once something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once <see cref="Shutdown"/> ran.</summary>
    public bool IsShutDown { get; private set; }

    internal Lifecycle Lifecycle { get; }

    private T Standard<T>(T system) where T : IWorldSystem
    {
        _systems.Add(system);
        return system;
    }

    /// <summary>Adds a system of the game; it runs after the standard systems, in the order added, and is a service under its type.</summary>
    /// <exception cref="InvalidOperationException">A system of this type is already registered.</exception>
    public T AddSystem<T>(T system) where T : IWorldSystem
    {
        if (_services.ContainsKey(typeof(T)))
        {
            throw new InvalidOperationException($"A {typeof(T).Name} is already registered with this world");
        }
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
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].FrameStart();
        }
        _passes.Refresh(CurrentScene);
        _passes.Start();
        FixedSteps();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].BeforeUpdate();
        }
        _passes.Update();
        Scheduler.Tick();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].Update();
        }
        _passes.LateUpdate();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateUpdate();
        }
        EndOfFrame();
    }

    private void FixedSteps()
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
            _passes.FixedUpdate();
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].FixedStep(Clock.FixedStep);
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
        _passes.MarkDirty();
        StructureVersion++;
    }

    /// <summary>
    /// An object was switched on or off. The frame passes change only if it holds a component that has a
    /// per-frame hook or has not started, and the screen UI only if it lies on or under a canvas: a lamp
    /// that blinks twice a second touches neither, so neither is gathered again from the whole scene.
    /// </summary>
    internal void ActivationChanged(SceneObject obj)
    {
        if (FramePasses.Concerns(obj))
        {
            _passes.MarkDirty();
        }
        if (UiSystem.Concerns(obj))
        {
            StructureVersion++;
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
        var prepared = ScenePreparation.Prepare(this, _passes, next);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneLoaded(next);
        }
        ScenePreparation.Call(Lifecycle, prepared);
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
        CurrentScene.Visit(o =>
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
