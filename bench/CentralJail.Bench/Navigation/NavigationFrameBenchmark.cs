using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>
/// One frame of a yard full of guards chasing a prisoner who runs round the building: each guard is sent
/// to the prisoner every frame (as the fighters do from their Update), then the frame runs and the
/// navigation re-plans, steers and moves them all.
/// </summary>
[MemoryDiagnoser]
public class NavigationFrameBenchmark
{
    private readonly List<NavAgent> _guards = [];
    private World _world = null!;
    private float _time;

    [Params(20, 200)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(navObstacles: new StaticObstacleSource(ObstacleYard.Obstacles()));
        var nav = _world.Navigation;
        var grid = nav.Grid;
        var placed = 0;
        // Spread the guards over the whole yard, beyond the inner walls too.
        for (var k = 0; placed < Agents; k++)
        {
            var at = new Vector3(((k * 7.3f) % 56f) - 28f, 0f, ((k * 11.9f) % 56f) - 28f);
            if (!grid.IsWalkable(at))
            {
                continue;
            }
            var guard = _world.CurrentScene.Create($"Guard {placed++}");
            guard.Transform.Position = at;
            var agent = guard.AddComponent<NavAgent>();
            agent.StoppingDistance = 2f;
            _guards.Add(agent);
        }
        // Let the chase settle into its steady state first.
        for (var i = 0; i < 1200; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        _time += Clock.FixedStep;
        var target = ObstacleYard.TargetAt(_time);
        for (var i = 0; i < _guards.Count; i++)
        {
            _guards[i].SetDestination(target);
        }
        _world.Step();
    }
}
