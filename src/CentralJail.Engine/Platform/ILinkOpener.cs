namespace CentralJail.Engine;

/// <summary>Opens an outside web address for the player (the privacy page, the store pages).</summary>
public interface ILinkOpener
{
    /// <summary>Opens the address; a failure is logged and the game goes on.</summary>
    void Open(string address);
}
