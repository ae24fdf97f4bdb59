/*
 * Writes a script that leads the program from its title screen into a mission, runs it once as a
 * child process and then checks the five screenshots it saved. The script, the pictures and the
 * data folder share one temporary folder, which is deleted after the test.
 */
namespace CentralJail.Tests.Window;

/// <summary>The whole way from the title screen into a mission, in the window: every scene is loaded and drawn.</summary>
[Collection(WindowedGame.Collection)]
public sealed class SceneWalkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-walk-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void StartScreen_MainMenu_Shop_MissionSelection_GamePlay_AreEachDrawn()
    {
        string Shot(string name) => Path.Combine(_folder, name + ".png");
        var script = Path.Combine(_folder, "walk.txt");
        // The order matters: each call acts on the scene that the lines before it reached, and the
        // frames after a call let the next scene load and draw before it is checked or
        // photographed.
        File.WriteAllLines(script,
        [
            "frames 10",
            "expect-scene Startup",
            $"screenshot {Shot("startup")}",
            "call StartImagecontroller.loadscene",
            "frames 10",
            "expect-scene MainMenu_ Escape",
            $"screenshot {Shot("menu")}",
            "call MainMenu_Escape.Continue",
            "frames 10",
            "expect-scene HorseSelection",
            $"screenshot {Shot("shop")}",
            "call HorseSelection.ButtonNexLevel",
            "frames 10",
            "expect-scene MissionSelection",
            "call MissionSelection_Escape.Mission",
            "call MissionSelection_Escape.OnBtnLevel1 0",
            "frames 10",
            $"screenshot {Shot("missions")}",
            "call MissionSelection_Escape.playNow",
            "wait 5.2",
            "expect-scene GamePlay",
            "frames 10",
            $"screenshot {Shot("gameplay")}",
        ]);

        var (code, output, errors) = WindowedGame.Run(_folder, "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        // Checked before the pictures, so that a failed script reports its own output instead of a
        // missing file.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        foreach (var name in new[] { "startup", "menu", "shop", "missions", "gameplay" })
        {
            var picture = Picture.Load(Shot(name));
            Assert.True(picture.DistinctColours() > 50, $"{name}: only {picture.DistinctColours()} colours, a blank frame");
        }
    }
}
