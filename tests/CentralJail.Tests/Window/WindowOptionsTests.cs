/*
 * Runs the game in a real window through WindowedGame.Run and judges the display options by
 * screenshots and by settings.json. Run writes the script lines to a file, starts the game with
 * them and fails the test unless it exits with 0. The data folder outlives a single run but not
 * the test, so a second Run in the same test starts from what the first one saved.
 */
using Raylib_cs;

namespace CentralJail.Tests.Window;

/// <summary>The display options in a real window: the window's size and the text size apply at once and are kept for the next run.</summary>
[Collection(WindowedGame.Collection)]
public sealed class WindowOptionsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-winoptions-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    private string SettingsPath => Path.Combine(DataDir, "settings.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Run(params string[] lines)
    {
        var script = Path.Combine(_folder, "run.txt");
        File.WriteAllLines(script, lines);
        var (code, output, errors) = WindowedGame.Run(_folder, "--data-dir", DataDir, "--script", script);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    [Fact]
    public void AWindowSizeChosenInTheOptions_AppliesAtOnce_AndTheNextRunOpensAtIt()
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsPath, """{ "consentGiven": true }""");

        // The settings name no window size, so 960x540 must come from the menu call; the frames
        // after it let the change be drawn before the shot.
        Run("scene MainMenu_ Escape", "frames 3", "call MoreOptionsMenu.WindowSmaller", "frames 3", $"screenshot {Shot("chosen")}");
        var chosen = Picture.Load(Shot("chosen"));
        // No menu call this time: the size can only come from what the first run saved.
        Run("frames 5", $"screenshot {Shot("next")}");
        var next = Picture.Load(Shot("next"));

        Assert.Equal((960, 540), (chosen.Width, chosen.Height));
        Assert.Equal((960, 540), (next.Width, next.Height));
        Assert.Contains("\"windowWidth\": 960", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    [Fact]
    public void TheTextSize_GrowsTheScreensTexts()
    {
        // Only near-white pixels count, which keeps coloured parts of the screen out.
        static bool IsText(Color c) => c.R > 235 && c.G > 235 && c.B > 235;
        int TextPixels(int size)
        {
            Directory.CreateDirectory(DataDir);
            // The whole file is rewritten for each size, so nothing the earlier run saved carries
            // over.
            File.WriteAllText(SettingsPath, $$"""{ "consentGiven": true, "textSize": {{size}} }""");
            Run("frames 5", $"screenshot {Shot($"text{size}")}");
            return Picture.Load(Shot($"text{size}")).Find(IsText).Count;
        }

        var normal = TextPixels(100);
        var doubled = TextPixels(200);

        // Glyphs twice as wide and high cover about four times the area; asking for 1.5 times
        // leaves room for white that does not grow.
        Assert.True(doubled > normal * 1.5, $"{normal} white text pixels at 100 %, {doubled} at 200 %");
    }
}
