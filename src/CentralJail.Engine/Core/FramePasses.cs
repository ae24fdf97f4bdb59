namespace CentralJail.Engine;

/// <summary>
/// The components' per-hook passes of a frame: Start for the new ones, then FixedUpdate, Update and
/// LateUpdate each over the components that override it, in scene order. The lists are rebuilt only after
/// the scene's structure changed; the Start pass walks only the components not started yet, not the
/// thousands of a built prison that started long ago.
/// </summary>
internal sealed class FramePasses
{
    private readonly Lifecycle _lifecycle;
    private readonly List<Component> _fixed = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _late = [];
    private readonly List<Component> _unstarted = [];
    private bool _dirty = true;

    public FramePasses(Lifecycle lifecycle) => _lifecycle = lifecycle;

    /// <summary>Room for a scene's components, all of them or those overriding each hook, so the lists never grow in play.</summary>
    public void Reserve(int components, int fixedUpdate, int update, int lateUpdate)
    {
        _unstarted.EnsureCapacity(components);
        _fixed.EnsureCapacity(fixedUpdate);
        _update.EnsureCapacity(update);
        _late.EnsureCapacity(lateUpdate);
    }

    /// <summary>The scene's structure changed: rebuild before the next pass.</summary>
    public void MarkDirty() => _dirty = true;

    /// <summary>
    /// True when switching the object on or off can change the lists: it holds a component that one of the
    /// passes runs, or one still to start. Components of neither kind are in no list, active or not.
    /// </summary>
    public static bool Concerns(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Started || HookMask.Of(c.GetType()) != Hook.None)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Brings the lists up to date with the scene's active objects.</summary>
    public void Refresh(Scene scene)
    {
        if (!_dirty)
        {
            return;
        }
        _dirty = false;
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        _unstarted.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    /// <summary>Start of every component that is active and enabled and has not started.</summary>
    public void Start()
    {
        // Those that start leave the list; a disabled one stays until it is enabled and starts.
        var kept = 0;
        for (var i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (c.Started)
            {
                continue;
            }
            if (c.IsActiveAndEnabled)
            {
                c.Started = true;
                _lifecycle.Call(c, Hook.Start);
                continue;
            }
            _unstarted[kept++] = c;
        }
        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
    }

    /// <summary>One fixed step's FixedUpdate.</summary>
    public void FixedUpdate() => Run(_fixed, Hook.FixedUpdate);

    /// <summary>The frame's Update.</summary>
    public void Update() => Run(_update, Hook.Update);

    /// <summary>The frame's LateUpdate.</summary>
    public void LateUpdate() => Run(_late, Hook.LateUpdate);

    private void Run(List<Component> list, Hook hook)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                _lifecycle.Call(c, hook);
            }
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
            if (!c.Started)
            {
                _unstarted.Add(c);
            }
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
}
