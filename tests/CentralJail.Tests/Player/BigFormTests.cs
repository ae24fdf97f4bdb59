/*
 * Checks the player's change into the big form: charging the bar, the delayed swap of bodies, the
 * drain and the return to normal. Tests set the bar's fill directly, start the change by method or
 * key and step the fixture's world at 60 frames a second. The static isHulk flag changes at once,
 * whereas the visible body, animator and controls follow later, so the two are asserted
 * separately.
 */
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class BigFormTests : ProcessWideTest
{
    private readonly GameplayFixture _f = new(2);

    private bool BigBodyShown => _f.Form.bighulk.ActiveSelf;

    [Fact]
    public void TheBar_ChargesIn401Frames_ThenShowsThePulsingButtonWhileFull()
    {
        _f.Form.player_transformbar.fillAmount = 0f;
        var frames = _f.FramesUntil(() => _f.Form.transformbtn.ActiveSelf);
        Assert.Equal(401, frames);
        // Half a second more shows that a full bar stays full and the button stays up.
        _f.World.StepFrames(30);
        Assert.True(_f.Form.transformbtn.ActiveSelf);
        Assert.Equal(1f, _f.Form.player_transformbar.fillAmount);
        Assert.True(_f.Form.Button.GetComponent<CentralJail.Engine.ScaleTween>()!.Enabled);
    }

    [Fact]
    public void TheChange_IsBigAtOnce_ShowsTheBigBodyTwoSecondsLater_AndEndsByItselfAt005()
    {
        _f.Play();
        _f.Form.player_transformbar.fillAmount = 1f;
        _f.World.Step();

        _f.Form.playertransformbighulk();

        Assert.True(Prison_TransformManager_Vn.isHulk);
        Assert.False(_f.Form.transformbtn.ActiveSelf);
        Assert.False(_f.Controls.ActiveSelf);
        // 1.9 s and then 0.2 s straddle the two-second wait: still hidden just before it, shown
        // just after.
        _f.World.StepSeconds(1.9f);
        Assert.False(BigBodyShown);
        _f.World.StepSeconds(0.2f);
        Assert.True(BigBodyShown);
        Assert.False(_f.Bodies.players[_f.Bodies.Current].ActiveSelf);
        Assert.True(_f.Animator.GetBool("Hulk"));
        Assert.True(_f.Controls.ActiveSelf);
        Assert.Equal(0.5f, _f.Walking.runSpeed);
        Assert.Equal(1, _f.Log.CountDebug("current player0"));

        var frames = _f.FramesUntil(() => !Prison_TransformManager_Vn.isHulk);
        // About 476 frames take the bar from 1 to 0.05, roughly 0.002 a frame.
        Assert.InRange(frames + 127, 475, 477); // 127 frames drained during the change itself
        // The flag falls first; the body, animator and run speed are given two more frames to
        // follow.
        _f.World.Step();
        _f.World.Step();
        Assert.False(BigBodyShown);
        Assert.True(_f.Bodies.players[_f.Bodies.Current].ActiveSelf);
        Assert.False(_f.Animator.GetBool("Hulk"));
        Assert.Equal(0.7f, _f.Walking.runSpeed);
        Assert.InRange(_f.Form.player_transformbar.fillAmount, 0.05f, 0.06f);
    }

    [Fact]
    public void ThePowerKey_ChangesAFullBar_WhichStartsDrainingOnTheNextFrame()
    {
        _f.Play();
        _f.Form.player_transformbar.fillAmount = 1f;
        _f.World.Step();
        _f.World.Input.SetKey(CentralJail.Engine.Key.T, true);
        _f.World.Step();
        _f.World.Input.SetKey(CentralJail.Engine.Key.T, false);
        Assert.True(Prison_TransformManager_Vn.isHulk);
        // The frame that sees the key only starts the change, so the bar is still full; the next
        // frame takes off exactly one DrainPerFrame.
        Assert.Equal(1f, _f.Form.player_transformbar.fillAmount);
        _f.World.Step();
        Assert.Equal(1f - Prison_TransformManager_Vn.DrainPerFrame, _f.Form.player_transformbar.fillAmount, 5);
    }

    [Fact]
    public void WhilePaused_TheBarsMove_ButTheChangeWaits()
    {
        _f.Play();
        _f.Form.player_transformbar.fillAmount = 1f;
        _f.Form.playertransformbighulk();
        GameManager.instance!.OnTapPause();
        var before = _f.Form.player_transformbar.fillAmount;
        // Three paused seconds are longer than the two-second wait, so a timer that ignored the
        // pause would have shown the body. The bar does ignore it and loses 180 frames' worth.
        _f.World.StepSeconds(3f);
        Assert.False(BigBodyShown);
        Assert.Equal(before - (180 * Prison_TransformManager_Vn.DrainPerFrame), _f.Form.player_transformbar.fillAmount, 3);
        GameManager.instance.OnTapResume();
        _f.World.StepSeconds(2.1f);
        Assert.True(BigBodyShown);
    }

    [Fact]
    public void ABarRunningOutDuringTheChange_NeverLeavesTheBigBodyOnANormalPlayer()
    {
        _f.Play();
        // From 0.1 to the end point of 0.05 takes about 25 frames, far less than the wait of about
        // 120, so the form is over before the big body is due.
        _f.Form.player_transformbar.fillAmount = 0.1f;
        _f.Form.playertransformbighulk();
        _f.World.StepSeconds(3f);
        Assert.False(Prison_TransformManager_Vn.isHulk);
        Assert.False(BigBodyShown);
        Assert.False(_f.Animator.GetBool("Hulk"));
        Assert.True(_f.Controls.ActiveSelf);
    }

    [Theory]
    [InlineData("success")]
    [InlineData("death")]
    public void AChangeEndingAfterTheResultIsDecided_LeavesTheControlsHidden(string result)
    {
        _f.Play();
        _f.Form.player_transformbar.fillAmount = 1f;
        _f.Form.playertransformbighulk();
        if (result == "success")
        {
            GameManager.instance!.OnSuccessAfter();
        }
        else
        {
            _f.Health.OnHit(10_000);
        }
        _f.World.StepSeconds(2.1f); // the change ends inside the 1-s or 2-s wait, or after the dialog opened
        // Finishing a change normally brings the controls back, as the earlier tests show; a
        // decided result must take precedence over that.
        Assert.False(_f.Controls.ActiveSelf);
        Assert.False(GameDialogs_Vn.instance!.PauseBtn.ActiveSelf);
    }
}
