/*
 * Drives the fly button in a running mission and checks the stamina bar and the flight toggle
 * frame by frame. A press only leaves a request, which the next frame takes up; holding drains the
 * bar, and an empty bar toggles flight once more. The constructor starts play, so every test
 * begins past the briefing.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class StaminaAndFlightTests : ProcessWideTest
{
    private readonly GameRig _f = GameRig.InGameplay(2);

    /// <summary>
    /// 1 is a full bar; running out is judged against Stamina_Controls.Empty, not against exactly
    /// 0.
    /// </summary>
    private float Fill => _f.OnPlayer<Stamina_Controls>().player_stamina.fillAmount;

    public StaminaAndFlightTests() => _f.Play();

    [Fact]
    public void HoldingFly_DrainsIn37Frames_TogglesFlightBack_AndRefillsIn31FramesWhileStillHeld()
    {
        var start = _f.Player.Transform.Position.Y;
        _f.OnPlayer<FlyingBehaviour>().flybtndown();
        Assert.False(_f.OnPlayer<FlyingBehaviour>().IsFlying); // the toggle is taken on the next frame
        _f.World.Step();
        Assert.True(_f.OnPlayer<FlyingBehaviour>().IsFlying);
        Assert.True(_f.OnPlayer<Animator>().GetBool("Fly"));

        // The added 1 is the frame already stepped above, in which flight began.
        var drained = 1 + _f.StepUntil(() => _f.OnPlayer<Stamina_Controls>().staminatext.ActiveSelf);
        Assert.Equal(37, drained);
        Assert.True(Fill <= Stamina_Controls.Empty);
        _f.World.Step();
        Assert.False(_f.OnPlayer<FlyingBehaviour>().IsFlying); // running out toggled flight again
        Assert.True(_f.Player.Transform.Position.Y > start + 0.4f); // lifted meanwhile

        var refilled = _f.StepUntil(() => Fill >= 1f);
        // The frame stepped right after running out counts as well. The button has not been
        // released, so the refill must not depend on letting go.
        Assert.InRange(refilled + 1, 30, 31);
        _f.World.StepSeconds(3f);
        Assert.False(_f.OnPlayer<Stamina_Controls>().staminatext.ActiveSelf);
    }

    [Fact]
    public void AQuickPress_TurnsFlightOn_UntilTheNextPress_WithGravityOff()
    {
        _f.OnPlayer<FlyingBehaviour>().flybtndown();
        _f.World.StepFrames(5);
        _f.OnPlayer<FlyingBehaviour>().flybtnup();
        var afterRelease = Fill;
        _f.World.StepFrames(3);
        Assert.True(Fill > afterRelease); // refilling once released
        _f.World.StepSeconds(3f);
        Assert.True(_f.OnPlayer<FlyingBehaviour>().IsFlying);
        var height = _f.Player.Transform.Position.Y;
        _f.World.StepSeconds(1f);
        Assert.Equal(height, _f.Player.Transform.Position.Y, 2); // hovering: no gravity while flying

        // This second press ends the flight, although the bar is nowhere near empty.
        _f.OnPlayer<FlyingBehaviour>().flybtndown();
        _f.World.StepFrames(2);
        _f.OnPlayer<FlyingBehaviour>().flybtnup();
        Assert.False(_f.OnPlayer<FlyingBehaviour>().IsFlying);
        Assert.False(_f.OnPlayer<Animator>().GetBool("Fly"));
    }

    [Fact]
    public void AFullBar_StaysFull_AndThePressReleasedInTheSameFrameToggleNothing()
    {
        _f.World.StepFrames(10);
        Assert.Equal(1f, Fill);
        _f.OnPlayer<FlyingBehaviour>().flybtndown();
        // No frame runs between press and release, so the request is withdrawn before anything
        // takes it up.
        _f.OnPlayer<FlyingBehaviour>().flybtnup();
        _f.World.StepFrames(2);
        Assert.False(_f.OnPlayer<FlyingBehaviour>().IsFlying);
    }

    [Fact]
    public void TheFlyKey_WorksLikeTheButton()
    {
        _f.World.Input.SetKey(Key.G, true);
        _f.World.StepFrames(3);
        Assert.True(_f.OnPlayer<FlyingBehaviour>().IsFlying);
        Assert.True(Fill < 1f);
        _f.World.Input.SetKey(Key.G, false);
        _f.World.StepFrames(2);
        Assert.True(_f.OnPlayer<Stamina_Controls>().get_staminarate());
    }
}
