/*
 * Checks the choice of the data folder and the move from its old place. The choice is tested
 * without touching the machine: environment, system, existing folders, account home and temporary
 * folder are all handed to DataFolder.Resolve as values or functions. The move works on real
 * folders below a temporary one, which is deleted after each test.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Program;

/// <summary>Where the data folder lies on each system, what happens without a usable home, and the one-time move from the old place.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-datafolder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// HOME counts only if it is an absolute path to an existing folder; otherwise the account's
    /// home is tried, and then the temporary folder. An unusable HOME leaves a note even where
    /// another variable supplies the folder, as in the Linux row with only /data. A relative
    /// XDG_DATA_HOME is passed over without a note. Windows and macOS also name an old place, which
    /// follows the Linux rule: /data/CentralJail where XDG_DATA_HOME is set, else .local/share
    /// under the home.
    /// </summary>
    public static TheoryData<HostSystem, string?, string?, string?, string?, string, string?, bool> Places => new()
    {
        // system, HOME, XDG_DATA_HOME, LOCALAPPDATA, account home, folder, old folder, noted
        { HostSystem.Linux, "/home/p", null, null, "/home/p", "/home/p/.local/share/CentralJail", null, false },
        { HostSystem.Linux, "/home/p", "/data", null, "/home/p", "/data/CentralJail", null, false },
        { HostSystem.Linux, "/home/p", "relative/xdg", null, "/home/p", "/home/p/.local/share/CentralJail", null, false },
        { HostSystem.Linux, null, null, null, "/home/acct", "/home/acct/.local/share/CentralJail", null, true },
        { HostSystem.Linux, "/gone", null, null, "/home/acct", "/home/acct/.local/share/CentralJail", null, true },
        { HostSystem.Linux, "relative", null, null, "/home/acct", "/home/acct/.local/share/CentralJail", null, true },
        { HostSystem.Linux, null, "/data", null, null, "/data/CentralJail", null, true },
        { HostSystem.Linux, null, null, null, null, "/tmp/CentralJail-", null, true },
        { HostSystem.Linux, "/gone", null, null, "/gone", "/tmp/CentralJail-", null, true },
        { HostSystem.Windows, "/home/p", null, "/home/p/AppData/Local", "/home/p", "/home/p/AppData/Local/CentralJail", "/home/p/.local/share/CentralJail", false },
        { HostSystem.Windows, null, null, null, "/home/p", "/home/p/AppData/Local/CentralJail", "/home/p/.local/share/CentralJail", true },
        { HostSystem.Windows, null, null, null, null, "/tmp/CentralJail-", null, true },
        { HostSystem.MacOS, "/home/p", null, null, "/home/p", "/home/p/Library/Application Support/CentralJail", "/home/p/.local/share/CentralJail", false },
        { HostSystem.MacOS, "/home/p", "/data", null, "/home/p", "/home/p/Library/Application Support/CentralJail", "/data/CentralJail", false },
        { HostSystem.MacOS, null, null, null, null, "/tmp/CentralJail-", null, true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void TheFolder_IsTheSystemsOwnPlace_AndNeverRelativeToTheCurrentFolder(
        HostSystem system, string? home, string? xdg, string? local, string? account, string folder, string? old, bool noted)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["LOCALAPPDATA"] = local };
        // Only these two homes exist, so /gone fails as HOME and as the account's home alike.
        // /data is missing from the list and is still used, so that variable's folder need not
        // exist.
        string[] existing = ["/home/p", "/home/acct"];

        var place = DataFolder.Resolve(null, n => environment.GetValueOrDefault(n), system, existing.Contains, () => account, "/tmp");

        Assert.True(Path.IsPathFullyQualified(place.Path), place.Path);
        // A trailing dash marks a row that gives only the start of the path, as the rest differs
        // from user to user.
        if (folder.EndsWith('-'))
        {
            Assert.StartsWith(folder, place.Path, StringComparison.Ordinal); // the user's own folder in the temporary one
        }
        else
        {
            Assert.Equal(folder, place.Path);
        }
        Assert.Equal(old, place.OldPath);
        Assert.Equal(noted, place.Note is not null);
    }

    [Fact]
    public void AGivenFolder_WinsOverEverything_AndHasNoOldPlace()
    {
        // Every other source would give a usable home here, so the result shows that the given
        // folder is taken first. Unlike the variables it may be relative, and is then made
        // absolute from the current folder.
        var place = DataFolder.Resolve("rel/dir", _ => "/home/p", HostSystem.MacOS, _ => true, () => "/home/p", "/tmp");

        Assert.Equal(Path.GetFullPath("rel/dir"), place.Path);
        Assert.Null(place.OldPath);
        Assert.Null(place.Note);
    }

    [Fact]
    public void TheOldFolder_IsMovedOverOnce_WithEveryFile()
    {
        var old = Path.Combine(_dir, "old", "CentralJail");
        // The parent folders do not exist yet, so the move has to create them.
        var now = Path.Combine(_dir, "new", "deeper", "CentralJail");
        Directory.CreateDirectory(Path.Combine(old, "screens"));
        File.WriteAllText(Path.Combine(old, "prefs.json"), "{\"coins\":1450}");
        File.WriteAllText(Path.Combine(old, "settings.json"), "{}");
        File.WriteAllText(Path.Combine(old, "screens", "a.png"), "png");

        var (folder, report, failed) = DataFolderMove.Run(old, now);

        Assert.Equal(now, folder);
        Assert.False(failed);
        Assert.Contains("Moved the data folder", report, StringComparison.Ordinal);
        Assert.Equal("{\"coins\":1450}", File.ReadAllText(Path.Combine(now, "prefs.json")));
        Assert.Equal("png", File.ReadAllText(Path.Combine(now, "screens", "a.png")));
        Assert.True(File.Exists(Path.Combine(now, "settings.json")));
        Assert.False(Directory.Exists(old));
        // The copy is staged in a folder beside the target with .moving added to its name; none
        // may be left after a finished move.
        Assert.False(Directory.Exists(now + ".moving"));

        // A later run finds nothing to move, and a folder that came back later never overwrites the new one.
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "prefs.json"), "{\"coins\":1}");
        // Since the new folder exists, it is returned with no report and no failure, and its 1450
        // coins stay.
        Assert.Equal((now, null, false), DataFolderMove.Run(old, now));
        Assert.Equal("{\"coins\":1450}", File.ReadAllText(Path.Combine(now, "prefs.json")));
    }

    [Fact]
    public void AnOldFolderInUse_OrOneThatCannotBeCopied_StaysWhereItIs()
    {
        var old = Path.Combine(_dir, "old");
        var now = Path.Combine(_dir, "new");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "prefs.json"), "{}");
        // A leftover staging folder of an earlier cut-short move is cleared.
        Directory.CreateDirectory(now + ".moving");
        File.WriteAllText(Path.Combine(now + ".moving", "half"), "");

        // Holding the lock stands for a second running copy of the game.
        var (held, _) = DataFolderLock.Acquire(old);
        using (held)
        {
            var (folder, report, failed) = DataFolderMove.Run(old, now);
            // On failure the old folder is what the caller gets back, so the game goes on with the
            // player's existing data.
            Assert.Equal(old, folder);
            Assert.True(failed);
            Assert.Contains("another copy", report, StringComparison.Ordinal);
        }
        Assert.True(File.Exists(Path.Combine(old, "prefs.json")));

        // The place of the new folder is taken by a file: the copy cannot finish, the old folder stays whole.
        File.WriteAllText(now, "in the way");
        // The lock has been released by now, so this run gets past it and fails on the file
        // instead.
        var (again, why, broke) = DataFolderMove.Run(old, now);
        Assert.Equal(old, again);
        Assert.True(broke);
        Assert.Contains("Could not move", why, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(old, "prefs.json")));
        // Neither the staging folder planted above nor one made by the failed copy may remain.
        Assert.False(Directory.Exists(now + ".moving"));
    }
}
