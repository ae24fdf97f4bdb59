using System.Globalization;

namespace CentralJail.Engine;

/// <summary>
/// The file steps that saved data shares: reading with a few retries (a file another program holds for a
/// moment is not a broken file), replacing a file atomically through a temporary file of this process
/// alone, and moving a broken file aside whole.
/// </summary>
public static class SafeFile
{
    /// <summary>How often a read is tried before the file counts as unreadable.</summary>
    public const int ReadAttempts = 3;

    // A guard against a folder that makes every name fail: the move is given up with the last error.
    private const int MaxAsideNames = 1000;

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    /// <summary>The temporary file beside <paramref name="path"/>; the process id keeps two copies of the game apart.</summary>
    public static string TemporaryPath(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Deletes the temporary files in <paramref name="folder"/> that a copy killed in the middle of a save of one
    /// of <paramref name="savedFiles"/> left behind ("NAME.&lt;process id&gt;.tmp"), and returns the names it
    /// deleted; any other file stays, whatever it is called. Only for the holder of the folder's lock: no other
    /// copy can be writing one then.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder, IReadOnlyCollection<string> savedFiles)
    {
        var removed = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.tmp"))
        {
            var name = Path.GetFileName(path);
            var stem = Path.GetFileNameWithoutExtension(name);
            var id = Path.GetExtension(stem).TrimStart('.');
            if (id.Length > 0 && id.All(char.IsAsciiDigit) && savedFiles.Contains(Path.GetFileNameWithoutExtension(stem)) && TryDelete(path))
            {
                removed.Add(name);
            }
        }
        return removed;
    }

    /// <summary>
    /// Why the game must not write into <paramref name="path"/> of its data folder, or null when it is missing
    /// or a plain file: a link (it would write to a file elsewhere) or a pipe (a write would wait for a reader).
    /// </summary>
    public static string? NotOwnFile(string path)
    {
        if (new FileInfo(path).LinkTarget is { } target)
        {
            return $"it is a link to {target}";
        }
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            using var stream = SpecialFiles.OpenForReading(path);
            return stream is null ? "it is a pipe or socket, not a file" : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null; // a plain file that cannot be read: the write will say what is wrong
        }
    }

    /// <summary>
    /// The file's bytes; or null and why: <c>Broken</c> when the path holds no file of data that could be saved
    /// there (a pipe, a device, more than <paramref name="maxBytes"/>), else it could not be read after
    /// <see cref="ReadAttempts"/> tries. A pipe is never opened for reading, which would wait for a writer.
    /// </summary>
    public static (byte[]? Bytes, string? Problem, bool Broken) Read(string path, int maxBytes)
    {
        string? problem = null;
        for (var attempt = 1; attempt <= ReadAttempts; attempt++)
        {
            try
            {
                using var stream = SpecialFiles.OpenForReading(path);
                if (stream is null)
                {
                    return (null, "it is a pipe or socket, not a file", true);
                }
                var bytes = ReadAtMost(stream, maxBytes);
                return bytes is null ? (null, $"it holds more than {maxBytes / (1024 * 1024)} MB, so it is no file of the game", true) : (bytes, null, false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex.Message;
                if (attempt < ReadAttempts)
                {
                    Thread.Sleep(RetryPause);
                }
            }
        }
        return (null, problem, false);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> puts into a fresh temporary file,
    /// flushed to disk first so a crash leaves either the old file or the new one. On failure the temporary
    /// file is removed and the exception passed on.
    /// </summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var temporary = TemporaryPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _ = TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Moves a broken file aside as "NAME.corrupt-&lt;UTC time&gt;" and returns where it went.</summary>
    public static string MoveAside(string path) => MoveAside(path, DateTime.UtcNow);

    /// <summary>
    /// Moves a broken file aside as "NAME.corrupt-&lt;<paramref name="utcNow"/>&gt;", with "-2", "-3" … after
    /// the time when that name is taken (a clock that stands still or went back), and returns where it went.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stem = $"{path}.corrupt-{utcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture)}";
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}";
            if (n < MaxAsideNames && Taken(aside))
            {
                continue;
            }
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (n < MaxAsideNames && Taken(aside))
            {
                // That name came into being in between: take the next.
            }
        }
    }

    // A dangling link is no file to Exists, but Move would not overwrite it either.
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    /// <summary>The bytes without a leading UTF-8 byte-order mark, which some editors add.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    // Null when the stream holds more than maxBytes; a device such as /dev/zero never ends, so its length is not trusted.
    private static byte[]? ReadAtMost(Stream stream, int maxBytes)
    {
        var known = stream.CanSeek ? stream.Length : 0;
        if (known > maxBytes)
        {
            return null;
        }
        using var memory = new MemoryStream((int)known);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (memory.Length + read > maxBytes)
            {
                return null;
            }
            memory.Write(chunk, 0, read);
        }
        return memory.ToArray();
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save of this process writes the same temporary file again.
            return false;
        }
    }
}
