using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The desktop's back key: Esc never quits the program; each scene says what it means there (pause, back, the quit dialog).</summary>
public sealed class EscapeKey : Component
{
    /// <summary>What Esc does in this scene.</summary>
    public Action? onEscape;

    /// <summary>Gamepad B is back too (the menus); off where B has a job of its own (running in a mission).</summary>
    public bool padBack = true;

    protected override void Update()
    {
        // A full-screen ad takes Esc for its own close button.
        var back = World.Input.WasKeyPressed(Key.Escape) || (padBack && World.Input.WasPadPressed(PadButton.RightFaceRight));
        if (back && World.GetService<HouseAdService>() is not { IsFullScreenUp: true })
        {
            onEscape?.Invoke();
        }
    }
}
