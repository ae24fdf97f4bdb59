/*
 * Runs the path planner on text maps baked at one cell per character and checks the status,
 * length, corners and end of the path it writes. FindPath fills a NavPath supplied by the caller,
 * and its return value must match the status stored there. One table of cases feeds two tests, the
 * first on where the path ends and the second on whether its runs stay out of the walls.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Navigation;

public class NavPathfinderTests
{
    /// <summary>
    /// The trap opens towards +z, away from the goal, so the planner must first move away from it.
    /// The straight distance is 4 m, but the tightest way over one arm and down its outside is 2.92
    /// + 1 + 4 + 3.81, about 11.72 m.
    /// </summary>
    private static readonly string[] UTrap =
    [
        "...........",
        "...........",
        "..#.....#..",
        "..#..S..#..",
        "..#.....#..",
        "..#######..",
        "...........",
        ".....G.....",
        "...........",
    ];

    /// <summary>
    /// The start is the middle of a solid 3 by 3 block, since 's' is itself a wall, so the nearest
    /// open cells are 2 m away.
    /// </summary>
    private static readonly string[] StartInWall =
    [
        "..........",
        "..###.....",
        "..#s#...G.",
        "..###.....",
        "..........",
    ];

    /// <summary>Name, map, status, most corners, shortest and longest acceptable length, distance of the end from the goal.</summary>
    public static TheoryData<string, string[], PathStatus, int, float, float, float> Cases => new()
    {
        {
            "open field", [
                "..........",
                "..........",
                ".S......G.",
                "..........",
                ".........."],
            PathStatus.Complete, 2, 7f, 7f, 0f
        },
        {
            "wall with a gap", [
                "..........",
                "....#.....",
                "....#.....",
                ".S..#...G.",
                "....#.....",
                "..........",
                ".........."],
            PathStatus.Complete, 5, 7.72f, 9f, 0f
        },
        {
            "U-shaped trap", UTrap,
            PathStatus.Complete, 7, 11.72f, 14f, 0f
        },
        {
            "goal walled in", [
                "..........",
                ".S........",
                "..........",
                "......###.",
                "......#G#.",
                "......###.",
                ".........."],
            PathStatus.Partial, 4, 7.94f, 10f, 2f
        },
        {
            "diagonal wall without a gap", [
                "#....",
                ".#.G.",
                "..#..",
                ".S.#.",
                "....#"],
            PathStatus.Partial, 3, 0f, 3f, MathF.Sqrt(5f)
        },
        {
            "start inside an obstacle", StartInWall,
            PathStatus.Complete, 5, 7.3f, 8.5f, 0f
        },
        {
            "goal inside an obstacle", [
                "..........",
                ".S....###.",
                "......#g#.",
                "......###.",
                ".........."],
            PathStatus.Complete, 4, 6.7f, 7.8f, 2f
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindPath_ReachesTheGoalOrItsNearestReachableCell(string name, string[] rows, PathStatus status, int maxCorners, float minLength, float maxLength, float endFromGoal)
    {
        var map = new GridMap(rows);
        var path = new NavPath();

        var found = new NavPathfinder(map.BakeExact()).FindPath(map.Start, map.Goal, path);

        // A goal inside a wall still counts as Complete when the open cell nearest to it can be
        // reached, although the path ends 2 m short. A goal on open ground that is closed off
        // gives Partial. Walls that touch only at their corners also close the way, as the
        // diagonal case shows.
        Assert.True(found == status, $"{name}: {found}");
        Assert.Equal(status, path.Status);
        // The path begins at the exact start point, even where that point is inside a wall.
        Assert.Equal(map.Start, path.Corners[0]);
        // The lower bound catches a path that cuts through a wall, and the upper one a needless
        // detour. For the wall with a gap, the tightest way is 2.92 + 1 + 3.81, about 7.72 m.
        Assert.InRange(path.Length, minLength - 1e-3f, maxLength + 1e-3f);
        Assert.Equal(endFromGoal, NavPath.FlatDistance(path.End, map.Goal), 3);
        Assert.False(map.InsideWall(new Vector2(path.End.X, path.End.Z)), $"{name}: the path ends in a wall");
        // Limits leftover bends: the open field allows just the two end points, although its 7 m
        // run passes through eight cells.
        Assert.True(path.CornerCount <= maxCorners, $"{name}: {path.CornerCount} corners");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void FindPath_RunsAreStraightAndClearOfWalls(string name, string[] rows, PathStatus status, int maxCorners, float minLength, float maxLength, float endFromGoal)
    {
        // The test shares its table with the one above, so it has to accept every column; the
        // discard marks those it does not use.
        _ = (status, minLength, maxLength, endFromGoal);
        var map = new GridMap(rows);
        var path = new NavPath();

        new NavPathfinder(map.BakeExact()).FindPath(map.Start, map.Goal, path);

        var corners = path.Corners;
        // Run i joins corner i - 1 to corner i, so the loop starts at 1.
        for (var i = 1; i < corners.Length; i++)
        {
            // Only the way out of a start that stands in a wall may pass through one.
            var leavesWall = i == 1 && map.InsideWall(new Vector2(corners[0].X, corners[0].Z));
            Assert.False(!leavesWall && map.RunCrossesWall(corners[i - 1], corners[i]), $"{name}: run {i} crosses a wall");
        }
        Assert.True(path.CornerCount <= maxCorners, $"{name}: {path.CornerCount} corners");
    }

    [Fact]
    public void FindPath_StartInsideAnObstacle_StepsOutToTheNearestOpenCellFirst()
    {
        var map = new GridMap(StartInWall);
        var grid = map.BakeExact();
        var path = new NavPath();

        new NavPathfinder(grid).FindPath(map.Start, map.Goal, path);

        Assert.True(grid.IsWalkable(path.Corners[1]));
        Assert.Equal(2f, NavPath.FlatDistance(path.Corners[0], path.Corners[1]), 3);
    }

    [Fact]
    public void FindPath_ReusedPathAndPlanner_GiveTheSameAnswerEachTime()
    {
        var map = new GridMap(UTrap);
        var planner = new NavPathfinder(map.BakeExact());
        var path = new NavPath();
        planner.FindPath(map.Start, map.Goal, path);
        // Copied out, because the later calls write into the same path object.
        var first = path.Corners.ToArray();

        // An unrelated search in between leaves other results in the planner and the path. If
        // either were not reset, the third search could differ from the first.
        planner.FindPath(map.Goal, new Vector3(0.5f, 0f, 0.5f), path);
        planner.FindPath(map.Start, map.Goal, path);

        Assert.Equal(first, path.Corners.ToArray());
    }

    [Fact]
    public void FindPath_OnAGridWithNoOpenCell_IsInvalid()
    {
        var map = new GridMap("##", "##");
        var path = new NavPath();

        var status = new NavPathfinder(map.BakeExact()).FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(1.5f, 0f, 1.5f), path);

        // With no open cell there is nowhere to move the start or goal to, so the result is
        // Invalid with no corners, not a Partial path.
        Assert.Equal(PathStatus.Invalid, status);
        Assert.Equal(0, path.CornerCount);
    }
}
