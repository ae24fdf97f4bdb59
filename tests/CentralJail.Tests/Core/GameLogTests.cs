/*
 * Exercises the log with real files in a temporary folder: a full disk, folders standing where log
 * files should be, and the moment at which lines become readable. Debug lines may wait in the sink
 * until a flush, while errors must reach the file at once. The tests therefore read the file while
 * the sink is still open, and Dispose removes the folder afterwards.
 */
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

/// <summary>Logging never stops the game, and its lines reach the file while the game still runs.</summary>
public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-log-").FullName;

    private string LogPath => Path.Combine(_dir, "game.log");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AFullDisk_DropsTheFileOutput_WithOneLineOnTheOthers_AndTheGameGoesOn()
    {
        var console = new StringWriter();
        // /dev/full is a Linux device that refuses every write as if the disk were full. A buffer
        // size of 0 keeps the stream from holding bytes back, so the failure shows up at the write
        // itself.
        var full = new FileLogSink(new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        var log = new GameLog(new ConsoleLogSink(console, console), full) { Recording = true };
        File.WriteAllText(Path.Combine(_dir, "blocked"), ""); // a file where the preference file's folder must go
        var store = PreferenceStore.Open(Path.Combine(_dir, "blocked", "prefs.json"), log);

        log.Debug("before");
        store.SetInt("coins", 1);
        store.Save(); // its error line is the first to reach the full disk
        log.Debug("after");
        log.Flush();
        full.Dispose();

        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The four lines are the two debug lines, the failed save and a single notice about the
        // lost output. The later debug line and the flush must not add a second notice.
        Assert.Equal(4, lines.Length);
        Assert.Equal("before", lines[0]);
        Assert.StartsWith("Could not write saved progress", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("A log output failed", lines[2], StringComparison.Ordinal);
        Assert.Equal("after", lines[3]);
    }

    /// <summary>
    /// A folder named game.log leaves nothing to open, so the sink is null and a problem is
    /// returned. A folder named game.log.1 only blocks moving the old log aside, so the sink opens
    /// and adds to the old text.
    /// </summary>
    [Theory]
    [InlineData("game.log")]
    [InlineData("game.log.1")]
    public void AFolderInPlaceOfALogFile_NeitherStopsTheGameNorWipesTheOldLog(string folder)
    {
        Directory.CreateDirectory(Path.Combine(_dir, folder));
        if (folder != "game.log")
        {
            File.WriteAllText(LogPath, "last run\n");
        }

        var (sink, problem) = FileLogSink.Open(LogPath);
        // A using statement accepts null, so the case without a sink needs no branch of its own.
        using (sink)
        {
            if (folder == "game.log")
            {
                Assert.Null(sink);
                Assert.NotNull(problem);
                return;
            }
            Assert.NotNull(sink);
            Assert.Contains("adding to", sink.RotationProblem, StringComparison.Ordinal);
            sink.Write(LogLevel.Debug, "this run");
        }
        // Read only after the sink is disposed, since its debug line may have been held back until
        // then.
        var text = File.ReadAllText(LogPath);
        Assert.StartsWith("last run\n", text, StringComparison.Ordinal);
        Assert.Contains("DEBUG this run", text, StringComparison.Ordinal);
    }

    [Fact]
    public void DebugLines_ReachTheFileAtTheEndOfEachFrame_AndErrorsAtOnce()
    {
        var (sink, _) = FileLogSink.Open(LogPath);
        using (sink)
        {
            var world = new World(new GameLog(sink!));
            var hooks = new FrameHooks(signals: null, monkey: null);
            world.Log.Debug("a debug line");
            // Shows that the line is still held back, which makes the check after the frame
            // meaningful.
            Assert.DoesNotContain("a debug line", ReadShared(), StringComparison.Ordinal);
            world.Step();
            hooks.AfterStep(world);
            Assert.Contains("DEBUG a debug line", ReadShared(), StringComparison.Ordinal);

            world.Log.Error("an error line");
            Assert.Contains("ERROR an error line", ReadShared(), StringComparison.Ordinal);

            // No frame or flush follows, so the crash report has to reach the file by itself.
            new CrashLog(world.Log).Report(new InvalidOperationException("the last straw"));
            Assert.Contains("Unhandled exception, the game stops: System.InvalidOperationException: the last straw", ReadShared(), StringComparison.Ordinal);
        }
    }

    private string ReadShared()
    {
        // The sink still has the file open for writing, so the reader must share write access.
        // File.ReadAllText shares only reading.
        using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
