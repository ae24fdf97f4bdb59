using System.Diagnostics;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Window;

/// <summary>Runs the built program in a window on a virtual X display, the way a player would start it.</summary>
internal static class WindowedGame
{
    /// <summary>Window tests share one collection so they run one at a time: parallel xvfb-run -a can pick the same display.</summary>
    public const string Collection = "Windowed program";

    public const string XvfbMissing = "no virtual screen and no display: install xvfb (apt-get update && apt-get install -y xvfb), or run the tests from a desktop session";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The program of the same build configuration as these tests.</summary>
    public static string ProgramPath { get; } = FindProgram();

    public static (int ExitCode, string Output, string Errors) Run(string workingDirectory, params string[] args)
    {
        // The display the test command opened (or the player's own), else a virtual screen per run: never a skipped test.
        var virtualScreen = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OnPath("xvfb-run");
        if (!virtualScreen && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail(XvfbMissing);
        }
        var start = new ProcessStartInfo(virtualScreen ? "xvfb-run" : "dotnet") { WorkingDirectory = workingDirectory };
        foreach (var arg in virtualScreen ? ["-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath, .. args] : (string[])[ProgramPath, .. args])
        {
            start.ArgumentList.Add(arg);
        }
        return ChildProcess.Run(start, Limit);
    }

    private static bool OnPath(string program)
        => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    private static string FindProgram()
    {
        // Tests run from tests/CentralJail.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent!.Name;
        var root = output;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CentralJail.sln")))
        {
            root = root.Parent;
        }
        Assert.True(root is not null, $"no CentralJail.sln above {output.FullName}");
        var program = Path.Combine(root.FullName, "src", "CentralJail.Desktop", "bin", configuration, framework, "CentralJail.dll");
        Assert.True(File.Exists(program), $"the program is not built at {program}");
        return program;
    }
}
