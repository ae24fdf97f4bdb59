using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Navigation;

/// <summary>A world with navigation over a <see cref="GridMap"/> (one metre per character, default grid settings).</summary>
internal sealed class NavTestWorld
{
    public NavTestWorld(GridMap map, NavSettings? settings = null)
    {
        Map = map;
        World = new World(navObstacles: new StaticObstacleSource(map.Obstacles, map.Area), navSettings: settings);
        World.Log.Recording = true;
        Nav = World.Navigation;
    }

    public GridMap Map { get; }

    public World World { get; }

    public NavigationSystem Nav { get; }

    public NavAgent AddAgent(Vector3 at, string name = "Agent")
    {
        var obj = World.CurrentScene.Create(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>();
    }

    /// <summary>Makes a target object at <paramref name="at"/> that the agent is sent to every frame; move it to lead the agent.</summary>
    public Transform AddChaseTarget(NavAgent agent, Vector3 at)
    {
        var target = World.CurrentScene.Create("Target").Transform;
        target.Position = at;
        var chaser = agent.SceneObject.AddComponent<Chaser>();
        chaser.Agent = agent;
        chaser.Target = target;
        return target;
    }

    public static float FlatDistance(NavAgent a, Vector3 point) => NavPath.FlatDistance(a.Transform.Position, point);
}
