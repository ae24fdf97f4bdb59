using CentralJail.Engine;

namespace CentralJail.Testing;

/// <summary>
/// The one way tests run frames: a count of frames, or the frames that make up a stretch of time. Time
/// counts in whole frames rounded up, as the scripts' <c>wait</c> does: enough frames that at least that
/// much time has passed, forgiving float noise (0.5 s at 1/60 s is 30 frames, not 31).
/// </summary>
internal static class FrameStepping
{
    private const float Noise = 1e-3f;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each, calling <paramref name="afterEachFrame"/> after each.</summary>
    public static void StepFrames(this World world, int frames, float frameTime = Clock.FixedStep, Action? afterEachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(frameTime);
            afterEachFrame?.Invoke();
        }
    }

    /// <summary>Runs the whole frames of <paramref name="frameTime"/> seconds that make up at least <paramref name="seconds"/>.</summary>
    public static void StepSeconds(this World world, float seconds, float frameTime = Clock.FixedStep, Action? afterEachFrame = null)
        => world.StepFrames(FramesIn(seconds, frameTime), frameTime, afterEachFrame);

    /// <summary>How many frames <see cref="StepSeconds"/> runs for a stretch of time.</summary>
    public static int FramesIn(float seconds, float frameTime = Clock.FixedStep)
        => Math.Max(0, (int)MathF.Ceiling((seconds / frameTime) - Noise));
}
