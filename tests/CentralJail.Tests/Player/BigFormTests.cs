/*
 * Follows the player's change into the big form: charging the bar, starting the change by call or
 * by key, the delayed swap of bodies, the drain and the return to normal. Tests set the bar's
 * fillAmount directly to skip the charging, then step the world frame by frame. Three things move
 * separately and are checked apart: the static isHulk flag, which rises at once, the bar, which
 * changes per frame, and the visible body, which follows after a wait of game time.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class BigFormTests : ProcessWideTest
{
    private readonly GameRig _f = GameRig.InGameplay(2);

    private bool BigBodyShown => _f.OnPlayer<Prison_TransformManager_Vn>().bighulk.ActiveSelf;

    [Fact]
    public void TheBar_ChargesIn401Frames_ThenShowsThePulsingButtonWhileFull()
    {
        // Emptying the bar first makes the frame count cover one whole charge.
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 0f;
        var frames = _f.StepUntil(() => _f.OnPlayer<Prison_TransformManager_Vn>().transformbtn.ActiveSelf);
        Assert.Equal(401, frames);
        // Half a second more shows that a full bar stays at exactly 1 and keeps its button.
        _f.World.StepFrames(30);
        Assert.True(_f.OnPlayer<Prison_TransformManager_Vn>().transformbtn.ActiveSelf);
        Assert.Equal(1f, _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount);
        Assert.True(_f.OnPlayer<Prison_TransformManager_Vn>().Button.GetComponent<CentralJail.Engine.ScaleTween>()!.Enabled);
    }

    [Fact]
    public void TheChange_IsBigAtOnce_ShowsTheBigBodyTwoSecondsLater_AndEndsByItselfAt005()
    {
        _f.Play();
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        // One frame with a full bar lets the button appear, so finding it hidden below is the work
        // of the change.
        _f.World.Step();

        _f.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();

        Assert.True(Prison_TransformManager_Vn.isHulk);
        Assert.False(_f.OnPlayer<Prison_TransformManager_Vn>().transformbtn.ActiveSelf);
        Assert.False(GameDialogs_Vn.instance!.mobileControls!.ActiveSelf);
        // Stepping 1.9 s and then 0.2 s brackets the two-second wait from both sides.
        _f.World.StepSeconds(1.9f);
        Assert.False(BigBodyShown);
        _f.World.StepSeconds(0.2f);
        Assert.True(BigBodyShown);
        Assert.False(_f.OnPlayer<PlayerChange_Tz>().players[_f.OnPlayer<PlayerChange_Tz>().Current].ActiveSelf);
        Assert.True(_f.OnPlayer<Animator>().GetBool("Hulk"));
        Assert.True(GameDialogs_Vn.instance!.mobileControls!.ActiveSelf);
        Assert.Equal(0.5f, _f.OnPlayer<WalkingBehaviour>().runSpeed);
        Assert.Equal(1, _f.Log.CountDebug("current player0"));

        var frames = _f.StepUntil(() => !Prison_TransformManager_Vn.isHulk);
        // Draining from 1 to 0.05 in about 476 frames comes to roughly 0.002 a frame.
        Assert.InRange(frames + 127, 475, 477); // 127 frames drained during the change itself
        // The flag falls first; the bodies, the animator and the run speed are given two more
        // frames to follow.
        _f.World.Step();
        _f.World.Step();
        Assert.False(BigBodyShown);
        Assert.True(_f.OnPlayer<PlayerChange_Tz>().players[_f.OnPlayer<PlayerChange_Tz>().Current].ActiveSelf);
        Assert.False(_f.OnPlayer<Animator>().GetBool("Hulk"));
        Assert.Equal(0.7f, _f.OnPlayer<WalkingBehaviour>().runSpeed);
        // The change ends with a little left in the bar, so its end is a threshold near 0.05 and
        // not an empty bar.
        Assert.InRange(_f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount, 0.05f, 0.06f);
    }

    [Fact]
    public void ThePowerKey_ChangesAFullBar_WhichStartsDrainingOnTheNextFrame()
    {
        _f.Play();
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        _f.World.Step();
        // The key is held for a single step. That step raises the flag but leaves the bar at 1,
        // and the next one takes off the first DrainPerFrame.
        _f.World.Input.SetKey(CentralJail.Engine.Key.T, true);
        _f.World.Step();
        _f.World.Input.SetKey(CentralJail.Engine.Key.T, false);
        Assert.True(Prison_TransformManager_Vn.isHulk);
        Assert.Equal(1f, _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount);
        _f.World.Step();
        Assert.Equal(1f - Prison_TransformManager_Vn.DrainPerFrame, _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount, 5);
    }

    [Fact]
    public void WhilePaused_TheBarsMove_ButTheChangeWaits()
    {
        _f.Play();
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        _f.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();
        GameManager.instance!.OnTapPause();
        // Read after pausing, so the difference covers only paused frames.
        var before = _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount;
        _f.World.StepSeconds(3f);
        Assert.False(BigBodyShown);
        // Three paused seconds are 180 frames, and the bar drains on each, about 0.36 in total.
        // The wait for the big body runs on game time and has not advanced.
        Assert.Equal(before - (180 * Prison_TransformManager_Vn.DrainPerFrame), _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount, 3);
        GameManager.instance.OnTapResume();
        // The full two seconds still have to pass after resuming. The bar has enough left to
        // outlast them, so the change does not end early.
        _f.World.StepSeconds(2.1f);
        Assert.True(BigBodyShown);
    }

    [Fact]
    public void ABarRunningOutDuringTheChange_NeverLeavesTheBigBodyOnANormalPlayer()
    {
        _f.Play();
        // From 0.1 down to 0.05 takes about 25 frames, so the big form is over long before the
        // two-second wait would show the body.
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 0.1f;
        _f.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();
        // Three seconds run past both the early end and the moment the big body was due, so a late
        // swap would be caught.
        _f.World.StepSeconds(3f);
        Assert.False(Prison_TransformManager_Vn.isHulk);
        Assert.False(BigBodyShown);
        Assert.False(_f.OnPlayer<Animator>().GetBool("Hulk"));
        Assert.True(GameDialogs_Vn.instance!.mobileControls!.ActiveSelf);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("death")]
    public void AChangeEndingAfterTheResultIsDecided_LeavesTheControlsHidden(string result)
    {
        _f.Play();
        _f.OnPlayer<Prison_TransformManager_Vn>().player_transformbar.fillAmount = 1f;
        _f.OnPlayer<Prison_TransformManager_Vn>().playertransformbighulk();
        if (result == "success")
        {
            GameManager.instance!.OnSuccessAfter();
        }
        else
        {
            // Far more damage than the player has health, so one hit decides the result.
            _f.OnPlayer<HealthManager_Tz>().OnHit(10_000);
        }
        _f.World.StepSeconds(2.1f); // the change ends inside the 1-s or 2-s wait, or after the dialog opened
        // In an undisturbed change the controls are back by 2.1 s. Once a result is decided they
        // have to stay hidden, or they would show over the end of the level.
        Assert.False(GameDialogs_Vn.instance!.mobileControls!.ActiveSelf);
        Assert.False(GameDialogs_Vn.instance!.PauseBtn.ActiveSelf);
    }
}
