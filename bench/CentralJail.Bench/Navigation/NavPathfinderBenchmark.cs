using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>One plan from corner to corner of the yard, through an inner wall's gap and round the building.</summary>
[MemoryDiagnoser]
public class NavPathfinderBenchmark
{
    private readonly NavPath _path = new();
    private NavPathfinder _planner = null!;

    [GlobalSetup]
    public void Setup() => _planner = new NavPathfinder(NavGrid.Bake(ObstacleYard.Obstacles(), new NavSettings()));

    [Benchmark]
    public PathStatus PlanAcrossTheYard() => _planner.FindPath(new Vector3(-27f, 0f, -27f), new Vector3(27f, 0f, 27f), _path);
}
