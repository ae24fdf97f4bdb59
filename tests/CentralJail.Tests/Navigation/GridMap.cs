using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Navigation;

/// <summary>
/// A small map drawn in text, one metre per character, the top line farthest along +z: '#' is a wall
/// box 2 m high, 'S' and 'G' mark the start and goal, 's' and 'g' mark them standing inside a wall.
/// </summary>
internal sealed class GridMap
{
    public GridMap(params string[] rows)
    {
        Rows = rows;
        var depth = rows.Length;
        for (var line = 0; line < depth; line++)
        {
            var z = depth - 1 - line;
            for (var x = 0; x < rows[line].Length; x++)
            {
                var c = rows[line][x];
                var centre = new Vector3(x + 0.5f, 0f, z + 0.5f);
                if (c is '#' or 's' or 'g')
                {
                    Obstacles.Add(new NavObstacle(centre with { Y = 1f }, new Vector3(0.5f, 1f, 0.5f), Quaternion.Identity));
                }
                if (c is 'S' or 's')
                {
                    Start = centre;
                }
                if (c is 'G' or 'g')
                {
                    Goal = centre;
                }
            }
        }
        Area = new NavArea(0f, 0f, rows.Max(r => r.Length), depth);
    }

    public string[] Rows { get; }

    public List<NavObstacle> Obstacles { get; } = [];

    public NavArea Area { get; }

    public Vector3 Start { get; }

    public Vector3 Goal { get; }

    /// <summary>Bakes with one cell per character and no agent radius, so cells are exactly the characters.</summary>
    public NavGrid BakeExact() => NavGrid.Bake(Obstacles, new NavSettings { CellSize = 1f, AgentRadius = 0f }, Area);

    /// <summary>True when a ground point lies inside a wall, grown by <paramref name="margin"/>.</summary>
    public bool InsideWall(Vector2 p, float margin = 0f)
        => Obstacles.Any(o => MathF.Abs(p.X - o.Center.X) < 0.5f + margin && MathF.Abs(p.Y - o.Center.Z) < 0.5f + margin);

    /// <summary>True when some point of the segment lies inside a wall.</summary>
    public bool RunCrossesWall(Vector3 from, Vector3 to)
    {
        var a = new Vector2(from.X, from.Z);
        var b = new Vector2(to.X, to.Z);
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.02f);
        for (var i = 0; i <= steps; i++)
        {
            // Grazing a wall's corner or face is allowed: only the inside counts.
            if (InsideWall(Vector2.Lerp(a, b, steps == 0 ? 0f : i / (float)steps), -1e-3f))
            {
                return true;
            }
        }
        return false;
    }
}
