using CentralJail.Engine;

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
        Assert.Equal(250, store.GetInt("coins", 250));
        store.SetInt("coins", 400);
        store.SetInt("Coins", -3);
        Assert.Equal(400, store.GetInt("coins"));
        store.Save();

        var again = PreferenceStore.Open(PrefsPath, _log);
        Assert.Equal(400, again.GetInt("coins"));
        Assert.Equal(-3, again.GetInt("Coins"));
        Assert.Equal(0, again.GetInt("COINS"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void World_WritesTheFileAtTheEndOfAFrameWithAChange()
    {
        var world = new World(_log, PreferenceStore.Open(PrefsPath, _log));
        world.Prefs.SetInt("Tank1", 3);
        Assert.False(File.Exists(PrefsPath));
        world.Step();
        Assert.Contains("\"Tank1\": 3", File.ReadAllText(PrefsPath), StringComparison.Ordinal);
        Assert.False(world.Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": 1.5}")]
    [InlineData("{\"coins\": \"400\"}")]
    [InlineData("{\"coins\": 99999999999}")]
    [InlineData("{\"coins\": 4")]
    [InlineData("")]
    public void ABrokenFile_IsMovedAside_AndTheGameStartsFromDefaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = PreferenceStore.Open(PrefsPath, _log);

        Assert.Equal(0, store.GetInt("coins"));
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(aside, error, StringComparison.Ordinal);

        store.SetInt("coins", 100);
        store.Save();
        Assert.Equal(100, PreferenceStore.Open(PrefsPath, _log).GetInt("coins"));
    }

    [Fact]
    public void AFailedWrite_IsLoggedOnce_AndKeptForTheNextTry()
    {
        var blocked = Path.Combine(_dir, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, "prefs.json.tmp")); // a folder where the temporary file must go
        var store = PreferenceStore.Open(Path.Combine(blocked, "prefs.json"), _log);
        store.SetInt("coins", 5);
        store.Save();
        store.Save();
        Assert.Single(_log.Errors);
        Assert.True(store.HasUnsavedChanges);
    }
}
