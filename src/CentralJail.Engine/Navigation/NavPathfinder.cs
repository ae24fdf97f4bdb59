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
    private readonly int _stride;       // a row of the framed grid
    private readonly bool[] _passable;  // the grid's open cells inside a frame of closed ones
    private readonly Node[] _nodes;     // per framed cell
    private readonly CellHeap _open;
    private readonly int[] _route;      // grid cells of the last search, start first
    private int _search;

    /// <summary>A planner for <paramref name="grid"/>.</summary>
    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        _stride = grid.Width + 2;
        var framed = _stride * (grid.Depth + 2);
        _passable = new bool[framed];
        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            _passable[Framed(cell)] = grid.IsWalkableCell(cell);
        }
        _nodes = new Node[framed];
        _open = new CellHeap(framed);
        _route = new int[grid.CellCount];
    }

    /// <summary>The grid this planner works on.</summary>
    public NavGrid Grid => _grid;

    /// <summary>Cells the last <see cref="FindPath"/> expanded: the measure of its cost (0 when the goal was in plain sight).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="goal"/> into <paramref name="path"/> and
    /// returns how far it gets. The path starts at <paramref name="start"/>; when that stands on a closed
    /// cell the walk goes by the nearest open cell first. Every corner keeps the start's height.
    /// </summary>
    public PathStatus FindPath(Vector3 start, Vector3 goal, NavPath path)
    {
        path.Clear();
        LastExpanded = 0;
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
    // It runs on the grid framed by a ring of closed cells, so neighbours need no bounds checks.
    private int Search(int startCell, int goalCell)
    {
        if (++_search == int.MaxValue)
        {
            Array.Clear(_nodes);
            _search = 1;
        }
        _open.Clear();
        var stride = _stride;
        var start = Framed(startCell);
        var goal = Framed(goalCell);
        var goalX = goal % stride;
        var goalZ = goal / stride;
        _nodes[start] = new Node { Cost = 0f, Parent = -1, SeenIn = _search };
        _open.Push(start, Estimate(start % stride, start / stride, goalX, goalZ));
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            if (cell == goal)
            {
                break;
            }
            _nodes[cell].ClosedIn = _search;
            LastExpanded++;
            var x = cell % stride;
            var z = cell / stride;
            var cost = _nodes[cell].Cost;
            var west = _passable[cell - 1];
            var east = _passable[cell + 1];
            var south = _passable[cell - stride];
            var north = _passable[cell + stride];
            if (west)
            {
                Relax(cell, cell - 1, x - 1, z, cost + 1f, goalX, goalZ);
            }
            if (east)
            {
                Relax(cell, cell + 1, x + 1, z, cost + 1f, goalX, goalZ);
            }
            if (south)
            {
                Relax(cell, cell - stride, x, z - 1, cost + 1f, goalX, goalZ);
                if (west && _passable[cell - stride - 1])
                {
                    Relax(cell, cell - stride - 1, x - 1, z - 1, cost + Diagonal, goalX, goalZ);
                }
                if (east && _passable[cell - stride + 1])
                {
                    Relax(cell, cell - stride + 1, x + 1, z - 1, cost + Diagonal, goalX, goalZ);
                }
            }
            if (north)
            {
                Relax(cell, cell + stride, x, z + 1, cost + 1f, goalX, goalZ);
                if (west && _passable[cell + stride - 1])
                {
                    Relax(cell, cell + stride - 1, x - 1, z + 1, cost + Diagonal, goalX, goalZ);
                }
                if (east && _passable[cell + stride + 1])
                {
                    Relax(cell, cell + stride + 1, x + 1, z + 1, cost + Diagonal, goalX, goalZ);
                }
            }
        }

        var count = 0;
        for (var cell = goal; cell >= 0; cell = _nodes[cell].Parent)
        {
            _route[count++] = Unframed(cell);
        }
        Array.Reverse(_route, 0, count);
        return count;
    }

    private void Relax(int from, int cell, int x, int z, float cost, int goalX, int goalZ)
    {
        ref var node = ref _nodes[cell];
        if (node.ClosedIn == _search)
        {
            return;
        }
        if (node.SeenIn != _search)
        {
            node.SeenIn = _search;
            node.Cost = cost;
            node.Parent = from;
            _open.Push(cell, cost + Estimate(x, z, goalX, goalZ));
        }
        else if (cost < node.Cost)
        {
            node.Cost = cost;
            node.Parent = from;
            _open.Decrease(cell, cost + Estimate(x, z, goalX, goalZ));
        }
    }

    private int Framed(int cell) => (((cell / _grid.Width) + 1) * _stride) + (cell % _grid.Width) + 1;

    private int Unframed(int framed) => (((framed / _stride) - 1) * _grid.Width) + (framed % _stride) - 1;

    // Octile distance in cells: the exact cost of an open field.
    private static float Estimate(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        return (Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz))) * TieBreak;
    }

    private struct Node
    {
        public float Cost;
        public int Parent;
        public int SeenIn;   // number of the search that reached the cell
        public int ClosedIn; // number of the search that expanded the cell
    }
}
