namespace CentralJail.Game;

/// <summary>One kind of full-screen ad of the house ad service: asked for, ready a fixed number of frames later, and used up when shown.</summary>
public sealed class AdLoader(int loadFrames)
{
    private int _loading = -1;

    /// <summary>An ad is loaded.</summary>
    public bool Ready { get; private set; }

    /// <summary>Starts loading one unless one is loaded or on its way.</summary>
    public void Request()
    {
        if (!Ready && _loading < 0)
        {
            _loading = loadFrames;
        }
    }

    /// <summary>A frame passed.</summary>
    public void Tick()
    {
        if (_loading > 0 && --_loading == 0)
        {
            _loading = -1;
            Ready = true;
        }
    }

    /// <summary>Uses the loaded ad up.</summary>
    public void Take() => Ready = false;
}
