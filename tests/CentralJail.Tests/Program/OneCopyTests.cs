/*
 * Checks that a data folder serves one copy of the game at a time and that a signal ends a copy
 * with exit code 0 and its files written. Each test works in its own temporary folder, deleted on
 * dispose. Where a live rival or a signal is needed, RunningGame starts the program in its own
 * process, and the test waits for a log line before acting on it. The remaining runs call
 * GameProgram.Run inside the test process, so exit code and output can be read directly.
 */
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Program;

/// <summary>One copy of the game per data folder, and the signals that end a copy like closing its window.</summary>
public sealed class OneCopyTests : ProcessWideTest
{
    /// <summary>
    /// Tests wait for this log text before they signal the game or start a rival; acting earlier
    /// would race with its start.
    /// </summary>
    private const string Started = "Central Jail started";

    private readonly string _dir = Directory.CreateTempSubdirectory("cj-onecopy-").FullName;

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    [Fact]
    public void ASecondCopy_SaysSoInOneLine_AndExitsWith2_WithoutTouchingAnyFile()
    {
        using var first = new RunningGame(_dir, "--scene", "GamePlay");
        first.WaitForLog(Started);
        var before = Snapshot();

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Runs in this process, so the exit code is simply the return value. The frame limit ends
        // the run even if the lock wrongly lets it through.
        var code = GameProgram.Run(["--headless", "--data-dir", _dir, "--frames", "5"], stdout, stderr, Environment.GetEnvironmentVariable);

        Assert.Equal(2, code);
        // TrimEnd drops the final newline, which would otherwise count as a second line. Empty
        // output also splits into one element, so it is the text checks below that catch silence.
        var line = Assert.Single(stderr.ToString().TrimEnd().Split('\n'));
        Assert.Contains($"another copy of the game is using the data folder {_dir}", line, StringComparison.Ordinal);
        Assert.Contains("--data-dir", line, StringComparison.Ordinal);
        Assert.Equal("", stdout.ToString());
        Assert.Equal(before, Snapshot());
        Assert.False(File.Exists(first.LogPath + ".1"), "the second copy rotated the first one's live log");

        // Another folder is fine while the first copy runs.
        var other = Path.Combine(_dir, "other");
        Assert.Equal(0, GameProgram.Run(["--headless", "--data-dir", other, "--frames", "2"], stdout, stderr, Environment.GetEnvironmentVariable));
        // Exit code 0 also shows that the first copy outlived the refused one.
        Assert.Equal(0, first.Signal("TERM"));
    }

    [Fact]
    public void TheLock_IsHeldForTheLifeOfTheCopy_AndFreeAfterwards()
    {
        var (held, _) = DataFolderLock.Acquire(_dir);
        using (held)
        {
            Assert.NotNull(held);
            // Both calls come from one process, so the lock has to refuse a second holder there
            // too, not just another process.
            var (second, message) = DataFolderLock.Acquire(_dir);
            Assert.Null(second);
            Assert.NotNull(message);
        }
        var (again, _) = DataFolderLock.Acquire(_dir);
        using (again)
        {
            Assert.NotNull(again);
            Assert.Null(again.Problem);
        }
    }

    [Fact]
    public void ALockThatIsALink_IsReplacedByAFileOfTheFolder_AndNothingIsMadeWhereItPointed()
    {
        // Neither this file nor its parent folder exists, so the link made below dangles.
        var outside = Path.Combine(_dir, "elsewhere", "made-by-the-game");
        File.CreateSymbolicLink(Path.Combine(_dir, DataFolderLock.FileName), outside);

        var stderr = new StringWriter();
        Assert.Equal(0, GameProgram.Run(["--headless", "--data-dir", _dir, "--frames", "2"], new StringWriter(), stderr, Environment.GetEnvironmentVariable));

        Assert.False(File.Exists(outside));
        Assert.Null(new FileInfo(Path.Combine(_dir, DataFolderLock.FileName)).LinkTarget);
        Assert.Contains($"game.lock in {_dir} was a link to {outside}", stderr.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheCopyThatTakesTheFolder_RemovesTheTemporaryFilesAKilledCopyLeft_AndNothingElse()
    {
        string[] leftovers = ["prefs.json.4242.tmp", "settings.json.17.tmp"];
        // Each kept name misses the pattern in its own way: notes.tmp has no number,
        // prefs.json.old.tmp has a word in its place, and the last two have a number but start
        // with a name that is not cleaned up.
        string[] kept = ["prefs.json", "notes.tmp", "prefs.json.old.tmp", "thesis.2024.tmp", "analytics.jsonl.12.tmp"];
        foreach (var name in leftovers.Concat(kept))
        {
            File.WriteAllText(Path.Combine(_dir, name), "{}");
        }

        var stdout = new StringWriter();
        Assert.Equal(0, GameProgram.Run(["--headless", "--data-dir", _dir, "--frames", "2"], stdout, new StringWriter(), Environment.GetEnvironmentVariable));

        Assert.All(leftovers, name => Assert.False(File.Exists(Path.Combine(_dir, name)), name));
        Assert.All(kept, name => Assert.True(File.Exists(Path.Combine(_dir, name)), name));
        Assert.Contains("Removed prefs.json.4242.tmp", stdout.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void ASignal_QuitsLikeClosingTheWindow_SoTheQuitStepsRunAndTheFilesAreWritten(string signal)
    {
        int code;
        using (var game = new RunningGame(_dir, "--scene", "GamePlay"))
        {
            game.WaitForLog(Started);
            code = game.Signal(signal);
            // The message is built even when the check passes, and Errors waits for the end of the
            // error stream, so this has to come after Signal.
            Assert.True(code == 0, $"exit {code} after SIG{signal}: {game.Errors}");
        }
        // A new store reads the value back from disk, after the block above has ended the game.
        var prefs = PreferenceStore.Open(Path.Combine(_dir, "prefs.json"), new GameLog());
        Assert.Equal(1, prefs.GetInt("InventoryStoredToLoad"));
    }

    [Fact]
    public void SavedProgressThatIsAPipe_NeitherHangsTheStart_NorKeepsASignalFromQuittingIt()
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        // Opening a pipe for reading normally blocks until a writer appears, and none ever does
        // here.
        Fifo.Make(prefs);
        int code;
        using (var game = new RunningGame(_dir))
        {
            game.WaitForLog("it is a pipe or socket, not a file");
            game.WaitForLog("Enabling data collection."); // a line of the title screen's first frames: the game runs on
            code = game.Signal("TERM");
            Assert.True(code == 0, $"exit {code} after SIGTERM: {game.Errors}");
        }
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
    }

    /// <summary>
    /// Gives one line per file directly in the folder, without subfolders. Sorting by name makes
    /// two snapshots comparable, since the listing order is not guaranteed.
    /// </summary>
    private string Snapshot() => string.Join('\n', Directory.GetFiles(_dir).Order(StringComparer.Ordinal).Select(f =>
    {
        var info = new FileInfo(f);
        return $"{info.Name} {info.Length} {info.LastWriteTimeUtc:O}";
    }));
}
