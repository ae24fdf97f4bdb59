namespace CentralJail.Engine;

/// <summary>
/// One copy of the game per data folder: "game.lock" in the folder, opened exclusively and held for the
/// life of the process (the system drops it when the process ends, however it ends).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string? problem)
    {
        _stream = stream;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked although no other copy holds it (a read-only folder), or null.</summary>
    public string? Problem { get; }

    /// <summary>Where the "game.lock" that was a link pointed before it was replaced by a file of the folder's own, or null.</summary>
    public string? ReplacedLink { get; private init; }

    /// <summary>
    /// Locks <paramref name="folder"/>. Returns null and a one-line message (a sentence for the player) when another copy of the game holds
    /// it; the attempt writes nothing, so the other copy's files stay untouched.
    /// </summary>
    public static (DataFolderLock? Lock, string? HeldMessage) Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // A link would make the lock a file somewhere else, created there if missing: the link goes, the file outside stays.
            var link = new FileInfo(path).LinkTarget;
            if (link is not null)
            {
                File.Delete(path);
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return (new DataFolderLock(stream, null) { ReplacedLink = link }, null);
        }
        catch (IOException ex) when (IsHeldElsewhere(ex))
        {
            return (null, $"another copy of the game is using the data folder {folder}; quit it first, or start this one with --data-dir and another folder");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (new DataFolderLock(null, $"the data folder {folder} could not be locked ({ex.Message})"), null);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _stream?.Dispose();

    // The system's "would block" answer to the exclusive lock: 11 on Linux, 35 on macOS, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException ex) => ex.HResult is 11 or 35 or unchecked((int)0x80070020);
}
