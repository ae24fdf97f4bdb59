/*
 * Checks the window place, text size, mouse and pad settings by loading settings.json from a
 * temporary folder. One test saves values that differ from the defaults and reads them back; the
 * other puts one bad value at a time beside a good windowHeight and expects the default plus a
 * single logged error. Each test has its own folder, which Dispose deletes, and its own log.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

/// <summary>The window's place, the text size and the controls' settings: kept across runs, and a bad value drops alone.</summary>
public sealed class HostSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-hostsettings-").FullName;
    private readonly GameLog _log = new() { Recording = true };

    private string SettingsPath => Path.Combine(_dir, "settings.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheNewSettings_ReadBackAsSaved_AndAnUnsetPlaceStaysUnset()
    {
        var fresh = GameSettings.Load(SettingsPath, _log);
        Assert.Equal((null, null, 100, 1f, false), (fresh.WindowX, fresh.WindowY, fresh.TextSize, fresh.MouseSensitivity, fresh.InvertY));
        // The load above wrote the defaults, so these two read a file. An unset place must come
        // back as null, because 0 would be a real position.
        Assert.Equal((null, null), (GameSettings.Load(SettingsPath, _log).WindowX, GameSettings.Load(SettingsPath, _log).WindowY));

        new GameSettings
        {
            // Negative is valid: a screen to the left of the main one has such coordinates.
            WindowX = -1600,
            WindowY = 40,
            TextSize = 150,
            MouseSensitivity = 0.5f,
            InvertY = true,
            PadBindings = { ["Jump"] = ["RightFaceLeft"] },
        }.Save(SettingsPath, _log);
        var read = GameSettings.Load(SettingsPath, _log);

        Assert.Equal((-1600, 40, 150, 0.5f, true), (read.WindowX, read.WindowY, read.TextSize, read.MouseSensitivity, read.InvertY));
        Assert.Equal(["RightFaceLeft"], read.PadBindings["Jump"]);
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// 1e9 would fit an int, so windowX is refused by its range and not by its type. "Space" is a
    /// key, not a pad button.
    /// </summary>
    [Theory]
    [InlineData("""{"textSize": 250}""", "textSize")]
    [InlineData("""{"textSize": 99}""", "textSize")]
    [InlineData("""{"mouseSensitivity": 0}""", "mouseSensitivity")]
    [InlineData("""{"mouseSensitivity": "fast"}""", "mouseSensitivity")]
    [InlineData("""{"invertY": 1}""", "invertY")]
    [InlineData("""{"windowX": 1e9}""", "windowX")]
    [InlineData("""{"windowY": "top"}""", "windowY")]
    [InlineData("""{"padBindings": {"Jump": ["Unknown"], "Fly": ["LeftThumb"]}}""", "Jump")]
    [InlineData("""{"padBindings": {"Jump": ["Space"]}}""", "Jump")]
    [InlineData("""{"padBindings": ["A"]}""", "padBindings")]
    public void ABadValue_IsReported_AndItsDefaultUsed_WhileGoodValuesStay(string json, string key)
    {
        File.WriteAllText(SettingsPath, json.Insert(1, "\"windowHeight\": 900, "));
        var settings = GameSettings.Load(SettingsPath, _log);

        Assert.Equal(900, settings.WindowHeight);
        Assert.Equal((null, null, 100, 1f, false), (settings.WindowX, settings.WindowY, settings.TextSize, settings.MouseSensitivity, settings.InvertY));
        Assert.DoesNotContain("Jump", settings.PadBindings.Keys);
        // Just one case names LeftThumb; there Fly must survive the bad Jump, and in the others
        // Fly must be absent.
        Assert.True(json.Contains("LeftThumb", StringComparison.Ordinal) == settings.PadBindings.ContainsKey("Fly"), "a good pad entry beside a bad one stays");
        var error = Assert.Single(_log.Errors);
        Assert.Contains($"\"{key}\"", error, StringComparison.Ordinal);
    }
}
