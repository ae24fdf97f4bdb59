using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>A walled yard of 60 x 60 m: ground, outer walls, two inner walls with gaps, a building in the middle and some crates.</summary>
internal static class ObstacleYard
{
    public const float Half = 30f;

    public static List<NavObstacle> Obstacles()
    {
        List<NavObstacle> obstacles =
        [
            Box(0f, -0.5f, 0f, Half, 0.5f, Half), // ground
            Box(0f, 1.5f, Half, Half, 1.5f, 0.25f),
            Box(0f, 1.5f, -Half, Half, 1.5f, 0.25f),
            Box(Half, 1.5f, 0f, 0.25f, 1.5f, Half),
            Box(-Half, 1.5f, 0f, 0.25f, 1.5f, Half),
            Box(-20f, 1.5f, -7.5f, 0.25f, 1.5f, 22.5f), // open at the north end
            Box(20f, 1.5f, 7.5f, 0.25f, 1.5f, 22.5f),   // open at the south end
            Box(0f, 2f, 0f, 6f, 2f, 4f),                // the building
        ];
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            obstacles.Add(new NavObstacle(
                new Vector3(17f * MathF.Cos(angle), 0.5f, 17f * MathF.Sin(angle)),
                new Vector3(0.6f, 0.5f, 0.6f),
                Rotations.FromEuler(0f, i * 20f, 0f)));
        }
        return obstacles;
    }

    /// <summary>Where the chased target is after <paramref name="time"/> seconds: round the building at 3 m/s.</summary>
    public static Vector3 TargetAt(float time)
    {
        const float radius = 11f;
        var angle = time * 3f / radius;
        return new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
    }

    private static NavObstacle Box(float x, float y, float z, float hx, float hy, float hz)
        => new(new Vector3(x, y, z), new Vector3(hx, hy, hz), Quaternion.Identity);
}
