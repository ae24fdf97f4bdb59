namespace CentralJail.Engine;

/// <summary>Where the player's saved data, settings and logs live.</summary>
public static class DataFolder
{
    /// <summary>The application's folder name under the data home.</summary>
    public const string AppName = "CentralJail";

    /// <summary>
    /// The data folder: the override when given, else <c>$XDG_DATA_HOME/CentralJail</c>, else
    /// <c>~/.local/share/CentralJail</c>.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppName);
    }
}
