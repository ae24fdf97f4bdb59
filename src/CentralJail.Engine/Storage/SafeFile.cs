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

    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);

    /// <summary>The temporary file beside <paramref name="path"/>; the process id keeps two copies of the game apart.</summary>
    public static string TemporaryPath(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Deletes the temporary files in <paramref name="folder"/> that a copy killed in the middle of a save left
    /// behind ("NAME.&lt;process id&gt;.tmp"), and returns the names it deleted. Only for the holder of the
    /// folder's lock: no other copy can be writing one then.
    /// </summary>
    public static IReadOnlyList<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.tmp"))
        {
            var name = Path.GetFileName(path);
            var id = Path.GetExtension(Path.GetFileNameWithoutExtension(name)).TrimStart('.');
            if (id.Length > 0 && id.All(char.IsAsciiDigit) && TryDelete(path))
            {
                removed.Add(name);
            }
        }
        return removed;
    }

    /// <summary>The file's bytes, or null and the last failure when it could not be read after <see cref="ReadAttempts"/> tries.</summary>
    public static (byte[]? Bytes, string? Problem) Read(string path)
    {
        string? problem = null;
        for (var attempt = 1; attempt <= ReadAttempts; attempt++)
        {
            try
            {
                return (File.ReadAllBytes(path), null);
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
        return (null, problem);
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
    public static string MoveAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow.ToString("yyyyMMddTHHmmssfffZ", CultureInfo.InvariantCulture)}";
        File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>The bytes without a leading UTF-8 byte-order mark, which some editors add.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes)
        => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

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
