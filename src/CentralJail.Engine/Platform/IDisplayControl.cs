namespace CentralJail.Engine;

/// <summary>The window's display mode, for an options screen; a headless run has none.</summary>
public interface IDisplayControl
{
    /// <summary>The window covers the screen without borders.</summary>
    bool Fullscreen { get; }

    /// <summary>Switches full screen on or off and keeps the choice in the settings.</summary>
    void SetFullscreen(bool fullscreen);
}
