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
        Assert.Equal(0.6f, again.MusicVolume);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("""{"windowWidth": 10}""", "windowWidth")]
    [InlineData("""{"masterVolume": 3}""", "masterVolume")]
    [InlineData("""{"fullscreen": "yes"}""", "fullscreen")]
    [InlineData("""{"privacyPolicyUrl": "file:///etc/passwd"}""", "privacyPolicyUrl")]
    [InlineData("""{"ratingUrl": null}""", "ratingUrl")]
    [InlineData("""{"frameRate": -5}""", "frameRate")]
    [InlineData("""{"touchControls": 1}""", "touchControls")]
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
        var error = Assert.Single(_log.Errors);
        Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableFile_FallsBackToDefaults()
    {
        File.WriteAllText(SettingsPath, "{ not json");
        var settings = GameSettings.Load(SettingsPath, _log);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Single(_log.Errors);
    }
}
