namespace CentralJail.Engine;

/// <summary>Where the data folder is, where earlier builds kept it when that was elsewhere, and how it was found when not the usual way.</summary>
/// <param name="Path">The data folder.</param>
/// <param name="OldPath">The folder earlier builds used on this system when it differs from <paramref name="Path"/>, else null.</param>
/// <param name="Note">Why a fallback was taken (no usable home, no local application data folder), for the log; null when none was needed.</param>
public sealed record DataFolderPlace(string Path, string? OldPath, string? Note);
