namespace CentralJail.Engine;

/// <summary>Tells the navigation what stands in a scene when the scene starts.</summary>
public interface INavObstacleSource
{
    /// <summary>Adds every obstacle of <paramref name="scene"/> (floors and ceilings may be among them: they are sorted out by height).</summary>
    void CollectObstacles(Scene scene, List<NavObstacle> obstacles);

    /// <summary>The walkable area of <paramref name="scene"/>, or null to cover the obstacles and a margin round them.</summary>
    NavArea? GetArea(Scene scene) => null;
}
