using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The desktop's back key: Esc never quits the program; each scene says what it means there (pause, back, the quit dialog).</summary>
public sealed class EscapeKey : Component
{
    /// <summary>What Esc does in this scene.</summary>
    public Action? onEscape;

    /// <summary>The pad's own pause and back button, wherever Esc works.</summary>
    public const PadButton PadPause = PadButton.MiddleRight;

    /// <summary>Gamepad B is back too (the menus); off where B has a job of its own (running in a mission).</summary>
    public bool padBack = true;

    protected override void Update()
    {
        // A full-screen ad takes Esc for its own close button.
        var input = World.Input;
        var back = input.WasKeyPressed(Key.Escape) || input.WasPadPressed(PadPause) || (padBack && input.WasPadPressed(PadButton.RightFaceRight));
        if (back && World.GetService<HouseAdService>() is not { IsFullScreenUp: true })
        {
            onEscape?.Invoke();
        }
    }
}
