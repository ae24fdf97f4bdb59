namespace CentralJail.Engine;

/// <summary>A loaded scene: its name, its build position and its root objects.</summary>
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

    /// <inheritdoc />
    public override string ToString() => $"{Name} (#{BuildIndex})";
}
