using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// What every host frame does around the world's step, windowed or headless: before it the monkey's input,
/// or a recording's input played back, and the frame written to a recording; after it the log pushed out
/// (so a crash leaves its last lines behind), the recording's fingerprint taken or checked, and a quit signal
/// turned into a quit.
/// </summary>
internal sealed class FrameHooks(QuitSignals? signals, Monkey? monkey, InputRecorder? recorder = null, RecordedStart? replay = null, Action<int>? beforeLoad = null)
{
    private int _frame;
    private float _replayDeltaTime = float.NaN;

    /// <summary>The first frame after which the replay's fingerprint differed from the recording's, or null.</summary>
    public long? PartedAfter { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames => _frame;

    /// <summary>Just before the world steps, after the devices were read; returns the frame's time step.</summary>
    public float BeforeStep(World world, float deltaTime)
    {
        signals?.MarkRunning();
        monkey?.BeforeFrame();
        if (replay is not null)
        {
            deltaTime = _replayDeltaTime = replay.Apply(world, _frame, _replayDeltaTime, beforeLoad);
        }
        recorder?.BeforeStep(world, deltaTime, monkey?.LoadedThisFrame);
        return deltaTime;
    }

    /// <summary>Just after the world stepped.</summary>
    public void AfterStep(World world)
    {
        world.Log.Flush();
        _frame++;
        recorder?.AfterStep(world);
        if (replay is not null)
        {
            if (PartedAfter is null && replay.Checkpoints.TryGetValue(_frame, out var expected) && WorldDigest.Of(world) != expected)
            {
                PartedAfter = _frame;
                world.Log.Error($"The replay is no longer the recorded game: its state after frame {_frame} differs from the recording's");
            }
            if (_frame >= replay.FrameCount)
            {
                world.Quit();
            }
        }
        if (signals?.Requested == true)
        {
            world.Quit();
        }
    }
}
