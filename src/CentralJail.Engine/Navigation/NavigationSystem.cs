namespace CentralJail.Engine;

/// <summary>
/// Navigation for a world: bakes the walkable grid of each scene when it has loaded (from the obstacles
/// an <see cref="INavObstacleSource"/> gives), plans paths for the <see cref="NavAgent"/> components and
/// moves them every frame by scaled time, so a time scale of 0 freezes them. Agents join while they are
/// enabled. Re-plans are spread out: each agent waits a few frames between plans, and one frame's
/// re-plans together search a limited number of cells. The world makes it, with the obstacle source and
/// settings given to the world's constructor.
/// </summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World _world;
    private readonly INavObstacleSource _source;
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _agents = [];
    private readonly Crowd _crowd = new();
    private NavGrid? _grid;
    private NavPathfinder? _pathfinder;
    private Scene? _bakedScene;
    private int _replanCursor;

    /// <exception cref="ArgumentException">The settings cannot work.</exception>
    internal NavigationSystem(World world, INavObstacleSource obstacles, NavSettings? settings = null)
    {
        _world = world;
        _source = obstacles;
        Settings = settings ?? new NavSettings();
        Settings.Validate();
    }

    /// <summary>How grids are baked and how often agents may plan.</summary>
    public NavSettings Settings { get; }

    /// <summary>The current scene's grid, baked now if it has not been yet.</summary>
    public NavGrid Grid
    {
        get
        {
            if (_grid is null || _bakedScene != _world.CurrentScene)
            {
                Bake();
            }
            return _grid!;
        }
    }

    /// <summary>The planner for the current scene's grid.</summary>
    public NavPathfinder Pathfinder
    {
        get
        {
            _ = Grid;
            return _pathfinder!;
        }
    }

    /// <summary>Number of agents taking part.</summary>
    public int AgentCount => _agents.Count;

    /// <summary>
    /// Bakes the current scene's grid again (after its layout changed) and plans every agent that has a
    /// destination anew. A grid over the size limit is logged and replaced by an empty one.
    /// </summary>
    public void Bake()
    {
        var scene = _world.CurrentScene;
        _obstacles.Clear();
        _source.CollectObstacles(scene, _obstacles);
        try
        {
            _grid = NavGrid.Bake(_obstacles, Settings, _source.GetArea(scene));
        }
        catch (ArgumentException ex)
        {
            _world.Log.Error($"Navigation for scene '{scene.Name}' was not baked: {ex.Message}; agents stand still");
            _grid = new NavGrid(0f, 0f, Settings.CellSize, 0, 0, []);
        }
        _bakedScene = scene;
        _pathfinder = new NavPathfinder(_grid);
        _crowd.Fit(_grid);
        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].ReplanIfHeading();
        }
    }

    /// <summary>Bakes the scene that has just loaded.</summary>
    public void SceneLoaded(Scene scene)
    {
        if (_bakedScene != scene)
        {
            Bake();
        }
    }

    /// <summary>Lets go of the old scene's grid.</summary>
    public void SceneUnloading(Scene scene)
    {
        _grid = null;
        _pathfinder = null;
        _bakedScene = null;
    }

    /// <summary>Runs the due re-plans and moves every agent by this frame's scaled time.</summary>
    public void Update()
    {
        var deltaTime = _world.Clock.DeltaTime;
        if (_agents.Count == 0 || deltaTime <= 0f)
        {
            return;
        }
        var grid = Grid;
        RunDueReplans();
        _crowd.Step(_agents, grid, deltaTime);
    }

    /// <summary>Room for a scene's agents, so switching them on in play grows nothing.</summary>
    internal void Reserve(int agents)
    {
        _agents.EnsureCapacity(agents);
        _crowd.Reserve(agents);
    }

    internal void Register(NavAgent agent)
    {
        agent.SystemSlot = _agents.Count;
        _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent)
    {
        var slot = agent.SystemSlot;
        if (slot < 0)
        {
            return;
        }
        var last = _agents[^1];
        _agents[slot] = last;
        last.SystemSlot = slot;
        _agents.RemoveAt(_agents.Count - 1);
        agent.SystemSlot = -1;
    }

    // Round-robin from where the last frame stopped, so no agent waits behind the same others every time.
    private void RunDueReplans()
    {
        var frame = _world.Clock.FrameCount;
        var budget = Settings.ReplanCellsPerFrame;
        var count = _agents.Count;
        for (var k = 0; k < count && budget > 0; k++)
        {
            var index = (_replanCursor + k) % count;
            var agent = _agents[index];
            if (agent.ReplanWanted && frame - agent.LastPlanFrame >= Settings.ReplanIntervalFrames)
            {
                agent.Replan();
                // A plan in plain sight searches nothing but still costs its sight checks.
                budget -= Math.Max(_pathfinder!.LastExpanded, 1);
                _replanCursor = index + 1;
            }
        }
    }
}
