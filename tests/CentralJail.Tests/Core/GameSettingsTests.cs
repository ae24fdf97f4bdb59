using CentralJail.Engine;

namespace CentralJail.Tests.Core;

public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-settings-").FullName;
    private readonly GameLog _log = new() { Recording = true };

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void FirstRun_WritesTheDefaults_WhichReadBackTheSame()
    {
        var first = GameSettings.Load(SettingsPath, _log);
        Assert.True(File.Exists(SettingsPath));
        var again = GameSettings.Load(SettingsPath, _log);
        Assert.Equal(first.WindowWidth, again.WindowWidth);
        Assert.Equal(first.PrivacyPolicyUrl, again.PrivacyPolicyUrl);
        Assert.Equal((1f, 1f, 1f), (again.MasterVolume, again.MusicVolume, again.EffectsVolume));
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
    [InlineData("""{"sunShadows": "yes"}""", "sunShadows")]
    [InlineData("""{"ratingUrl": "\ud800"}""", "ratingUrl")]
    [InlineData("""{"ratingUrl": " https://centraljail.example.org/rate"}""", "ratingUrl")]
    [InlineData("""{"ratingUrl": "https://centraljail.example.org/rate\n"}""", "ratingUrl")]
    public void ABadValue_IsReported_AndItsDefaultUsed_WhileGoodValuesStay(string json, string key)
    {
        File.WriteAllText(SettingsPath, json.Insert(1, "\"windowHeight\": 900, "));
        var settings = GameSettings.Load(SettingsPath, _log);
        var defaults = new GameSettings();

        Assert.Equal(900, settings.WindowHeight);
        Assert.Equal(defaults.WindowWidth, settings.WindowWidth);
        Assert.Equal(defaults.MasterVolume, settings.MasterVolume);
        Assert.Equal(defaults.PrivacyPolicyUrl, settings.PrivacyPolicyUrl);
        Assert.Equal(defaults.RatingUrl, settings.RatingUrl);
        Assert.Equal(60, settings.FrameRate);
        Assert.False(settings.TouchControls);
        Assert.True(settings.SunShadows);
        var error = Assert.Single(_log.Errors);
        Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ARepeatedKey_UsesTheLastValue_AndSaysSo()
    {
        File.WriteAllText(SettingsPath, """{"windowWidth": 800, "windowWidth": 900}""");
        Assert.Equal(900, GameSettings.Load(SettingsPath, _log).WindowWidth);
        Assert.Contains("appears more than once", Assert.Single(_log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void ABrokenFile_IsMovedAside_AndTheDefaultsWritten()
    {
        File.WriteAllText(SettingsPath, "{ not json");
        var settings = GameSettings.Load(SettingsPath, _log);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Single(_log.Errors);
        Assert.Equal("{ not json", File.ReadAllText(Assert.Single(Directory.GetFiles(_dir, "settings.json.corrupt-*"))));
        Assert.Equal(1280, GameSettings.Load(SettingsPath, _log).WindowWidth);
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AFileHeldByAnotherProgram_IsLeftAsItIs_EvenWhenASettingChanges()
    {
        const string content = """{"windowWidth": 800}""";
        File.WriteAllText(SettingsPath, content);
        using (new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            var settings = GameSettings.Load(SettingsPath, _log);
            settings.Fullscreen = true;
            settings.Save(SettingsPath, _log);
        }
        Assert.Equal(content, File.ReadAllText(SettingsPath));
        Assert.Equal(2, _log.Errors.Count);
        Assert.Single(Directory.GetFiles(_dir));
    }
}
