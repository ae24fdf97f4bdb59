namespace CentralJail.Engine;

/// <summary>Where the player's saved data, settings and logs live.</summary>
public static class DataFolder
{
    /// <summary>The application's folder name under the data home.</summary>
    public const string AppName = "CentralJail";

    /// <summary>The data folder on this machine (see the overload for the rules).</summary>
    public static DataFolderPlace Resolve(string? overridePath, Func<string, string?> environment)
        => Resolve(overridePath, environment, CurrentSystem, Directory.Exists, AccountHome, Path.GetTempPath());

    /// <summary>The system the program runs on.</summary>
    public static HostSystem CurrentSystem
        => OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>
    /// The data folder: the override when given; else the system's own place for application data: Windows
    /// <c>%LOCALAPPDATA%\CentralJail</c>, macOS <c>~/Library/Application Support/CentralJail</c>, elsewhere
    /// <c>$XDG_DATA_HOME/CentralJail</c> or <c>~/.local/share/CentralJail</c>. The home is <c>HOME</c> when that
    /// is an existing absolute folder, else the account's home from the user database (<paramref name="accountHome"/>);
    /// with neither, a folder of this user's under <paramref name="temp"/>, so the folder never depends on
    /// where the game was started from. Earlier builds used the XDG place on every system: on Windows and
    /// macOS that place comes back as <see cref="DataFolderPlace.OldPath"/>.
    /// </summary>
    public static DataFolderPlace Resolve(string? overridePath, Func<string, string?> environment, HostSystem system,
        Func<string, bool> directoryExists, Func<string?> accountHome, string temp)
    {
        if (!string.IsNullOrEmpty(overridePath))
        {
            return new DataFolderPlace(Path.GetFullPath(overridePath), null, null);
        }
        var (home, homeNote) = Home(environment, directoryExists, accountHome);
        var xdg = Xdg(environment, home);
        if (system == HostSystem.Windows)
        {
            var local = environment("LOCALAPPDATA");
            if (IsAbsolute(local))
            {
                return new DataFolderPlace(Path.Combine(local!, AppName), Differs(xdg, local!), null);
            }
            if (home is not null)
            {
                return new DataFolderPlace(Path.Combine(home, "AppData", "Local", AppName), Differs(xdg, Path.Combine(home, "AppData", "Local")),
                    $"LOCALAPPDATA is not set to a full path; using the usual place under the home {home}");
            }
        }
        else if (system == HostSystem.MacOS && home is not null)
        {
            var support = Path.Combine(home, "Library", "Application Support");
            return new DataFolderPlace(Path.Combine(support, AppName), Differs(xdg, support), homeNote);
        }
        else if (xdg is not null)
        {
            return new DataFolderPlace(Path.Combine(xdg, AppName), null, homeNote);
        }
        var user = string.Concat(Environment.UserName.Where(char.IsAsciiLetterOrDigit));
        var fallback = Path.Combine(Path.GetFullPath(temp), $"{AppName}-{(user.Length > 0 ? user : "player")}");
        return new DataFolderPlace(fallback, null,
            $"{homeNote ?? "no folder for application data is set"}; keeping the data in {fallback}, which the system may empty: give --data-dir to keep it elsewhere");
    }

    /// <summary>The account's home folder from the user database (<c>/etc/passwd</c>), or null when it has no entry.</summary>
    public static string? AccountHome()
    {
        if (OperatingSystem.IsWindows())
        {
            var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            return profile.Length > 0 ? profile : null;
        }
        try
        {
            var name = Environment.UserName;
            foreach (var line in File.ReadLines("/etc/passwd"))
            {
                var fields = line.Split(':');
                if (fields.Length >= 6 && fields[0] == name)
                {
                    return fields[5];
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // no readable user database: the caller falls back further
        }
        return null;
    }

    private static (string? Home, string? Note) Home(Func<string, string?> environment, Func<string, bool> directoryExists, Func<string?> accountHome)
    {
        var home = environment("HOME");
        if (IsAbsolute(home) && directoryExists(home!))
        {
            return (home, null);
        }
        var why = string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME ({home}) is not an existing folder";
        var account = accountHome();
        if (IsAbsolute(account) && directoryExists(account!))
        {
            return (account, $"{why}; using the account's home {account}");
        }
        return (null, $"{why} and the account has no home folder");
    }

    private static string? Xdg(Func<string, string?> environment, string? home)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (IsAbsolute(xdg))
        {
            return xdg;
        }
        return home is null ? null : Path.Combine(home, ".local", "share");
    }

    private static string? Differs(string? xdg, string parent)
        => xdg is not null && !string.Equals(Path.GetFullPath(xdg), Path.GetFullPath(parent), StringComparison.Ordinal) ? Path.Combine(xdg, AppName) : null;

    private static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);
}
