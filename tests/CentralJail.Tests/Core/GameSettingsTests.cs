/*
 * Checks how settings.json is read, repaired and written back, using a real file in a temporary
 * folder. The host's settings and the game's options share that file, so most tests go through
 * Load, which reads the first and derives the second from it. Damage is handled by its extent: a
 * bad value costs only itself, while a file that cannot be parsed or is no regular file is renamed
 * to settings.json.corrupt-* and replaced by defaults. A file locked by another program is neither
 * moved nor written. The tests tell these outcomes apart by the logged errors and by what lies in
 * the folder.
 */
using System.Text.Json.Nodes;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Core;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The system picks an unused name, so tests running side by side do not share a folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-settings-").FullName;
    /// <summary>
    /// One log serves a whole test, so error counts add up over its loads and saves.
    /// </summary>
    private readonly GameLog _log = new() { Recording = true };

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The file as the program reads it: the host's settings first, then the game's options beside them.
    private (GameSettings Settings, GameOptions Options) Load()
    {
        var settings = GameSettings.Load(SettingsPath, _log);
        return (settings, GameOptions.In(settings));
    }

    [Fact]
    public void FirstRun_WritesTheDefaults_WhichReadBackTheSame()
    {
        var first = Load();
        Assert.True(File.Exists(SettingsPath));
        var written = JsonNode.Parse(File.ReadAllText(SettingsPath))!.AsObject();
        // The cast selects the xUnit check that looks for a key. The first key belongs to the
        // host's settings, the next two to the game's options, so both halves must have been
        // written.
        Assert.Contains("windowWidth", (IDictionary<string, JsonNode?>)written);
        Assert.Contains("consentGiven", (IDictionary<string, JsonNode?>)written);
        Assert.Contains("privacyPolicyUrl", (IDictionary<string, JsonNode?>)written);
        // This load reads the file the first one wrote; the empty error list below shows that the
        // defaults pass the checks made on reading.
        var again = Load();
        Assert.Equal(first.Settings.WindowWidth, again.Settings.WindowWidth);
        Assert.Equal(first.Options.PrivacyPolicyUrl, again.Options.PrivacyPolicyUrl);
        Assert.Equal((1f, 1f, 1f), (again.Settings.MasterVolume, again.Settings.MusicVolume, again.Settings.EffectsVolume));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("""{"windowWidth": 10}""", "windowWidth")]
    [InlineData("""{"masterVolume": 3}""", "masterVolume")]
    [InlineData("""{"effectsVolume": -0.5}""", "effectsVolume")]
    [InlineData("""{"fullscreen": "yes"}""", "fullscreen")]
    [InlineData("""{"privacyPolicyUrl": "file:///etc/passwd"}""", "privacyPolicyUrl")]
    [InlineData("""{"ratingUrl": null}""", "ratingUrl")]
    [InlineData("""{"frameRate": -5}""", "frameRate")]
    [InlineData("""{"touchControls": 1}""", "touchControls")]
    [InlineData("""{"consentGiven": "yes"}""", "consentGiven")]
    [InlineData("""{"houseAdsFail": 0}""", "houseAdsFail")]
    [InlineData("""{"sunShadows": "yes"}""", "sunShadows")]
    [InlineData("""{"ratingUrl": "\ud800"}""", "ratingUrl")]
    [InlineData("""{"ratingUrl": " https://centraljail.example.org/rate"}""", "ratingUrl")]
    [InlineData("""{"ratingUrl": "https://centraljail.example.org/rate\n"}""", "ratingUrl")]
    public void ABadValue_IsReported_AndItsDefaultUsed_WhileGoodValuesStay(string json, string key)
    {
        // Index 1 is just behind the opening brace: {"frameRate": -5} becomes {"windowHeight":
        // 900, "frameRate": -5}. The good value shows that the rest of the file is still used.
        File.WriteAllText(SettingsPath, json.Insert(1, "\"windowHeight\": 900, "));
        var (settings, options) = Load();
        var defaults = new GameSettings();
        var defaultOptions = GameOptions.In(defaults);

        // The same checks run for each case, so the keys a case leaves out must hold their
        // defaults as well.
        Assert.Equal(900, settings.WindowHeight);
        Assert.Equal(defaults.WindowWidth, settings.WindowWidth);
        Assert.Equal(defaults.MasterVolume, settings.MasterVolume);
        Assert.Equal(defaultOptions.PrivacyPolicyUrl, options.PrivacyPolicyUrl);
        Assert.Equal(defaultOptions.RatingUrl, options.RatingUrl);
        Assert.Equal(60, settings.FrameRate);
        Assert.False(options.TouchControls);
        Assert.True(settings.SunShadows);
        // Exactly one error, with the key in quotes, means that the bad value was reported once
        // and nothing else was.
        var error = Assert.Single(_log.Errors);
        Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void KeyBindingsThatAreNotValidText_AreDroppedAlone()
    {
        // One entry has half a surrogate pair in its name, another in its value; each costs one
        // error, and Kick beside them stays.
        File.WriteAllText(SettingsPath, """{"windowHeight": 900, "keyBindings": {"Ju\ud800mp": ["Space"], "Punch": ["\udc00"], "Kick": ["K"]}}""");
        var settings = GameSettings.Load(SettingsPath, _log);

        Assert.Equal(900, settings.WindowHeight);
        Assert.Equal(["Kick"], settings.KeyBindings.Keys);
        Assert.Equal(2, _log.Errors.Count);
        Assert.All(_log.Errors, e => Assert.Contains("not valid text", e, StringComparison.Ordinal));
    }

    [Fact]
    public void ABadValue_ReachesTheLogOnlyInPart_AndADeepOneIsDroppedAlone()
    {
        // 10,000 nested arrays are far deeper than a JSON reader usually allows, yet they may cost
        // only the entry that holds them.
        var deep = new string('[', 10_000) + new string(']', 10_000);
        // The two dollar signs make double braces the placeholders, so single ones stay JSON.
        // About 5 MB in all, the file stays below the 16 MB at which it would be refused whole.
        File.WriteAllText(SettingsPath, $$"""{"windowHeight": 900, "masterVolume": "{{new string('x', 5_000_000)}}", "windowWidth": {{deep}}, "later": {{deep}}}""");
        var settings = GameSettings.Load(SettingsPath, _log);

        Assert.Equal(900, settings.WindowHeight);
        Assert.Equal(1280, settings.WindowWidth);
        // One error each for masterVolume, windowWidth and "later": a key that no section knows is
        // reported too when its value is nested too deep.
        Assert.Equal(3, _log.Errors.Count);
        Assert.All(_log.Errors, e => Assert.True(e.Length < 1000, $"a log line of {e.Length} characters"));
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.corrupt-*"));
        // The save leaves the dropped values out. Had they been written back, the load below would
        // raise the count above 3.
        settings.Save(_log);
        Assert.Equal(900, GameSettings.Load(SettingsPath, _log).WindowHeight);
        Assert.Equal(3, _log.Errors.Count);
    }

    [Fact]
    public void ADeviceOrAPipeInPlaceOfTheFile_IsMovedAside_AndTheDefaultsWritten()
    {
        // The device delivers zeros without end, so the read has to stop at a limit instead of
        // waiting for the end of the file.
        File.CreateSymbolicLink(SettingsPath, "/dev/zero");
        Assert.Equal(1280, GameSettings.Load(SettingsPath, _log).WindowWidth);
        Assert.Contains("more than 16 MB", Assert.Single(_log.Errors), StringComparison.Ordinal);

        // The load above put a regular file with the defaults here; it must go before a pipe can
        // take its name.
        File.Delete(SettingsPath);
        // Opening a pipe that has no writer blocks, so it has to be recognised before it is
        // opened.
        Fifo.Make(SettingsPath);
        Assert.Equal(1280, GameSettings.Load(SettingsPath, _log).WindowWidth);
        Assert.Contains("it is a pipe or socket, not a file", _log.Errors[1], StringComparison.Ordinal);

        Assert.Equal(2, Directory.GetFiles(_dir, "settings.json.corrupt-*").Length);
        // The names carry the time of the move, so the first in ordinal order is the link. Its
        // target shows that the link itself was renamed, not a copy of what it points to.
        Assert.Equal("/dev/zero", new FileInfo(Directory.GetFiles(_dir, "settings.json.corrupt-*").Order(StringComparer.Ordinal).First()).LinkTarget);
        Assert.Equal(1280, GameSettings.Load(SettingsPath, _log).WindowWidth); // the defaults were written
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void AFileOfAnEarlierVersion_ReadsEveryValue_AndASaveKeepsThemAndWhatNoSectionKnows()
    {
        const string earlier = """
            {
              "windowWidth": 1600, "windowHeight": 900, "fullscreen": true, "masterVolume": 0.5, "musicVolume": 0.3,
              "showFrameRate": true, "frameRate": 30, "touchControls": true, "sunShadows": false, "consentGiven": true,
              "houseAdsFail": true, "keyBindings": { "Jump": ["J"] }, "privacyPolicyUrl": "https://example.org/p",
              "ratingUrl": "https://example.org/r", "developerPageUrl": "https://example.org/d",
              "moreGamesUrl": "https://example.org/m", "someLaterSwitch": [1, 2]
            }
            """;
        File.WriteAllText(SettingsPath, earlier);

        var (settings, options) = Load();
        // One value changes, so the others in the second load can only come from the save carrying
        // them over.
        settings.MasterVolume = 0.4f;
        settings.Save(_log);
        var (again, againOptions) = Load();

        Assert.Empty(_log.Errors);
        Assert.Equal((1600, 900, true, 0.4f, 0.3f, true, 30, false), (again.WindowWidth, again.WindowHeight, again.Fullscreen, again.MasterVolume, again.MusicVolume, again.ShowFrameRate, again.FrameRate, again.SunShadows));
        Assert.Equal(["J"], again.KeyBindings["Jump"]);
        Assert.True(options.ConsentGiven && options.TouchControls && options.HouseAdsFail);
        Assert.True(againOptions.ConsentGiven && againOptions.TouchControls && againOptions.HouseAdsFail);
        Assert.Equal(("https://example.org/p", "https://example.org/r", "https://example.org/d", "https://example.org/m"),
            (againOptions.PrivacyPolicyUrl, againOptions.RatingUrl, againOptions.DeveloperPageUrl, againOptions.MoreGamesUrl));
        // An unknown key is kept without an error. ToJsonString writes no spaces, so the text is
        // "[1,2]" however the file is laid out.
        Assert.Equal("[1,2]", JsonNode.Parse(File.ReadAllText(SettingsPath))!["someLaterSwitch"]!.ToJsonString());
    }

    [Fact]
    public void ARepeatedKey_UsesTheLastValue_AndSaysSo()
    {
        File.WriteAllText(SettingsPath, """{"windowWidth": 800, "windowWidth": 900}""");
        Assert.Equal(900, GameSettings.Load(SettingsPath, _log).WindowWidth);
        // The value is used, but the repetition is still logged as an error, which tells the
        // player why 800 had no effect.
        Assert.Contains("appears more than once", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenFile_IsMovedAside_AndTheDefaultsWritten()
    {
        File.WriteAllText(SettingsPath, "{ not json");
        var (settings, options) = Load();
        Assert.Equal(1280, settings.WindowWidth);
        Assert.False(options.ConsentGiven);
        Assert.Single(_log.Errors);
        // A key of the game's options is in the new file, so the defaults of both halves were
        // written.
        Assert.Contains("consentGiven", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
        // The broken text is kept unchanged under the new name, so hand-made settings can still be
        // recovered.
        Assert.Equal("{ not json", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"))));
        Assert.Equal(1280, GameSettings.Load(SettingsPath, _log).WindowWidth);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AFileHeldByAnotherProgram_IsLeftAsItIs_EvenWhenASettingChanges()
    {
        const string content = """{"windowWidth": 800}""";
        File.WriteAllText(SettingsPath, content);
        // FileShare.None makes other attempts to open the file fail while this stream is open.
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var (settings, options) = Load();
            settings.Fullscreen = true;
            settings.Save(SettingsPath, _log);
            options.ConsentGiven = true;
            options.Save(_log);
        }
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        // The load and the two saves under the lock leave three errors in all.
        Assert.Equal(3, _log.Errors.Count);
        // A second file would be a temporary file left behind or a copy moved aside.
        Assert.Single(Directory.GetFiles(_dir));
    }
}
