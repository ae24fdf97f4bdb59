using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Plans paths on one <see cref="NavGrid"/>: A* over the eight neighbours of a cell (never across a
/// closed corner), then the cell chain pulled taut into straight runs wherever the way is clear. A goal
/// that cannot be reached is replaced by the reachable cell nearest to it. All working memory is sized
/// to the grid once and reused, so planning allocates nothing.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Slightly over-weighting the estimate breaks ties towards the goal and saves expansions.
    private const float TieBreak = 1.001f;

    private readonly NavGrid _grid;
    private readonly CellHeap _open;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seenIn;   // number of the search that reached the cell
    private readonly int[] _closedIn; // number of the search that expanded the cell
    private readonly int[] _route;    // cells of the last search, start first
    private int _search;

    /// <summary>A planner for <paramref name="grid"/>.</summary>
    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _open = new CellHeap(grid.CellCount);
        _cost = new float[grid.CellCount];
        _parent = new int[grid.CellCount];
        _seenIn = new int[grid.CellCount];
        _closedIn = new int[grid.CellCount];
        _route = new int[grid.CellCount];
    }

    /// <summary>The grid this planner works on.</summary>
    public NavGrid Grid => _grid;

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="path"/> and
    /// returns how far it gets. The path starts at <paramref name="start"/>; when that stands on a closed
    /// cell the walk goes by the nearest open cell first. Every corner keeps the start's height.
    /// </summary>
    public PathStatus FindPath(Vector3 start, Vector3 goal, NavPath path)
    {
        path.Clear();
        var from = GroundPlane.Flat(start);
        var to = GroundPlane.Flat(goal);
        var startCell = _grid.NearestWalkableCell(from, NavGrid.NoRegion);
        if (startCell < 0)
        {
            return PathStatus.Invalid;
        }
        var region = _grid.RegionOf(startCell);
        var goalCell = _grid.NearestWalkableCell(to, NavGrid.NoRegion);
        var status = PathStatus.Complete;
        if (_grid.RegionOf(goalCell) != region)
        {
            goalCell = _grid.NearestWalkableCell(to, region);
            status = PathStatus.Partial;
        }

        var y = start.Y;
        path.Add(start);
        var anchor = from;
        if (_grid.CellIndex(from) != startCell)
        {
            anchor = _grid.CellCenter(startCell);
            path.Add(GroundPlane.Lift(anchor, y));
        }
        var end = _grid.CellIndex(to) == goalCell ? to : _grid.CellCenter(goalCell);
        if (!_grid.LineOfSight(anchor, end))
        {
            Pull(anchor, end, Search(startCell, goalCell), y, path);
        }
        path.Add(GroundPlane.Lift(end, y));
        path.Status = status;
        return status;
    }

    // Greedy string pulling: from each corner, run on to the farthest cell of the chain still in sight.
    private void Pull(Vector2 anchor, Vector2 end, int count, float y, NavPath path)
    {
        var at = 0;
        while (!_grid.LineOfSight(anchor, end))
        {
            var next = at + 1;
            if (!_grid.LineOfSight(anchor, _grid.CellCenter(_route[next])))
            {
                // Only a start off its cell's centre can miss the next cell: go by the centre first.
                next = at;
            }
            else
            {
                while (next + 1 < count && _grid.LineOfSight(anchor, _grid.CellCenter(_route[next + 1])))
                {
                    next++;
                }
            }
            anchor = _grid.CellCenter(_route[next]);
            path.Add(GroundPlane.Lift(anchor, y));
            at = next;
        }
    }

    // A* between two cells of one region (so the goal is always found); leaves the chain in _route.
    private int Search(int start, int goal)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_seenIn);
            Array.Clear(_closedIn);
            _search = 1;
        }
        _open.Clear();
        var width = _grid.Width;
        var goalX = goal % width;
        var goalZ = goal / width;
        _seenIn[start] = _search;
        _cost[start] = 0f;
        _parent[start] = -1;
        _open.Push(start, Estimate(start % width, start / width, goalX, goalZ));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal)
            {
                break;
            }
            _closedIn[cell] = _search;
            var x = cell % width;
            var z = cell / width;
            var cost = _cost[cell];
            var west = _grid.IsWalkable(x - 1, z);
            var east = _grid.IsWalkable(x + 1, z);
            var south = _grid.IsWalkable(x, z - 1);
            var north = _grid.IsWalkable(x, z + 1);
            if (west)
            {
                Relax(cell, x - 1, z, cost + 1f, goalX, goalZ);
            }
            if (east)
            {
                Relax(cell, x + 1, z, cost + 1f, goalX, goalZ);
            }
            if (south)
            {
                Relax(cell, x, z - 1, cost + 1f, goalX, goalZ);
                if (west && _grid.IsWalkable(x - 1, z - 1))
                {
                    Relax(cell, x - 1, z - 1, cost + Diagonal, goalX, goalZ);
                }
                if (east && _grid.IsWalkable(x + 1, z - 1))
                {
                    Relax(cell, x + 1, z - 1, cost + Diagonal, goalX, goalZ);
                }
            }
            if (north)
            {
                Relax(cell, x, z + 1, cost + 1f, goalX, goalZ);
                if (west && _grid.IsWalkable(x - 1, z + 1))
                {
                    Relax(cell, x - 1, z + 1, cost + Diagonal, goalX, goalZ);
                }
                if (east && _grid.IsWalkable(x + 1, z + 1))
                {
                    Relax(cell, x + 1, z + 1, cost + Diagonal, goalX, goalZ);
                }
            }
        }

        var count = 0;
        for (var cell = goal; cell >= 0; cell = _parent[cell])
        {
            _route[count++] = cell;
        }
        Array.Reverse(_route, 0, count);
        return count;
    }

    private void Relax(int from, int x, int z, float cost, int goalX, int goalZ)
    {
        var cell = (z * _grid.Width) + x;
        if (_closedIn[cell] == _search)
        {
            return;
        }
        if (_seenIn[cell] != _search)
        {
            _seenIn[cell] = _search;
            _cost[cell] = cost;
            _parent[cell] = from;
            _open.Push(cell, cost + Estimate(x, z, goalX, goalZ));
        }
        else if (cost < _cost[cell])
        {
            _cost[cell] = cost;
            _parent[cell] = from;
            _open.Decrease(cell, cost + Estimate(x, z, goalX, goalZ));
        }
    }

    // Octile distance in cells: the exact cost of an open field.
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * TieBreak;
    }
}
