/*
 * Checks how obstacle boxes become open and closed cells: which boxes block, how far round them
 * cells close, what ground the grid covers and how large it may grow. Most tests bake a grid
 * straight from NavObstacle boxes; the nearest-cell search uses a text map baked at one cell per
 * character.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Navigation;

public class NavGridTests
{
    private static readonly NavArea Yard = new(-5f, -5f, 5f, 5f);

    /// <summary>Obstacle (centre, half extents, yaw), probe point, whether the probe's cell stays open with default settings.</summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3, bool> Cases => new()
    {
        { "inside a wall", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 0f, new(0.1f, 0f, 0.05f), false },
        { "within the agent radius of its face", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 0f, new(0.1f, 0f, 0.4f), false },
        { "beyond the agent radius", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 0f, new(0.1f, 0f, 0.6f), true },
        { "past the wall's end", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 0f, new(2.6f, 0f, 0.1f), true },
        { "on a floor slab", new(0f, -0.5f, 0f), new(10f, 0.5f, 10f), 0f, new(0.1f, 0f, 0.1f), true },
        { "on a kerb below the step height", new(0f, 0.1f, 0f), new(1f, 0.1f, 1f), 0f, new(0.1f, 0f, 0.1f), true },
        { "under a beam above head height", new(0f, 2.5f, 0f), new(2f, 0.3f, 2f), 0f, new(0.1f, 0f, 0.1f), true },
        { "by a waist-high wall", new(0f, 0.5f, 0f), new(2f, 0.5f, 0.1f), 0f, new(0.1f, 0f, 0.05f), false },
        { "along a wall turned 45 degrees", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 45f, new(1f, 0f, -1f), false },
        { "across a wall turned 45 degrees", new(0f, 1f, 0f), new(2f, 1f, 0.1f), 45f, new(1f, 0f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bake_ClosesCellsNearBlockingBoxesOnly(string name, Vector3 centre, Vector3 halfExtents, float yaw, Vector3 probe, bool open)
    {
        // Yaw is in degrees. At 45 the box's long x axis points along (1, 0, -1), so that probe
        // lies on the wall while (1, 0, 1) is 1.41 m off to its side.
        var obstacle = new NavObstacle(centre, halfExtents, Rotations.FromEuler(0f, yaw, 0f));

        var grid = NavGrid.Bake([obstacle], new NavSettings(), Yard);

        Assert.True(grid.IsWalkable(probe) == open, name);
    }

    [Fact]
    public void Bake_WithoutAnArea_CoversTheObstaclesAndTheMargin()
    {
        NavObstacle[] obstacles =
        [
            new(new Vector3(-2f, 1f, 0f), new Vector3(1f, 1f, 1f), Quaternion.Identity),
            new(new Vector3(2f, 1f, 0.5f), new Vector3(1f, 1f, 0.5f), Quaternion.Identity),
        ];

        var grid = NavGrid.Bake(obstacles, new NavSettings { AreaMargin = 1f });

        // Together the boxes span x -3 to 3 and z -1 to 1, and the margin of 1 widens that to -4
        // to 4 and -2 to 2. The resulting 8 by 4 m make 16 by 8 cells of 0.5 m.
        Assert.Equal((-4f, -2f), (grid.OriginX, grid.OriginZ));
        Assert.Equal((16, 8), (grid.Width, grid.Depth));
    }

    [Fact]
    public void Bake_OverTheCellLimit_Throws()
    {
        // The yard is 10 m square, which at 0.5 m per cell is 20 x 20 = 400 cells, above the limit
        // of 100.
        var ex = Assert.Throws<ArgumentException>(() => NavGrid.Bake([], new NavSettings { MaxCells = 100 }, Yard));

        Assert.Contains("20 x 20 cells", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TryFindNearestWalkable_FromInsideAWall_GivesTheClosestOpenCell()
    {
        var grid = new GridMap(
            ".....",
            ".###.",
            "..#..").BakeExact();

        Assert.True(grid.TryFindNearestWalkable(new Vector3(2.5f, 0.3f, 1.5f), out var nearest));

        // The cell one step along +z is open at 1 m, while the other three neighbours are wall and
        // the open diagonals are 1.41 m away. The height 0.3 passes through unchanged.
        Assert.Equal(new Vector3(2.5f, 0.3f, 2.5f), nearest);
    }
}
