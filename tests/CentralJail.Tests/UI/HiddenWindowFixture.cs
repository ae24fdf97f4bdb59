using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CentralJail.Tests.UI;

/// <summary>
/// A private X server (Xvfb) and a hidden window on it, for the tests that draw: they render into a
/// render texture and read its pixels back. Without Xvfb the hidden window opens on the user's own display;
/// without either the fixture fails with the install command. One per test run; the window library allows one window.
/// </summary>
public sealed partial class HiddenWindowFixture : IDisposable
{
    private const string InstallHint = "no virtual screen and no display: install xvfb (apt-get update && apt-get install -y xvfb), or run the tests from a desktop session";

    private readonly Process? _server;

    public HiddenWindowFixture()
    {
        var xvfb = FindProgram("Xvfb");
        if (xvfb is not null)
        {
            _server = StartServer(xvfb);
        }
        else if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException(InstallHint);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "CentralJail tests");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The hidden test window did not open");
        }
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        if (_server is null)
        {
            return;
        }
        if (!_server.HasExited)
        {
            _server.Kill();
        }
        _server.WaitForExit();
        _server.Dispose();
    }

    private static Process StartServer(string xvfb)
    {
        // -displayfd makes the server pick a free display and print its number once it listens;
        // -terminate ends it when its last client goes, so a crashed test run leaves no server behind.
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -terminate -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException($"Xvfb did not start; {InstallHint}");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var display = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(display))
        {
            throw new InvalidOperationException($"Xvfb exited without a display (exit code {(server.HasExited ? server.ExitCode : -1)})");
        }
        // The window library reads DISPLAY from the native environment, which .NET's own copy does not reach.
        _ = SetEnv("DISPLAY", ":" + display.Trim(), 1);
        return server;
    }

    private static string? FindProgram(string name)
        => (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
