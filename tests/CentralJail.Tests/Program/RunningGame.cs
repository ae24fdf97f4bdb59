using System.Diagnostics;

namespace CentralJail.Tests.Program;

/// <summary>The built program running headless in its own process, as a second copy or a signal would meet it.</summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly Task<string> _errors;

    public RunningGame(string dataDir, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])[Path.Combine(AppContext.BaseDirectory, "CentralJail.dll"), "--headless", "--data-dir", dataDir, .. args])
        {
            start.ArgumentList.Add(arg);
        }
        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();
        _ = _process.StandardOutput.ReadToEndAsync();
        LogPath = Path.Combine(dataDir, "game.log");
    }

    public string LogPath { get; }

    /// <summary>Waits until the game's log holds <paramref name="text"/>: the game is up and its lines reach the file while it runs.</summary>
    public void WaitForLog(string text)
    {
        var watch = Stopwatch.StartNew();
        while (!ReadLog().Contains(text, StringComparison.Ordinal))
        {
            Assert.False(_process.HasExited, $"the game ended early with {(_process.HasExited ? _process.ExitCode : 0)}: {(_process.HasExited ? _errors.Result : "")}");
            Assert.True(watch.Elapsed < Limit, $"\"{text}\" did not reach {LogPath} within {Limit.TotalSeconds} s; it holds: {ReadLog()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Sends a signal by name (TERM, HUP, INT) and returns the exit code once the game has ended.</summary>
    public int Signal(string name)
    {
        using (var kill = Process.Start("kill", ["-s", name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        Assert.True(_process.WaitForExit(Limit), $"the game did not end within {Limit.TotalSeconds} s of SIG{name}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public string Errors => _errors.Result;

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }
}
