using System.Globalization;
using System.Text.Unicode;
using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// Runs the game in its window at real frame time: each frame the layers read the devices, the world steps,
/// then the layers draw in order. F11 switches full screen, F2 saves a screenshot into the data folder (F12
/// belongs to the native library). Closing the window quits the game through its normal end; the debug
/// log then gets the run's frame times (<see cref="FrameTimes"/>). With a fixed step every frame advances the
/// game by that much whatever the clock says, so a rig plays the same frames run after run.
/// </summary>
internal sealed unsafe class WindowDriver(World world, WindowHost host, string dataFolder, long? frameLimit, FrameHooks? hooks = null, float? fixedStep = null) : IHostDriver
{
    private static readonly Raylib_cs.Color FrameRateColor = new(255, 255, 255, 230);
    private const int FrameRateSize = 18;

    /// <inheritdoc />
    public long Frames { get; private set; }

    /// <summary>The time from each presented frame to the next, over the whole run.</summary>
    public FrameTimes FrameTimes { get; } = new();

    /// <inheritdoc />
    public bool IsWindowed => true;

    /// <inheritdoc />
    public void StepFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            host.ToggleFullscreen();
        }
        var saveScreenshot = Raylib.IsKeyPressed(KeyboardKey.F2);
        host.TrackWindow();
        // The one source of the screen size: the pixels drawn into, which a high-DPI screen makes more than its window size.
        world.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var layers = host.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].BeforeStep(world);
        }
        var deltaTime = fixedStep ?? Raylib.GetFrameTime();
        world.Step(hooks?.BeforeStep(world, deltaTime) ?? deltaTime);
        hooks?.AfterStep(world);

        Raylib.BeginDrawing();
        DrawLayers();
        if (saveScreenshot)
        {
            SaveScreenshot();
        }
        Raylib.EndDrawing();
        FrameTimes.Presented();

        Frames++;
        if (Raylib.WindowShouldClose() || Frames >= frameLimit)
        {
            world.Quit();
        }
    }

    /// <inheritdoc />
    /// <remarks>Draws the current state once more without stepping, so the picture is exactly what the script sees.</remarks>
    public string? Screenshot(string path)
    {
        Raylib.BeginDrawing();
        DrawLayers();
        var error = WindowHost.Capture(path);
        Raylib.EndDrawing();
        return error;
    }

    /// <inheritdoc />
    public void RunUntilQuit()
    {
        while (!world.QuitRequested)
        {
            StepFrame();
        }
    }

    private void DrawLayers()
    {
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var layers = host.Layers;
        for (var i = 0; i < layers.Count; i++)
        {
            layers[i].Draw(world);
        }
        if (host.Settings.ShowFrameRate)
        {
            DrawFrameRate();
        }
    }

    private static void DrawFrameRate()
    {
        // Formatted into the stack: a per-frame string would be garbage every frame.
        Span<byte> text = stackalloc byte[16];
        if (Utf8.TryWrite(text[..^1], CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} FPS", out var written))
        {
            text[written] = 0;
            fixed (byte* p = text)
            {
                // The bottom-right corner: no screen keeps anything in its last 24 pixels there.
                var width = Raylib.MeasureText((sbyte*)p, FrameRateSize);
                Raylib.DrawText((sbyte*)p, Raylib.GetScreenWidth() - width - 8, Raylib.GetScreenHeight() - FrameRateSize - 4, FrameRateSize, FrameRateColor);
            }
        }
    }

    private void SaveScreenshot()
    {
        var path = Path.Combine(dataFolder, $"screenshot-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture)}.png");
        var error = WindowHost.Capture(path);
        if (error is null)
        {
            world.Log.Debug($"Screenshot saved to {path}");
        }
        else
        {
            world.Log.Error($"Screenshot failed: {error}");
        }
    }
}
