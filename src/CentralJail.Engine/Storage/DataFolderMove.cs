namespace CentralJail.Engine;

/// <summary>
/// Brings a data folder from the place earlier builds used over to the system's own place, once: only when
/// the new place holds nothing yet. The files are copied into a staging folder beside the new place, which is
/// renamed into place only when all of them are there; the old folder is deleted last. A move that fails
/// leaves the old folder whole, and the game keeps using it.
/// </summary>
public static class DataFolderMove
{
    /// <summary>
    /// Moves <paramref name="oldPath"/> to <paramref name="newPath"/> when the old one exists and the new one does
    /// not (or is empty). Returns the folder to use and a line for the log (null when there was nothing to move).
    /// A folder that another copy of the game holds is not moved; this run uses it where it is.
    /// </summary>
    public static (string Folder, string? Report, bool Failed) Run(string oldPath, string newPath)
    {
        if (!Directory.Exists(oldPath) || (Directory.Exists(newPath) && Directory.EnumerateFileSystemEntries(newPath).Any()))
        {
            return (newPath, null, false);
        }
        var (held, heldMessage) = DataFolderLock.Acquire(oldPath);
        if (held is null)
        {
            return (oldPath, $"The data folder stays in {oldPath} this run: {heldMessage}", true);
        }
        var staging = newPath.TrimEnd(Path.DirectorySeparatorChar) + ".moving";
        try
        {
            using (held)
            {
                if (Directory.Exists(staging))
                {
                    Directory.Delete(staging, recursive: true); // a move cut short before; the old folder is still whole
                }
                Directory.CreateDirectory(Path.GetDirectoryName(staging)!);
                CopyTree(oldPath, staging);
            }
            if (Directory.Exists(newPath))
            {
                Directory.Delete(newPath); // empty, checked above
            }
            Directory.Move(staging, newPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(staging);
            return (oldPath, $"Could not move the data folder from {oldPath} to {newPath} ({ex.Message}); using it where it is", true);
        }
        try
        {
            Directory.Delete(oldPath, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (newPath, $"Moved the data folder from {oldPath} to {newPath}; the old folder could not be removed ({ex.Message})", false);
        }
        return (newPath, $"Moved the data folder from {oldPath} to {newPath}", false);
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var name = Path.GetFileName(file);
            if (name != DataFolderLock.FileName)
            {
                File.Copy(file, Path.Combine(to, name));
            }
        }
        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the staging folder is cleared at the next try
        }
    }
}
