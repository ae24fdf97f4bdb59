/*
 * Turns each text script in the output folder's Frontend/Scripts directory into a theory case that
 * runs the whole program headless inside the test process. A case passes on exit code 0 with
 * "passed" in the output. The play state sits in static fields that outlive a test, so it is reset
 * before and after each case.
 */
using CentralJail.Desktop;
using CentralJail.Game;

namespace CentralJail.Tests.Frontend;

/// <summary>The automation scripts beside this file, run against the real scenes through the headless program.</summary>
[Collection("Process-wide state")]
public sealed class FrontendScriptTests : IDisposable
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Frontend", "Scripts");

    /// <summary>
    /// xUnit builds a new instance for each case, so no script sees another's saved data.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("cj-frontend-").FullName;

    public FrontendScriptTests() => ResetPlayState();

    public void Dispose()
    {
        ResetPlayState();
        Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order.
        foreach (var path in Directory.GetFiles(Folder, "*.txt").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_Passes(string name)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var code = GameProgram.Run(["--headless", "--data-dir", _dir, "--script", Path.Combine(Folder, name)], stdout, stderr, _ => null);

        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("passed", stdout.ToString(), StringComparison.Ordinal);
    }

    private static void ResetPlayState()
    {
        Zel_AdIDs.isAnalyticsReady = false;
        GlobalScripts.CurrLevelIndex = 0;
    }
}
