using Raylib_cs;

namespace CentralJail.Tests.Window;

/// <summary>The program in its window under a virtual display: what it draws, its settings, its screenshots.</summary>
[Collection(WindowedGame.Collection)]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-window-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool IsRed(Color c) => c.R > 150 && c.G < 60 && c.B < 60;

    private static bool IsBlue(Color c) => c.B > 150 && c.R < 60 && c.G < 60;

    private static bool IsYellow(Color c) => c.R > 150 && c.G > c.R * 0.85 && c.B < 60; // not the orange guard

    private (int ExitCode, string Output, string Errors) RunScript(params string[] lines)
    {
        var script = Path.Combine(_folder, "run.txt");
        File.WriteAllLines(script, lines);
        // A run past the consent screen, so the title screen's backdrop is what is drawn.
        Directory.CreateDirectory(DataDir);
        var settings = Path.Combine(DataDir, "settings.json");
        if (!File.Exists(settings))
        {
            File.WriteAllText(settings, """{ "consentGiven": true }""");
        }
        return WindowedGame.Run(_folder, "--data-dir", DataDir, "--script", script);
    }

    private static void Passed((int ExitCode, string Output, string Errors) run)
        => Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");

    [Fact]
    public void Startup_IsDrawnLit_WithTheRightOfTheWorldOnTheRight()
    {
        var shot = Path.Combine(_folder, "startup.png");
        var run = RunScript("frames 10", "expect-scene Startup", $"screenshot {shot}");

        Passed(run);
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 50, $"only {picture.DistinctColours()} colours: a blank or unlit frame");
        // The start-up scene looks along +z with a red crate at +x and a blue one at -x.
        var red = picture.Find(IsRed);
        var blue = picture.Find(IsBlue);
        Assert.True(red.Count > 2000, $"{red.Count} red pixels");
        Assert.True(blue.Count > 2000, $"{blue.Count} blue pixels");
        Assert.True(red.MeanX > picture.Width * 0.6, $"red is at x = {red.MeanX:F0}, not on the right");
        Assert.True(blue.MeanX < picture.Width * 0.4, $"blue is at x = {blue.MeanX:F0}, not on the left");
    }

    [Fact]
    public void MaterialChanges_ShowOnTheNextFrame()
    {
        var before = Path.Combine(_folder, "before.png");
        var after = Path.Combine(_folder, "after.png");
        var run = RunScript(
            "frames 3",
            $"screenshot {before}",
            "set MeshRenderer@\"Red Crate\".Material.Color.G 1",
            "set MeshRenderer@\"Blue Crate\".Material.Emission.R 1",
            "frames 1",
            $"screenshot {after}");

        Passed(run);
        var first = Picture.Load(before);
        var second = Picture.Load(after);
        Assert.True(first.Find(IsYellow).Count < 100, "yellow before the change");
        Assert.True(second.Find(IsRed).Count < 100, $"{second.Find(IsRed).Count} red pixels left after the change");
        Assert.True(second.Find(IsYellow).Count > 2000, "the crate did not turn yellow");
        // Emission adds to the lit colour: the blue crate glows magenta, even on its shaded side.
        Assert.True(second.Find(IsBlue).Count < 100, $"{second.Find(IsBlue).Count} blue pixels left after the glow");
        Assert.True(second.Find(c => c.R > 240 && c.B > 150 && c.G < 60).Count > 2000, "the blue crate does not glow");
    }

    [Fact]
    public void Fog_ReachesTheClearColourAtTheFarDistance()
    {
        var clear = Path.Combine(_folder, "clear.png");
        var foggy = Path.Combine(_folder, "foggy.png");
        var run = RunScript("frames 3", $"screenshot {clear}", "set Camera.FarClip 15.2", "frames 1", $"screenshot {foggy}");

        Passed(run);
        // The pillar stands some 14.6 m from the camera: plain stone at the usual far distance, all but
        // sky-coloured when the far distance is just beyond it. The sky is the camera's clear colour.
        var (x, y) = (640, 265);
        var sky = Picture.Load(clear)[640, 20];
        Assert.True(Difference(Picture.Load(clear)[x, y], sky) > 60, "no pillar to fog");
        Assert.True(Difference(Picture.Load(foggy)[x, y], sky) < 16, $"the fogged pillar is {Picture.Load(foggy)[x, y]}, the sky {sky}");
    }

    private static int Difference(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    [Theory]
    [InlineData("""{ "windowWidth": 800, "windowHeight": 600, "consentGiven": true }""", 800, 600)]
    [InlineData("""{ "windowWidth": 800, "windowHeight": 600, "fullscreen": true, "consentGiven": true }""", 1280, 720)] // the whole virtual screen
    public void Settings_SizeTheWindow(string settings, int width, int height)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), settings);
        var shot = Path.Combine(_folder, "sized.png");

        Passed(RunScript("frames 5", $"screenshot {shot}"));

        var picture = Picture.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.Find(IsRed).MeanX > width * 0.6, "the scene is not drawn to the window's size");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FrameRateSetting_PutsTheRateInTheBottomRightCorner(bool show)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(Path.Combine(DataDir, "settings.json"), $$"""{ "showFrameRate": {{(show ? "true" : "false")}}, "consentGiven": true }""");
        var shot = Path.Combine(_folder, "rate.png");

        Passed(RunScript("frames 30", $"screenshot {shot}"));

        // White text over the sky; the screenshot must hold the 2D drawing of its frame too.
        var text = Picture.Load(shot).Find(c => c.R > 200 && c.G > 200 && c.B > 200, 1120..1280, 697..720).Count;
        Assert.True(show ? text > 20 : text == 0, $"{text} white pixels in the corner");
    }

    [Fact]
    public void FrameBudget_EndsAWindowedRunThroughTheNormalEnd()
    {
        var run = WindowedGame.Run(_folder, "--data-dir", DataDir, "--frames", "20");

        Passed(run);
        Assert.True(File.Exists(Path.Combine(DataDir, "prefs.json")), "the preference file was not written at the end");
        Assert.Contains("\"windowWidth\": 1280", File.ReadAllText(Path.Combine(DataDir, "settings.json")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("relative.png", 0, "")]
    [InlineData("no-such-folder/shot.png", 2, "does not exist")]
    [InlineData("shot.bmp", 2, "does not end in .png")]
    public void Screenshot_WritesRelativeToTheCurrentFolder_AndNamesItsErrors(string name, int exitCode, string error)
    {
        var run = RunScript("frames 2", $"screenshot {name}");

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains(error, run.Errors, StringComparison.Ordinal);
        Assert.Equal(exitCode == 0, File.Exists(Path.Combine(_folder, name)));
    }
}
