using System.Numerics;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The sky behind the scene: a gradient from the sky's colour overhead to the clear (fog) colour at the
/// horizon, and the sun's disc with a soft glow where the light comes from. Drawn in 2D before the 3D
/// pass, so it costs one screen-sized gradient and hides nothing.
/// </summary>
internal static class SkyBackdrop
{
    private static readonly Raylib_cs.Color SunCore = new(255, 251, 235, 255);
    private static readonly Raylib_cs.Color SunGlow = new(255, 244, 200, 110);
    private static readonly Raylib_cs.Color NoGlow = new(255, 244, 200, 0);

    /// <summary>Draws the sky for a row-vector view-projection matrix on a screen of the given size.</summary>
    public static void Draw(in Matrix4x4 viewProjection, Vector3 forward, Vector3 towardSun, Raylib_cs.Color zenith, Raylib_cs.Color horizon, int width, int height)
    {
        // Where the horizon ahead lands on screen: a point at infinity along the level forward direction.
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f || !ToScreen(viewProjection, Vector3.Normalize(level), width, height, out var horizonPoint))
        {
            return;
        }
        var horizonY = (int)MathF.Ceiling(Math.Clamp(horizonPoint.Y, 0f, height));
        if (horizonY <= 0)
        {
            return; // looking down: no sky in view
        }
        Raylib.DrawRectangleGradientV(0, 0, width, horizonY, zenith, horizon);
        if (towardSun.Y > 0f && ToScreen(viewProjection, towardSun, width, height, out var sun) && sun.Y < horizonY)
        {
            var size = height / 720f;
            Raylib.DrawCircleGradient((int)sun.X, (int)sun.Y, 150f * size, SunGlow, NoGlow);
            Raylib.DrawCircleV(sun, 26f * size, SunCore);
        }
    }

    // A direction seen from the camera (a point at infinity) in pixels; false when it lies behind the camera.
    private static bool ToScreen(in Matrix4x4 viewProjection, Vector3 direction, int width, int height, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(direction, 0f), viewProjection);
        if (clip.W <= 1e-5f)
        {
            screen = default;
            return false;
        }
        screen = new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
        return true;
    }
}
