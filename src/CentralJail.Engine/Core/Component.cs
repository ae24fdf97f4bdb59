using System.Collections;
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below, each a no-op
/// unless overridden, in this order over a component's life:
/// <c>Awake</c> (once, when its object is first active) → <c>OnEnable</c> → <c>Start</c> (once, before its
/// first frame step) → each frame: <c>FixedUpdate</c> (per fixed step) → <c>Update</c> → due delayed calls
/// and routines → <c>LateUpdate</c> … <c>OnDisable</c> → <c>OnDestroy</c>; <c>OnApplicationQuit</c> when the
/// program quits. Within one pass components are called in scene order: objects depth-first in creation
/// order, components in the order they were added.
/// </summary>
public abstract class Component
{
    [NotCopied] private SceneObject? _owner;
    private bool _enabled = true;
    [NotCopied] internal bool Awoken;
    [NotCopied] internal bool Started;
    [NotCopied] internal bool EnableCalled;
    [NotCopied] internal bool Destroyed;
    [NotCopied] internal bool DestroyQueued;
    [NotCopied] private PhysicsHook? _physicsHooks;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? NotAttached();

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine instance that runs this component.</summary>
    public World World => SceneObject.World;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The component's own enabled flag. Changing it on an active object runs OnEnable or OnDisable at once.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_owner is { ActiveInHierarchy: true } && !Destroyed)
            {
                if (value)
                {
                    World.Lifecycle.Activate(this);
                }
                else
                {
                    World.Lifecycle.Deactivate(this);
                }
            }
        }
    }

    /// <summary>True when the component is enabled, not destroyed, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && _owner is { ActiveInHierarchy: true };

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    internal bool HasOwner => _owner is not null;

    internal void Attach(SceneObject owner) => _owner = owner;

    // Apart from the getter, so the getter stays small enough to be inlined where it is read every frame.
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The physics messages this component's class overrides, looked up on the first delivery.</summary>
    internal PhysicsHook PhysicsHooks => _physicsHooks ??= PhysicsHookMask.Of(GetType());

    // ---- Hooks -------------------------------------------------------------------------------

    /// <summary>Called once, the first time the object is active after the component was added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the component's first frame step.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called once per fixed simulation step (1/60 s of game time); not at all while the time scale is 0.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called every frame, also while the time scale is 0.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after every Update and the due delayed calls and routines.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called whenever the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on every live component when the program quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    // ---- Physics messages ----------------------------------------------------------------------
    // Heard by every component of both objects after a fixed step, also by disabled components of active objects.

    /// <summary>A collider began to overlap a trigger volume of this object, or this object's collider entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per fixed step while a collider and a trigger volume of the pair stay overlapping.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The pair stopped overlapping; also when either collider was disabled, deactivated or destroyed inside.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid collider of this object began to touch another; the record names the other side and the contacts.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Two solid colliders that touched stopped touching (the record has no contacts).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- Engine services through the object ----------------------------------------------------

    /// <summary>The engine clock.</summary>
    protected Clock Time => World.Clock;

    /// <summary>Finds a component of the given kind on this object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Finds a component of the given kind on this object or its children, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Finds a component of the given kind on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Calls the named method of this component (no arguments, public or private) after <paramref name="delay"/> seconds of game time.</summary>
    /// <exception cref="InvalidOperationException">The component has no such method.</exception>
    public void Invoke(string methodName, float delay) => World.Scheduler.Invoke(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds and then every <paramref name="repeatRate"/> seconds.</summary>
    /// <exception cref="InvalidOperationException">The component has no such method, or the rate is not positive.</exception>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (!(repeatRate > 0f))
        {
            throw new InvalidOperationException($"{GetType().Name}.{methodName}: a repeating call needs a rate above 0, got {repeatRate}");
        }
        World.Scheduler.Invoke(this, methodName, delay, repeatRate);
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => World.Scheduler.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this component with the given method name.</summary>
    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);

    /// <summary>True when a delayed call of the given name is pending for this component.</summary>
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);

    /// <summary>Starts a timed routine owned by this component. It stops with the component, or when its object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Scheduler.Start(this, routine);

    /// <summary>Stops one routine.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
        {
            World.Scheduler.Stop(routine);
        }
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Scheduler.StopAll(this);

    /// <summary>Makes a copy of a template object at a position and rotation (see <see cref="World.Instantiate"/>).</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(Component target, float delay = 0f) => World.Destroy(target, delay);

    /// <inheritdoc />
    public override string ToString() => _owner is null ? GetType().Name : $"{_owner.Path}/{GetType().Name}";
}
