using System.Diagnostics;

namespace CentralJail.Tests.Support;

/// <summary>Runs a program to its end and collects what it wrote.</summary>
internal static class ChildProcess
{
    /// <summary>
    /// Starts <paramref name="start"/> with both output streams redirected and read at the same time (reading
    /// one to its end first deadlocks once the child fills the other's pipe), and waits for the exit; a run
    /// past <paramref name="limit"/> is killed and fails the test.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not end within {limit.TotalSeconds} s");
        }
        process.WaitForExit(); // lets the output readers finish
        return (process.ExitCode, output.Result, errors.Result);
    }
}
