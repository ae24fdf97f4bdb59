/*
 * Runs automation scripts found in the build output, one theory case for each. Scripts gathers the
 * paths while xUnit discovers the tests, and Script_Passes hands each to GameProgram.Run with
 * writers that catch its output. A case holds when the exit code is zero and the output contains
 * "passed".
 */
using CentralJail.Desktop;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>Every automation script in a "Scripts" folder of the tests, run against the real scenes through the headless program.</summary>
public sealed class SceneScriptTests : ProcessWideTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no script sees data saved by another; Dispose
    /// removes the directory afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-scripts-").FullName;

    protected override void Dispose(bool disposing)
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose(disposing);
    }

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(AppContext.BaseDirectory, "*.txt", SearchOption.AllDirectories)
            .Where(p => Path.GetFileName(Path.GetDirectoryName(p)) == "Scripts")
            .Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(AppContext.BaseDirectory, path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_Passes(string script)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = GameProgram.Run(["--headless", "--data-dir", _dir, "--script", Path.Combine(AppContext.BaseDirectory, script)], stdout, stderr, _ => null);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("passed", stdout.ToString(), StringComparison.Ordinal);
    }
}
