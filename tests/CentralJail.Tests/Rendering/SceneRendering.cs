using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.Window;
using Raylib_cs;

namespace CentralJail.Tests.Rendering;

/// <summary>Draws one frame of a world's 3D layer into the hidden window, for the tests that look at it.</summary>
internal static class SceneRendering
{
    /// <summary>Steps the world once and draws it at the window's size, so the projection matches the target.</summary>
    public static Picture Render(World world, SceneRenderer renderer)
    {
        world.Step();
        var target = Raylib.LoadRenderTexture(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        try
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            renderer.Draw(world);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            return Picture.Of(target);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
