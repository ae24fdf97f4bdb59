namespace CentralJail.Engine;

/// <summary>
/// Which keys are held, and which went down or up during the current frame. The host reports real key
/// events here before each frame; scripts report theirs the same way. The edges clear at the end of a frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Reports a key going down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_down.Add(key))
            {
                _pressed.Add(key);
            }
        }
        else if (_down.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>True while the key is held.</summary>
    public bool IsKeyDown(Key key) => _down.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool WasKeyReleased(Key key) => _released.Contains(key);

    internal void EndFrame()
    {
        if (_pressed.Count > 0)
        {
            _pressed.Clear();
        }
        if (_released.Count > 0)
        {
            _released.Clear();
        }
    }
}
