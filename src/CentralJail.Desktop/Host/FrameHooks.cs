using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// What every host frame does around the world's step, windowed or headless: the monkey's input before it;
/// after it the log pushed out (so a crash leaves its last lines behind) and a quit signal turned into a quit.
/// </summary>
internal sealed class FrameHooks(QuitSignals? signals, Monkey? monkey)
{
    /// <summary>The random driver of this run, or null.</summary>
    public Monkey? Monkey => monkey;

    /// <summary>Just before the world steps, after the devices were read.</summary>
    public void BeforeStep()
    {
        signals?.MarkRunning();
        monkey?.BeforeFrame();
    }

    /// <summary>Just after the world stepped.</summary>
    public void AfterStep(World world)
    {
        world.Log.Flush();
        if (signals?.Requested == true)
        {
            world.Quit();
        }
    }
}
