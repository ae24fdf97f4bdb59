/*
 * Follows the cursor capture of mission 2 through briefing, play, pause, resume, failure and loss
 * of window focus. Each change is made directly on the game manager or the input, then the world
 * is stepped, because the capture flag is read only after a frame has run.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class PlayFocusTests : ProcessWideTest
{
    private readonly GameRig _f = GameRig.InGameplay(2);

    [Fact]
    public void TheCursor_IsCapturedOnlyWhilePlaying()
    {
        Assert.False(_f.World.Input.CaptureCursor); // the briefing is up
        _f.Play();
        _f.World.Step();
        Assert.True(_f.World.Input.CaptureCursor);
        GameManager.instance!.OnTapPause();
        _f.World.Step();
        Assert.False(_f.World.Input.CaptureCursor);
        GameManager.instance.OnTapResume();
        _f.World.Step();
        Assert.True(_f.World.Input.CaptureCursor);
        GameManager.instance.OnFail();
        _f.World.Step();
        Assert.False(_f.World.Input.CaptureCursor);
    }

    /// <summary>
    /// The pause is checked in three ways: the panel is up, the time scale is 0 and the cursor is
    /// free. Regaining focus must undo none of it by itself.
    /// </summary>
    [Fact]
    public void LosingTheWindowFocus_PausesPlay_AndLetsTheCursorGo()
    {
        _f.Play();
        _f.World.Input.WindowFocused = false;
        _f.World.Step();
        Assert.True(GameDialogs_Vn.instance!.pausedPanel.ActiveSelf);
        Assert.Equal(0f, _f.World.Clock.TimeScale);
        Assert.False(_f.World.Input.CaptureCursor);
        _f.World.Input.WindowFocused = true;
        _f.World.Step();
        Assert.True(GameDialogs_Vn.instance.pausedPanel.ActiveSelf); // back in focus the pause stays until resumed
    }

    [Fact]
    public void InTouchMode_TheCursorStaysFree()
    {
        // This test needs its own rig, since touch controls are part of the settings the game is
        // installed with.
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: true));
        f.Play();
        f.World.Step();
        Assert.False(f.World.Input.CaptureCursor);
    }
}
