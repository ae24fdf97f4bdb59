namespace CentralJail.Engine;

/// <summary>The link opener of headless runs: it starts nothing and writes "open " and the address to the debug log.</summary>
public sealed class LoggingLinkOpener(GameLog log) : ILinkOpener
{
    /// <inheritdoc />
    public void Open(string address) => log.Debug("open " + address);
}
