/*
 * Starts the game in a real window and judges it by its exit code, its error text, the files it
 * leaves and the pixels of its screenshots. RunScript writes the commands to run.txt, makes sure
 * there is a settings file and runs the game; Passed then demands exit code 0, and Picture.Load
 * reads the shot back. A test that wants settings of its own must write them before RunScript,
 * which leaves an existing file alone. Everything lives in a temporary folder made for each test
 * and deleted by Dispose.
 */
using Raylib_cs;

namespace CentralJail.Tests.Window;

/// <summary>The program in its window under a virtual display: what it draws, its settings, its screenshots.</summary>
[Collection(WindowedGame.Collection)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-window-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The title screen's START button, in the menus' action colour.
    private static bool IsAction(Color c) => c.R > 200 && c.G is > 90 and < 140 && c.B < 60;

    private (int ExitCode, string Output, string Errors) RunScript(params string[] lines)
    {
        var script = Path.Combine(_folder, "run.txt");
        File.WriteAllLines(script, lines);
        // A run past the consent screen, so the title screen's backdrop is what is drawn.
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        // Written only when absent, or the settings a test has just prepared would be lost; such a
        // test must therefore set consentGiven itself.
        if (!File.Exists(settings))
        {
            File.WriteAllText(settings, """{ "consentGiven": true }""");
        }
        return WindowedGame.Run(_folder, "--data-dir", DataDir, "--script", script);
    }

    /// <summary>
    /// The game's output and errors go into the message, as the exit code alone would not tell why
    /// a run failed.
    /// </summary>
    private static void Passed((int ExitCode, string Output, string Errors) run)
        => Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

    [Fact]
    public void Startup_IsDrawnOverItsBackdrop()
    {
        var shot = Path.Combine(_folder, "startup.png");
        var run = RunScript("frames 10", "expect-scene Startup", $"screenshot {shot}");

        Passed(run);
        var picture = Picture.Load(shot);
        // The default settings written by RunScript name no size, so this is the size the game
        // picks by itself.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours: a blank or unlit frame");
        AssertButtonCentred(picture);
    }

    // Lighting, handedness, material changes and fog are proved on a scene of the tests' own (SceneRendererTests).
    private static void AssertButtonCentred(Picture picture)
    {
        var button = picture.Find(IsAction);
        // At least a two-hundredth of the picture: more than 4608 pixels at 1280x720, 2400 at
        // 800x600. This comes before the position check because the mean column is NaN when
        // nothing matches.
        Assert.True(button.Count > picture.Width * picture.Height / 200, $"{button.Count} pixels of the START button");
        // The mean column may be off by 5 % of the width: 64 pixels either side of 640 at 1280
        // wide, 40 either side of 400 at 800.
        Assert.True(Math.Abs(button.MeanX - (picture.Width / 2.0)) < picture.Width * 0.05, $"the START button is at x = {button.MeanX:F0} of {picture.Width}");
    }

    /// <summary>
    /// A size that fits is used as it is, fullscreen overrides it, and one larger than the screen
    /// is cut to the screen and reported on standard error.
    /// </summary>
    [Theory]
    [InlineData("""{ "windowWidth": 800, "windowHeight": 600, "consentGiven": true }""", 800, 600)]
    [InlineData("""{ "windowWidth": 800, "windowHeight": 600, "fullscreen": true, "consentGiven": true }""", 1280, 720)] // the whole virtual screen
    [InlineData("""{ "windowWidth": 16384, "windowHeight": 16384, "consentGiven": true }""", 1280, 720,
        "The window size 16384x16384 in the settings is larger than the screen (1280x720); the window opens at 1280x720")]
    public void Settings_SizeTheWindow(string settings, int width, int height, string? logged = null)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), settings);
        var shot = Path.Combine(_folder, "sized.png");

        var run = RunScript("frames 5", $"screenshot {shot}");
        Passed(run);
        if (logged is not null)
        {
            Assert.Contains(logged, run.Errors, StringComparison.Ordinal);
        }

        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // Checked at each size, so the layout has to stay centred at 4:3 as well as 16:9.
        AssertButtonCentred(picture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrameRateSetting_PutsTheRateInTheBottomRightCorner(bool show)
    {
        Directory.CreateDirectory(DataDir);
        // The words are spelled out because a C# bool would be written as "True" or "False", which
        // is not JSON.
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), $$"""{ "showFrameRate": {{(show ? "true" : "false")}}, "consentGiven": true }""");
        var shot = Path.Combine(_folder, "rate.png");

        Passed(RunScript("frames 30", $"screenshot {shot}"));

        // White text over the sky; the screenshot must hold the 2D drawing of its frame too.
        var text = Picture.Load(shot).Find(c => c.R > 200 && c.G > 200 && c.B > 200, 1120..1280, 697..720).Count;
        // The searched corner is 160 columns by 23 rows and fits only a 1280x720 picture; a
        // smaller one would make the ranges throw. With the rate off the count must be exactly 0,
        // so the backdrop there may hold no pixel this bright.
        Assert.True(show ? text > 20 : text == 0, $"{text} white pixels in the corner");
    }

    [Fact]
    public void FrameBudget_EndsAWindowedRunThroughTheNormalEnd()
    {
        // Run without RunScript: there is no script, and neither the data folder nor a settings
        // file exists yet, so whatever is found there afterwards was written by the game.
        var run = WindowedGame.Run(_folder, "--data-dir", DataDir, "--frames", "20");

        Passed(run);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")), "the preference file was not written at the end");
        // The width stands in the file although no one chose it, so the game saves its defaults
        // too.
        Assert.Contains("\"windowWidth\": 1280", File.ReadAllText(Path.Combine(DataDir, "settings.json")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A relative name is resolved against the folder the game is run in, here _folder. A missing
    /// folder is an error and is not created, and an ending other than .png is refused.
    /// </summary>
    [Theory]
    [InlineData("relative.png", 0, "")]
    [InlineData("no-such-folder/shot.png", 2, "does not exist")]
    [InlineData("shot.bmp", 2, "does not end in .png")]
    public void Screenshot_WritesRelativeToTheCurrentFolder_AndNamesItsErrors(string name, int exitCode, string error)
    {
        var run = RunScript("frames 2", $"screenshot {name}");

        // Passed does not fit here, since two of the cases must end with exit code 2.
        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(error, run.Errors, StringComparison.Ordinal);
        // Checks both ways: a good run leaves the picture, a refused one leaves no file under that
        // name.
        Assert.Equal(exitCode == 0, File.Exists(Path.Combine(_folder, name)));
    }
}
