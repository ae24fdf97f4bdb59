namespace CentralJail.Engine;

/// <summary>The same fixed obstacles (and optionally area) for every scene: for layouts known in code and for tools.</summary>
public sealed class StaticObstacleSource : INavObstacleSource
{
    private readonly NavObstacle[] _obstacles;
    private readonly NavArea? _area;

    /// <summary>A source of these obstacles, covering <paramref name="area"/> or, when null, the obstacles and a margin.</summary>
    public StaticObstacleSource(IEnumerable<NavObstacle> obstacles, NavArea? area = null)
    {
        _obstacles = [.. obstacles];
        _area = area;
    }

    /// <inheritdoc />
    public void CollectObstacles(Scene scene, List<NavObstacle> obstacles) => obstacles.AddRange(_obstacles);

    /// <inheritdoc />
    public NavArea? GetArea(Scene scene) => _area;
}
