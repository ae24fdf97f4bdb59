using System.Diagnostics;

namespace CentralJail.Tests.Support;

/// <summary>Named pipes where the game expects its files: opening one for reading waits for a writer.</summary>
internal static class Fifo
{
    public static void Make(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
