/*
 * Calls the program's entry point inside the test process, with DISPLAY reported as missing or
 * empty, and expects exit code 2 and a message on standard error that names the headless option.
 */
using CentralJail.Desktop;

namespace CentralJail.Tests.Window;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void WindowedRun_WithoutADisplay_SaysSoInsteadOfCrashing(string? display)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Only DISPLAY is faked; other names get their real values.
        var code = GameProgram.Run(["--data-dir", _folder, "--frames", "1"], stdout, stderr, name => name == "DISPLAY" ? display : Environment.GetEnvironmentVariable(name));

        Assert.Equal(2, code);
        Assert.Contains("no display to open the window on", stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("--headless", stderr.ToString(), StringComparison.Ordinal);
    }
}
