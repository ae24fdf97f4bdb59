using System.Diagnostics.CodeAnalysis;

namespace CentralJail.Engine;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a transform and
/// an ordered list of components. Objects are made by <see cref="Scene.Create"/> or
/// <see cref="World.Instantiate"/> and removed by <see cref="World.Destroy(SceneObject, float)"/>.
/// </summary>
public sealed class SceneObject : IScriptValue
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _children = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(World world, Scene scene, string name)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The engine instance this object lives in.</summary>
    public World World { get; }

    /// <summary>The scene this object belongs to.</summary>
    public Scene Scene { get; }

    /// <summary>The object's name (not unique).</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, compared exactly and case-sensitively.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>The parent object, or null for a root of the scene.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>The children in order.</summary>
    public IReadOnlyList<SceneObject> Children => _children;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>The names from the scene root down to this object, joined by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>True when the object carries exactly this tag.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    object? IScriptValue.ScriptValue => _activeSelf;

    void IScriptValue.SetScriptValue(object? value) => SetActive(value as bool? ?? throw new FormatException($"'{Path}' takes true or false (its active flag)"));

    /// <summary>Sets the object's own active flag. Components of objects that become (in)active hear OnEnable/OnDisable at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    /// <summary>Adds a component of the given kind. On an active object its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Path}'");
        }
        if (component.HasOwner)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object");
        }
        component.Attach(this);
        _components.Add(component);
        World.MarkOrderDirty();
        if (_activeInHierarchy)
        {
            World.Lifecycle.Activate(component);
        }
        return component;
    }

    /// <summary>The first live component of the given kind on this object.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Destroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, as a try-pattern.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Adds every live component of the given kind on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.Destroyed && c is T t)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of the given kind on this object or its children, depth-first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of the given kind on this object and its children, depth-first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in _children)
        {
            child.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of the given kind on this object or any of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first direct child with the given name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>Moves the object under a new parent (null: a root of its scene), keeping its world pose when asked.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Path}' under its own descendant '{parent!.Path}'");
            }
        }
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        Detach();
        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }
        if (worldPositionStays)
        {
            Transform.SetWorldPose(position, rotation, scale);
        }
        Transform.MarkDirty(); // under another parent, even when the local pose came out the same
        World.MarkOrderDirty();
        RefreshActiveInHierarchy();
    }

    internal void InitActive(bool value) => _activeSelf = value;

    internal void AttachInitial(SceneObject? parent)
    {
        Parent = parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
        }
        _activeInHierarchy = _activeSelf && (parent is null || parent._activeInHierarchy);
        World.MarkOrderDirty();
    }

    internal void Detach()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
        Parent = null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World.MarkOrderDirty();
    }

    private void RefreshActiveInHierarchy()
    {
        var now = _activeSelf && (Parent is null || Parent._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        World.ActivationChanged(this);
        // Index loops: a callback may add components or children, and may flip the flag back.
        for (var i = 0; i < _components.Count && _activeInHierarchy == now; i++)
        {
            var c = _components[i];
            if (now)
            {
                World.Lifecycle.Activate(c);
            }
            else
            {
                World.Lifecycle.Deactivate(c, objectDeactivated: true);
            }
        }
        for (var i = 0; i < _children.Count && _activeInHierarchy == now; i++)
        {
            _children[i].RefreshActiveInHierarchy();
        }
    }

    /// <inheritdoc />
    public override string ToString() => Path;
}
