namespace CentralJail.Engine;

/// <summary>
/// A loaded scene: its name, its build position and its root objects. It owns its objects and answers the
/// finds by name or path, by tag and by component kind, always in scene order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine this scene lives in.</summary>
    public World World { get; }

    /// <summary>The scene's name in the build list.</summary>
    public string Name { get; }

    /// <summary>The scene's position in the build list (-1 for the untitled scene of a fresh world).</summary>
    public int BuildIndex { get; }

    /// <summary>The game time (scaled clock) at which the scene was loaded; 0 for the first scene of a world.</summary>
    public double LoadTime { get; internal set; }

    /// <summary>Game seconds since the scene was loaded; stands still while the time scale is 0.</summary>
    public float TimeSinceLoad => (float)(World.Clock.TimeAsDouble - LoadTime);

    /// <summary>True while the scene's objects are being torn down (a load of another scene, or the program's end); nothing new should be made in it.</summary>
    public bool IsUnloading { get; internal set; }

    /// <summary>The root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Makes a new object, active, at the origin, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        if (World.CurrentScene != this)
        {
            throw new InvalidOperationException($"Scene '{Name}' is not loaded; cannot create '{name}' in it");
        }
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot create '{name}' under destroyed object '{parent.Name}'");
        }
        var obj = new SceneObject(World, this, name);
        obj.AttachInitial(parent);
        return obj;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    // ---- Finding -----------------------------------------------------------------------------------

    /// <summary>The first active object with the name (or the '/'-separated path) in scene order, or null.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            return FindByPath(nameOrPath);
        }
        return FindFirst(_roots, new NameMatch(nameOrPath), includeInactive: false);
    }

    /// <summary>The first active object with exactly this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => FindFirst(_roots, new TagMatch(tag), includeInactive: false);

    /// <summary>Every active object with exactly this tag, in scene order.</summary>
    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindObjectsWithTag(tag, found);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with every active object with exactly this tag, in scene order; allocates nothing while the list has room.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        CollectTagged(_roots, tag, results);
    }

    /// <summary>The first live component of a kind in the scene, on active objects unless asked otherwise.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => FindFirst(_roots, new ComponentMatch<T>(), includeInactive)?.GetComponent<T>();

    /// <summary>Every live component of a kind in the scene, in scene order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (emptied first) with every live component of a kind in the scene, in scene order; allocates nothing while the list has room.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(_roots, results, includeInactive);
    }

    /// <summary>Every object of the scene, active or not, in scene order.</summary>
    public List<SceneObject> AllObjects()
    {
        var found = new List<SceneObject>();
        Visit(_roots, found.Add, includeInactive: true);
        return found;
    }

    /// <summary>Runs <paramref name="action"/> on every live object, in scene order (active ones only unless asked otherwise).</summary>
    internal void Visit(Action<SceneObject> action, bool includeInactive) => Visit(_roots, action, includeInactive);

    private SceneObject? FindByPath(string path)
    {
        var parts = path.Trim('/').Split('/');
        SceneObject? current = null;
        foreach (var part in parts)
        {
            current = current is null
                ? _roots.FirstOrDefault(r => r.Name == part && !r.IsDestroyed)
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

    private static void CollectTagged(IReadOnlyList<SceneObject> objects, string tag, List<SceneObject> results)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
            {
                continue;
            }
            if (o.CompareTag(tag))
            {
                results.Add(o);
            }
            CollectTagged(o.Children, tag, results);
        }
    }

    private static void Collect<T>(IReadOnlyList<SceneObject> objects, List<T> results, bool includeInactive) where T : class
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            o.GetComponents(results);
            Collect(o.Children, results, includeInactive);
        }
    }

    private static void Visit(IReadOnlyList<SceneObject> objects, Action<SceneObject> action, bool includeInactive)
    {
        // By index: a foreach over the interface would box an enumerator for every object of the scene.
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }
            action(o);
            Visit(o.Children, action, includeInactive);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} (#{BuildIndex})";
}
