using System.Reflection;

namespace CentralJail.Game;

/// <summary>The build's version and the commit it was built from, as the build stamped them into the game.</summary>
public static class GameVersion
{
    private static readonly string Stamp =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number ("1.0.0").</summary>
    public static string Number => Split(Stamp).Number;

    /// <summary>The full commit hash the build came from, or null for a build made outside the repository.</summary>
    public static string? Commit => Split(Stamp).Commit;

    /// <summary>The line <c>--version</c> prints: "Central Jail 1.0.0 (commit 5162df5b…)".</summary>
    public static string Line => Describe(Stamp, "Central Jail ", full: true);

    /// <summary>The small line of the title screen: "v1.0.0 (5162df5)".</summary>
    public static string Short => Describe(Stamp, "v", full: false);

    /// <summary>Writes a stamp of the form "NUMBER+COMMIT" with <paramref name="prefix"/>; the commit in full or as its first 7 characters.</summary>
    public static string Describe(string stamp, string prefix, bool full)
    {
        var (number, commit) = Split(stamp);
        if (commit is null)
        {
            return prefix + number;
        }
        return full ? $"{prefix}{number} (commit {commit})" : $"{prefix}{number} ({commit[..Math.Min(7, commit.Length)]})";
    }

    private static (string Number, string? Commit) Split(string stamp)
    {
        var plus = stamp.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 || plus == stamp.Length - 1 ? (plus < 0 ? stamp : stamp[..plus], null) : (stamp[..plus], stamp[(plus + 1)..]);
    }
}
