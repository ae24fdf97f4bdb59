using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace CentralJail.Engine;

/// <summary>
/// Opening a data file without hanging on what is not a file: on Linux and macOS opening a named pipe for
/// reading waits until something writes to it, and a signal cannot end that wait, so the file is first
/// looked at through a descriptor opened without blocking, and a pipe is turned down before a byte is read.
/// </summary>
internal static partial class SpecialFiles
{
    private const int ReadOnly = 0;

    /// <summary>The file open for reading, or null when the path is a pipe or a socket.</summary>
    /// <exception cref="IOException">It cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static FileStream? OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        }
        var (noBlock, closeOnExec) = OperatingSystem.IsLinux() ? (0x800, 0x80000) : (0x4, 0x1000000);
        var fd = Open(path, ReadOnly | noBlock | closeOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var message = $"{Marshal.GetPInvokeErrorMessage(errno)}: {path}";
            throw errno is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message);
        }
        using (var probe = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0))
        {
            if (!probe.CanSeek)
            {
                return null;
            }
        }
        // Opened again the usual way, which also honours another program's hold on the file.
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
