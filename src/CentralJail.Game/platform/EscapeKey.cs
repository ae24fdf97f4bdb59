using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The desktop's back key: Esc never quits the program; each scene says what it means there (pause, back, the quit dialog).</summary>
public sealed class EscapeKey : Component
{
    /// <summary>What Esc does in this scene.</summary>
    public Action? onEscape;

    protected override void Update()
    {
        // A full-screen ad takes Esc for its own close button.
        if (World.Input.WasKeyPressed(Key.Escape) && World.GetService<HouseAdService>() is not { IsFullScreenUp: true })
        {
            onEscape?.Invoke();
        }
    }
}
