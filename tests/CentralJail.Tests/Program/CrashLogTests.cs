/*
 * Reports an exception through the crash log while the run's recorder is still open, then checks
 * that the logged line names the recording and that the recording can already be parsed.
 */
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Tests.Program;

public sealed class CrashLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void ACrashsLine_NamesTheRecordingOfTheRun_WhichHoldsTheFramesUpToIt()
    {
        var log = new GameLog { Recording = true };
        var path = Path.Combine(_dir, "play.rec");
        using var recorder = InputRecorder.Create(path);
        var world = new World(log);
        recorder.BeginStart(world, "Yard", bot: false, settings: null);
        recorder.BeforeStep(world, Clock.FixedStep, null);

        using (var crashes = new CrashLog(log, recorder))
        {
            crashes.Report(new InvalidOperationException("kaboom"));
        }

        var line = Assert.Single(log.Errors);
        Assert.Contains($"this run is recorded in {path}: --replay {path} plays it again", line, StringComparison.Ordinal);
        Assert.Contains("kaboom", line, StringComparison.Ordinal);
        // The recorder still holds the file open for writing, so the reader has to share write
        // access or the open could fail. The one frame expected comes from the single BeforeStep
        // call, so it must have reached the disk by now.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(1, Recording.Parse(path, reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)).Starts[0].FrameCount);
    }
}
