namespace CentralJail.Engine;

/// <summary>How a script moves the game on: the host behind it steps frames and takes pictures.</summary>
public interface IFrameDriver
{
    /// <summary>True when a window draws the frames.</summary>
    bool IsWindowed { get; }

    /// <summary>Runs exactly one frame (input, logic, drawing).</summary>
    void StepFrame();

    /// <summary>Saves a picture of the window; returns an error text, or null on success.</summary>
    string? Screenshot(string path);
}
