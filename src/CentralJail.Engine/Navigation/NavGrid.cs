using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The walkable ground of a scene as square cells on the floor plane (world x, z). Cells are baked once
/// from obstacle boxes; cells that touch each other side by side belong to one connected region, so a
/// search knows before it starts whether a goal can be reached.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Region number of a closed cell.</summary>
    internal const int NoRegion = -1;

    private readonly bool[] _walkable;
    private readonly int[] _region;

    internal NavGrid(float originX, float originZ, float cellSize, int width, int depth, bool[] walkable)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = walkable;
        _region = new int[walkable.Length];
        LabelRegions();
    }

    /// <summary>Bakes a grid from obstacle boxes over <paramref name="area"/>, or over the obstacles and a margin when it is null.</summary>
    /// <exception cref="ArgumentException">The settings cannot work, or the grid would exceed <see cref="NavSettings.MaxCells"/>.</exception>
    public static NavGrid Bake(IReadOnlyList<NavObstacle> obstacles, NavSettings settings, NavArea? area = null)
        => NavGridBaker.Bake(obstacles, settings, area);

    /// <summary>World x of the grid's lower edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's lower edge.</summary>
    public float OriginZ { get; }

    /// <summary>The edge of one cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along world x.</summary>
    public int Width { get; }

    /// <summary>Cells along world z.</summary>
    public int Depth { get; }

    /// <summary>Number of cells.</summary>
    public int CellCount => _walkable.Length;

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; private set; }

    /// <summary>True when the cell at column <paramref name="x"/>, row <paramref name="z"/> is inside the grid and open.</summary>
    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[(z * Width) + x];

    /// <summary>True when the cell under a world point is open.</summary>
    public bool IsWalkable(Vector3 position) => IsWalkable(GroundPlane.Flat(position));

    internal bool IsWalkable(Vector2 p)
    {
        CellOf(p, out var x, out var z);
        return IsWalkable(x, z);
    }

    /// <summary>True when a straight walk between two world points stays on open cells, never squeezing between two closed corners.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to) => LineOfSight(GroundPlane.Flat(from), GroundPlane.Flat(to));

    /// <summary>Finds the centre of the open cell nearest to a world point, at the point's height; false when no cell is open.</summary>
    public bool TryFindNearestWalkable(Vector3 position, out Vector3 nearest)
    {
        var cell = NearestWalkableCell(GroundPlane.Flat(position), NoRegion);
        nearest = cell < 0 ? position : GroundPlane.Lift(CellCenter(cell), position.Y);
        return cell >= 0;
    }

    /// <summary>Column and row of the cell under a ground point (may be outside the grid).</summary>
    internal void CellOf(Vector2 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        z = (int)MathF.Floor((p.Y - OriginZ) / CellSize);
    }

    /// <summary>Index of the cell under a ground point, or -1 outside the grid.</summary>
    internal int CellIndex(Vector2 p)
    {
        CellOf(p, out var x, out var z);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? (z * Width) + x : -1;
    }

    internal bool IsWalkableCell(int index) => _walkable[index];

    internal int RegionOf(int index) => _region[index];

    internal Vector2 CellCenter(int index)
        => new(OriginX + (((index % Width) + 0.5f) * CellSize), OriginZ + (((index / Width) + 0.5f) * CellSize));

    /// <summary>
    /// Walks the cells a segment passes through (a supercover: where it crosses a cell corner exactly, both
    /// side cells must be open too). False as soon as one is closed or outside.
    /// </summary>
    internal bool LineOfSight(Vector2 from, Vector2 to)
    {
        var ux = (from.X - OriginX) / CellSize;
        var uz = (from.Y - OriginZ) / CellSize;
        var vx = (to.X - OriginX) / CellSize;
        var vz = (to.Y - OriginZ) / CellSize;
        var x = (int)MathF.Floor(ux);
        var z = (int)MathF.Floor(uz);
        var endX = (int)MathF.Floor(vx);
        var endZ = (int)MathF.Floor(vz);
        if (!IsWalkable(x, z))
        {
            return false;
        }
        var dx = vx - ux;
        var dz = vz - uz;
        var stepX = Math.Sign(endX - x);
        var stepZ = Math.Sign(endZ - z);
        var deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - ux) * deltaX : stepX < 0 ? (ux - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - uz) * deltaZ : stepZ < 0 ? (uz - z) * deltaZ : float.PositiveInfinity;
        var stepsX = Math.Abs(endX - x);
        var stepsZ = Math.Abs(endZ - z);
        while (stepsX > 0 || stepsZ > 0)
        {
            if (stepsX > 0 && stepsZ > 0 && MathF.Abs(nextX - nextZ) < 1e-5f)
            {
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                stepsX--;
                stepsZ--;
            }
            else if (stepsZ == 0 || (stepsX > 0 && nextX < nextZ))
            {
                x += stepX;
                nextX += deltaX;
                stepsX--;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                stepsZ--;
            }
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The open cell whose centre is nearest to a ground point (measured from the point pulled inside the
    /// grid), limited to one region unless <paramref name="region"/> is <see cref="NoRegion"/>; -1 when none.
    /// </summary>
    internal int NearestWalkableCell(Vector2 p, int region)
    {
        if (CellCount == 0)
        {
            return -1;
        }
        var inside = new Vector2(
            Math.Clamp(p.X, OriginX, OriginX + (Width * CellSize)),
            Math.Clamp(p.Y, OriginZ, OriginZ + (Depth * CellSize)));
        CellOf(inside, out var cx, out var cz);
        cx = Math.Clamp(cx, 0, Width - 1);
        cz = Math.Clamp(cz, 0, Depth - 1);
        var best = -1;
        var bestDistance = float.MaxValue;
        var lastRing = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        for (var r = 0; r <= lastRing; r++)
        {
            var nearestOnRing = (r - 0.5f) * CellSize;
            if (best >= 0 && nearestOnRing * nearestOnRing > bestDistance)
            {
                break;
            }
            for (var dx = -r; dx <= r; dx++)
            {
                Consider(cx + dx, cz - r, inside, region, ref best, ref bestDistance);
                if (r > 0)
                {
                    Consider(cx + dx, cz + r, inside, region, ref best, ref bestDistance);
                }
            }
            for (var dz = -r + 1; dz <= r - 1; dz++)
            {
                Consider(cx - r, cz + dz, inside, region, ref best, ref bestDistance);
                Consider(cx + r, cz + dz, inside, region, ref best, ref bestDistance);
            }
        }
        return best;
    }

    private void Consider(int x, int z, Vector2 p, int region, ref int best, ref float bestDistance)
    {
        if (!IsWalkable(x, z))
        {
            return;
        }
        var index = (z * Width) + x;
        if (region != NoRegion && _region[index] != region)
        {
            return;
        }
        var distance = Vector2.DistanceSquared(p, CellCenter(index));
        if (distance < bestDistance)
        {
            best = index;
            bestDistance = distance;
        }
    }

    /// <summary>
    /// Moves a ground point by <paramref name="delta"/> without entering a closed cell: blocked moves slide
    /// along the wall, and a point that stands off the open ground may walk back onto it freely.
    /// </summary>
    internal Vector2 Slide(Vector2 from, Vector2 delta)
    {
        var length = delta.Length();
        if (length <= 0f)
        {
            return from;
        }
        var steps = (int)MathF.Ceiling(length / (CellSize * 0.5f));
        var step = delta / steps;
        var p = from;
        for (var i = 0; i < steps; i++)
        {
            if (!IsWalkable(p))
            {
                p += step;
            }
            else if (CanStep(p, p + step))
            {
                p += step;
            }
            else if (step.X != 0f && CanStep(p, p + new Vector2(step.X, 0f)))
            {
                p += new Vector2(step.X, 0f);
            }
            else if (step.Y != 0f && CanStep(p, p + new Vector2(0f, step.Y)))
            {
                p += new Vector2(0f, step.Y);
            }
            else
            {
                break;
            }
        }
        return p;
    }

    private bool CanStep(Vector2 from, Vector2 to)
    {
        CellOf(from, out var x0, out var z0);
        CellOf(to, out var x1, out var z1);
        if (!IsWalkable(x1, z1))
        {
            return false;
        }
        // A diagonal step must not slip between two closed cells that touch at a corner.
        return x0 == x1 || z0 == z1 || (IsWalkable(x1, z0) && IsWalkable(x0, z1));
    }

    private void LabelRegions()
    {
        Array.Fill(_region, NoRegion);
        var stack = new int[Math.Max(1, _walkable.Length)];
        var regions = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] != NoRegion)
            {
                continue;
            }
            // Diagonal moves need both side cells open, so side-by-side contact is what connects cells.
            var top = 0;
            stack[top++] = start;
            _region[start] = regions;
            while (top > 0)
            {
                var cell = stack[--top];
                WalkableCount++;
                var x = cell % Width;
                var z = cell / Width;
                Push(x - 1, z, regions, stack, ref top);
                Push(x + 1, z, regions, stack, ref top);
                Push(x, z - 1, regions, stack, ref top);
                Push(x, z + 1, regions, stack, ref top);
            }
            regions++;
        }
    }

    private void Push(int x, int z, int region, int[] stack, ref int top)
    {
        if (!IsWalkable(x, z))
        {
            return;
        }
        var index = (z * Width) + x;
        if (_region[index] == NoRegion)
        {
            _region[index] = region;
            stack[top++] = index;
        }
    }
}
