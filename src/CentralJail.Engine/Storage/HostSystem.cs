namespace CentralJail.Engine;

/// <summary>The desktop systems whose own places for application data the game knows.</summary>
public enum HostSystem
{
    /// <summary>Linux and other Unix systems: the XDG base directories.</summary>
    Linux,

    /// <summary>Windows: the local application data folder.</summary>
    Windows,

    /// <summary>macOS: Application Support in the home's Library.</summary>
    MacOS,
}
