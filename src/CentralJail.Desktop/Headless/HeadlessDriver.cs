using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>Steps the world at the fixed 1/60 s with no window, stopping the game after a frame budget.</summary>
internal sealed class HeadlessDriver(World world, long? frameLimit, FrameHooks? hooks = null) : IHostDriver
{
    /// <inheritdoc />
    public long Frames { get; private set; }

    /// <inheritdoc />
    public bool IsWindowed => false;

    /// <inheritdoc />
    public void StepFrame()
    {
        world.Step(hooks?.BeforeStep(world, Clock.FixedStep) ?? Clock.FixedStep);
        hooks?.AfterStep(world);
        Frames++;
        if (Frames >= frameLimit)
        {
            world.Quit();
        }
    }

    /// <inheritdoc />
    public string? Screenshot(string path) => "no window in a headless run";

    /// <inheritdoc />
    public void RunUntilQuit()
    {
        while (!world.QuitRequested)
        {
            StepFrame();
        }
    }
}
