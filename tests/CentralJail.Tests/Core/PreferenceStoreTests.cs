/*
 * Checks the store of whole-number preferences against a real file in a temporary folder. SetInt
 * changes memory only; Save, or a world step with a pending change, writes the file, and tests
 * open it again to see what reached the disk. A bad entry is dropped alone, a file that is not a
 * complete JSON object is moved aside, and a file held by another program is left alone and not
 * saved over. Problems with the file go to the log, while a key that is not valid text throws at
 * once.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-prefs-").FullName;
    private readonly GameLog _log = new() { Recording = true };

    private string PrefsPath => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Entries_SurviveARestart_AndKeysAreCaseSensitive()
    {
        var store = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(0, store.GetInt("coins"));
        // The fallback is only returned, not stored.
        Assert.Equal(250, store.GetInt("coins", 250));
        store.SetInt("coins", 400);
        store.SetInt("Coins", -3);
        Assert.Equal(400, store.GetInt("coins"));
        store.Save();

        var again = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(400, again.GetInt("coins"));
        Assert.Equal(-3, again.GetInt("Coins"));
        Assert.Equal(0, again.GetInt("COINS"));
        // A save must leave no temporary file beside the real one.
        Assert.False(File.Exists(SafeFile.TemporaryPath(PrefsPath)));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void World_WritesTheFileAtTheEndOfAFrameWithAChange()
    {
        var world = new World(_log, PreferenceStore.Open(PrefsPath, _log));
        world.Prefs.SetInt("Tank1", 3);
        // Setting a value writes nothing yet, so several changes within a frame cost one write at
        // its end.
        Assert.False(File.Exists(PrefsPath));
        world.Step();
        Assert.Contains("\"Tank1\": 3", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
        Assert.False(world.Prefs.HasUnsavedChanges);
    }

    /// <summary>
    /// "[1, 2]" is valid JSON but has no keys. The text that breaks off after "coins": 4 gives 0
    /// and not 4: nothing is rescued from a file that does not parse.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": 4")]
    [InlineData("")]
    public void ABrokenFile_IsMovedAside_AndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = PreferenceStore.Open(PrefsPath, _log);

        Assert.Equal(0, store.GetInt("coins"));
        // No file with defaults takes its place; the path stays free until the next save.
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        store.SetInt("coins", 100);
        store.Save();
        Assert.Equal(100, PreferenceStore.Open(PrefsPath, _log).GetInt("coins"));
    }

    /// <summary>
    /// Each row holds a name, the file's bytes and the number of entries that must be dropped.
    /// Bytes are needed because 0xFF cannot come from encoding a string as UTF-8. 99999999999 is
    /// past the int maximum of 2147483647, while 1450.0 has a point but no fraction and counts as
    /// whole. Each row also has a good Tank1 to show that the rest survives.
    /// </summary>
    public static TheoryData<string, byte[], int> BadEntries => new()
    {
        { "a text", Bytes("{\"note\": \"hello\", \"Tank1\": 3}"), 1 },
        { "a fraction", Bytes("{\"coins\": 1.5, \"Tank1\": 3}"), 1 },
        { "a number past 32 bits", Bytes("{\"coins\": 99999999999, \"Tank1\": 3}"), 1 },
        { "a quoted number", Bytes("{\"coins\": \"400\", \"Tank1\": 3}"), 1 },
        { "a key with a byte that is not UTF-8", [.. Bytes("{\"co"), 0xFF, .. Bytes("ins\": 5, \"Tank1\": 3}")], 1 },
        { "a key with a lone surrogate", Bytes("{\"\\ud800\": 5, \"Tank1\": 3}"), 1 },
        { "an entry nested 65 deep", Bytes($"{{\"deep\": {new string('[', 65)}{new string(']', 65)}, \"Tank1\": 3}}"), 1 },
        { "an entry nested 100000 deep", Bytes($"{{\"deep\": {new string('[', 100_000)}{new string(']', 100_000)}, \"Tank1\": 3}}"), 1 },
        { "a whole number written with a point", Bytes("{\"coins\": 1450.0, \"Tank1\": 3}"), 0 },
        { "a byte-order mark", [0xEF, 0xBB, 0xBF, .. Bytes("{\"coins\": 1450, \"Tank1\": 3}")], 0 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void OneBadEntry_IsDroppedAlone_AndTheRestKept(string what, byte[] content, int dropped)
    {
        File.WriteAllBytes(PrefsPath, content);
        var store = PreferenceStore.Open(PrefsPath, _log);

        // Passing the row's name makes a failure say which kind of entry broke.
        Assert.True(3 == store.GetInt("Tank1"), what);
        Assert.Equal(dropped, _log.Errors.Count);
        // Passes on an empty list too, so the rows that drop nothing need no case of their own.
        Assert.All(_log.Errors, e => Assert.Contains("kept the others", e, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        if (dropped == 0)
        {
            Assert.Equal(1450, store.GetInt("coins"));
        }
        store.SetInt("Tank1", 4);
        store.Save();
        var again = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(4, again.GetInt("Tank1"));
        // The dropped entry is gone from the saved file as well. Ordinal order puts capitals
        // first, hence Tank1 before coins.
        Assert.Equal(dropped == 0 ? ["Tank1", "coins"] : ["Tank1"], again.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFileHeldByAnotherProgram_IsNotCorrupt_ItIsLeftAsItIsAndNotSavedOver()
    {
        const string content = "{\"coins\": 400}";
        File.WriteAllText(PrefsPath, content);
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var store = PreferenceStore.Open(PrefsPath, _log);
            // The change lives in memory only: the save neither writes nor logs, so the error from
            // Open stays the single one.
            store.SetInt("coins", 5);
            store.Save();
            Assert.Contains("cannot be read", Assert.Single(_log.Errors), StringComparison.Ordinal);
        }
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Single(Directory.GetFiles(_dir));
        // Once the lock is gone the file opens as usual with its old value, since a failed read is
        // no proof of damage.
        Assert.Equal(400, PreferenceStore.Open(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void TheTemporaryFile_BelongsToThisProcess_SoAnotherCopysTemporaryFileIsNoObstacle()
    {
        Assert.Contains(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), SafeFile.TemporaryPath(PrefsPath), StringComparison.Ordinal);
        // Both files are held open with no sharing, so a save that used either name would fail.
        // The process id in the store's own temporary name keeps two running copies apart.
        using var othersTemporary = new FileStream(PrefsPath + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None);
        using var otherPidsTemporary = new FileStream(PrefsPath + ".1.tmp", FileMode.Create, FileAccess.Write, FileShare.None);
        var store = PreferenceStore.Open(PrefsPath, _log);
        store.SetInt("coins", 7);
        store.Save();
        Assert.Empty(_log.Errors);
        Assert.False(File.Exists(SafeFile.TemporaryPath(PrefsPath)));
        Assert.Equal(7, PreferenceStore.Open(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void AFailedWrite_IsLoggedOnce_AndKeptForTheNextTry()
    {
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, ""); // a file where the folder of the preference file must go
        var store = PreferenceStore.Open(Path.Combine(blocked, "prefs.json"), _log);
        store.SetInt("coins", 5);
        store.Save();
        // The second try fails in the same way but adds no line, so a save repeated while the
        // folder is blocked does not flood the log.
        store.Save();
        Assert.Single(_log.Errors);
        // The change stays marked as unsaved, which lets a later save write it.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void AKeyThatIsNotValidText_IsRefusedWhenWritten()
    {
        var store = PreferenceStore.Open(PrefsPath, _log);
        // Half a surrogate pair has no UTF-8 form. Refusing it here points at the caller, where a
        // failure in Save would come too late to tell.
        Assert.Throws<ArgumentException>(() => store.SetInt("coins\ud800", 1));
        store.SetInt("\U0001F600", 1); // a whole pair is fine
        store.Save();
        Assert.Equal(1, PreferenceStore.Open(PrefsPath, _log).GetInt("\U0001F600"));
    }

    [Fact]
    public void ADroppedEntrysValue_ReachesTheLogOnlyInPart()
    {
        File.WriteAllText(PrefsPath, $"{{\"note\": \"{new string('x', 20_000_000)}\", \"Tank1\": 3}}");
        var store = PreferenceStore.Open(PrefsPath, _log);

        Assert.Equal(3, store.GetInt("Tank1"));
        var error = Assert.Single(_log.Errors);
        Assert.True(error.Length < 1000, $"a log line of {error.Length} characters");
        // 20,000,000 letters of one byte each and the two quotes make 20,000,002, so the size
        // logged is that of the value as it stands in the file.
        Assert.Contains("(20,000,002 bytes)", error, StringComparison.Ordinal);
    }

    [Fact]
    public void APipeInPlaceOfTheFile_IsNotOpened_ItIsMovedAsideAndTheRunSaves()
    {
        // A read would wait for a writer that does not come, and the test would hang instead of
        // failing.
        Fifo.Make(PrefsPath);
        var store = PreferenceStore.Open(PrefsPath, _log);

        Assert.Contains("it is a pipe or socket, not a file", Assert.Single(_log.Errors), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        // Unlike a locked file, the pipe has been renamed, so its path is free and saving works in
        // the same run.
        store.SetInt("coins", 5);
        store.Save();
        Assert.Equal(5, PreferenceStore.Open(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void FilesMovedAsideAtTheSameClockReading_GetNamesOfTheirOwn()
    {
        // A fixed time forces the clash: the name is built from the time down to the millisecond,
        // so three moves would share one name and an earlier broken file could be lost.
        var frozen = new DateTime(2030, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        var names = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(PrefsPath, $"broken {i}");
            names.Add(SafeFile.MoveAside(PrefsPath, frozen));
        }
        var stem = PrefsPath + ".corrupt-20300102T030405000Z";
        Assert.Equal([stem, stem + "-2", stem + "-3"], names);
        // The loop counts from 0, so the third file holds "broken 2"; each name keeps its own
        // content.
        Assert.Equal("broken 2", File.ReadAllText(stem + "-3"));
    }

    /// <summary>
    /// GetBytes adds no byte-order mark, which is why the row that needs one spells out its three
    /// bytes.
    /// </summary>
    private static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
