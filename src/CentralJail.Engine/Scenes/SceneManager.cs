namespace CentralJail.Engine;

/// <summary>
/// The build list and scene loading. A load asked for during a frame takes effect after that frame's
/// callbacks; the old scene's objects are destroyed and its pending calls and routines dropped.
/// Process-wide static values are untouched.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly List<SceneDefinition> _buildList = [];
    private int _pending = -1;

    internal SceneManager(World world) => _world = world;

    /// <summary>The scenes in build order.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The current scene's name.</summary>
    public string CurrentName => _world.CurrentScene.Name;

    /// <summary>The current scene's build position.</summary>
    public int CurrentBuildIndex => _world.CurrentScene.BuildIndex;

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool LoadPending => _pending >= 0;

    /// <summary>Appends scenes to the build list.</summary>
    /// <exception cref="ArgumentException">A name is already in the list.</exception>
    public void Register(params SceneDefinition[] scenes)
    {
        foreach (var scene in scenes)
        {
            if (IndexOf(scene.Name) >= 0)
            {
                throw new ArgumentException($"Scene '{scene.Name}' is already in the build list", nameof(scenes));
            }
            _buildList.Add(scene);
        }
    }

    /// <summary>The build position of a scene name, or -1.</summary>
    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Asks for the scene with this name. An unknown name is logged as an error and the current scene stays.</summary>
    public bool Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            _world.Log.Error($"Cannot load scene '{name}': it is not in the build list; staying in '{CurrentName}'");
            return false;
        }
        _pending = index;
        return true;
    }

    /// <summary>Asks for the scene at this build position. An unknown position is logged as an error and the current scene stays.</summary>
    public bool Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _world.Log.Error($"Cannot load scene #{buildIndex}: the build list has {_buildList.Count} scenes (0 to {_buildList.Count - 1}); staying in '{CurrentName}'");
            return false;
        }
        _pending = buildIndex;
        return true;
    }

    /// <summary>Asks for the current scene again.</summary>
    public bool Reload() => CurrentBuildIndex >= 0 ? Load(CurrentBuildIndex) : Load(CurrentName);

    /// <summary>Carries out a pending load now (end of frame, or between frames).</summary>
    internal void ApplyPendingLoad()
    {
        if (_pending < 0)
        {
            return;
        }
        var index = _pending;
        _pending = -1;
        var definition = _buildList[index];
        _world.ReplaceScene(new Scene(_world, definition.Name, index), definition.Build);
    }

    /// <summary>Loads a scene at once; for the host and scripts between frames.</summary>
    public bool LoadNow(string name)
    {
        if (!Load(name))
        {
            return false;
        }
        ApplyPendingLoad();
        return true;
    }

    /// <summary>Loads a scene by build position at once; for the host and scripts between frames.</summary>
    public bool LoadNow(int buildIndex)
    {
        if (!Load(buildIndex))
        {
            return false;
        }
        ApplyPendingLoad();
        return true;
    }
}
