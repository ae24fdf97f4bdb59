namespace CentralJail.Engine;

/// <summary>The window's size, for an options screen's choice of window sizes; a headless run has none.</summary>
public interface IWindowSizeControl
{
    /// <summary>The window's size in screen units while it is not full screen.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>The size of the screen the window is on.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Resizes the window (within the screen) and keeps the size in the settings.</summary>
    void SetWindowSize(int width, int height);
}
