using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Mouse look and window focus during a mission: the cursor is captured while the mission is being played
/// with keyboard and mouse, and let go for the briefing, the pause, the result and ad panels and in touch
/// mode; the window losing its focus during play pauses the game.
/// </summary>
public sealed class PlayFocus : Component
{
    public GameManager manager = null!;

    [NotCopied] private bool _wasFocused = true;

    /// <summary>True while the mission is being played: started, no panel over it, no result decided.</summary>
    public bool InPlay => manager.IsPlaying && !manager.ResultPending && GameDialogs_Vn.instance is { } dialogs
        && !dialogs.pausedPanel.ActiveSelf && !dialogs.RateUsPanel.ActiveSelf && !manager.CAdd.ActiveSelf;

    protected override void Update()
    {
        var input = World.Input;
        var focused = input.WindowFocused;
        if (_wasFocused && !focused && InPlay)
        {
            manager.OnTapPause();
        }
        _wasFocused = focused;
        input.CaptureCursor = focused && InPlay && !ThirdPersonController.Touch_controlls;
    }

    protected override void OnDisable() => World.Input.CaptureCursor = false;
}
