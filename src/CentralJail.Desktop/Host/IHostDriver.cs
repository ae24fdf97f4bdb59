using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>A host's frame loop: scripts step it frame by frame, a plain run lets it go until the game quits.</summary>
internal interface IHostDriver : IFrameDriver
{
    /// <summary>Frames run so far.</summary>
    long Frames { get; }

    /// <summary>Runs frames until the game quits (or the frame budget is spent).</summary>
    void RunUntilQuit();
}
