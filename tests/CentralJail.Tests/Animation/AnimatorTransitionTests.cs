/*
 * Checks how an animator moves between states: by triggers, exit times, any-state transitions,
 * direct Play calls, cross-fades and layers. Each test builds a small controller, puts it in an
 * AnimatorFixture, and alternates parameter changes with counted frames. Parameters take effect
 * when the world steps, whereas Play acts at once, so the frame counts are part of what is tested.
 * States that matter for timing last one second, which makes one frame 1/16 of normalized time.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void Trigger_IsConsumedByTheTransitionThatUsesIt()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .Trigger("go")
            .State("A").State("B").State("C")
            .Transition("A", "B").When("go")
            .Transition("B", "C").When("go")
            .Build();
        var f = new AnimatorFixture(controller);

        f.Animator.SetTrigger("go");
        // The first frame takes A to B and uses up the trigger. The two further frames would reach
        // C if it were still set.
        f.World.StepFrames(3, AnimatorFixture.Frame);
        Assert.Equal("B", f.Animator.GetCurrentStateName());

        f.Animator.SetTrigger("go");
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.Equal("C", f.Animator.GetCurrentStateName());
    }

    [Fact]
    public void Trigger_WaitsForAStateThatUsesIt()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .Trigger("fire").Bool("ready")
            .State("A").State("B").State("C")
            .Transition("A", "B").When("ready")
            .Transition("B", "C").When("fire")
            .Build();
        var f = new AnimatorFixture(controller);

        f.Animator.SetTrigger("fire");
        // No transition out of A uses "fire", so it must survive these frames unconsumed.
        f.World.StepFrames(3, AnimatorFixture.Frame);
        f.Animator.SetBool("ready", true);
        f.World.StepFrames(1, AnimatorFixture.Frame);
        // One frame takes only one transition, so the pending "fire" has to wait for the next
        // frame to lead on to C.
        Assert.Equal("B", f.Animator.GetCurrentStateName());
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.Equal("C", f.Animator.GetCurrentStateName());
    }

    [Fact]
    public void ResetTrigger_CancelsAPendingTrigger()
    {
        var controller = new AnimatorControllerBuilder("Test").Trigger("go").State("A").State("B").Transition("A", "B").When("go").Build();
        var f = new AnimatorFixture(controller);

        f.Animator.SetTrigger("go");
        f.Animator.ResetTrigger("go");
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInState("A"));
    }

    // A 1-s state stepped in 1/16 s: the switch comes on the first frame at or past the exit time.
    [Theory]
    [InlineData(0.5f, false, 8)]
    [InlineData(1f, false, 16)]
    [InlineData(2f, true, 32)]
    [InlineData(0.25f, true, 4)]
    public void ExitTime_SwitchesOnTheFrameTheSourceReachesIt(float exitTime, bool loop, int framesToSwitch)
    {
        var controller = new AnimatorControllerBuilder("Test")
            .State("A", 1f, loop).State("B")
            .Transition("A", "B", exitTime: exitTime)
            .Build();
        var f = new AnimatorFixture(controller);

        f.World.StepFrames(framesToSwitch - 1, AnimatorFixture.Frame);
        Assert.Equal("A", f.Animator.GetCurrentStateName());
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.Equal("B", f.Animator.GetCurrentStateName());
        // The destination starts at zero on the frame of the switch and first advances on the next
        // one.
        Assert.Equal(0f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void ExitTime_WithACondition_WaitsForBoth()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .Bool("done")
            .State("A", 1f).State("B")
            .Transition("A", "B", exitTime: 0.5f).When("done")
            .Build();
        var f = new AnimatorFixture(controller);

        f.Animator.SetBool("done", true);
        // The condition holds from the start, so the exit time alone delays the switch: seven
        // frames give 0.4375, the eighth reaches 0.5.
        f.World.StepFrames(7, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("A"));
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("B"));
    }

    /// <summary>
    /// Idle leads to Walk without a condition, which gives the tests a second state to interrupt.
    /// Hit has no way out of its own, so it stays put while its time is measured, and Dead is
    /// terminal.
    /// </summary>
    private static AnimatorController HitController(bool canTransitionToSelf) => new AnimatorControllerBuilder("Test")
        .Trigger("hit").Trigger("die")
        .State("Idle", 1f, loop: true).State("Walk", 1f, loop: true).State("Hit", 1f).State("Dead", 1f, terminal: true)
        .Transition("Idle", "Walk")
        .AnyState("Dead").When("die")
        .AnyState("Hit", canTransitionToSelf: canTransitionToSelf).When("hit")
        .Build();

    [Fact]
    public void AnyState_LeavesWhateverStatePlays()
    {
        var f = new AnimatorFixture(HitController(false));
        // Two frames are enough to leave Idle, so the hit is taken from a state other than the
        // default one.
        f.World.StepFrames(2, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("Walk"));

        f.Animator.SetTrigger("hit");
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInState("Hit"));
    }

    [Fact]
    public void AnyState_DoesNotLeaveATerminalState()
    {
        var f = new AnimatorFixture(HitController(false));
        f.Animator.SetTrigger("die");
        f.World.StepFrames(1, AnimatorFixture.Frame);

        f.Animator.SetTrigger("hit");
        // The any-state rule for "hit" would fire within these frames if the terminal flag did not
        // hold it back.
        f.World.StepFrames(4, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInState("Dead"));
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void AnyState_RestartsItsOwnDestinationOnlyWhenAllowed(bool canTransitionToSelf, float timeAfterSecondHit)
    {
        var f = new AnimatorFixture(HitController(canTransitionToSelf));
        f.Animator.SetTrigger("hit");
        // One frame takes the trigger and enters Hit at zero, then eight frames advance it to 8/16
        // = 0.5.
        f.World.StepFrames(9, AnimatorFixture.Frame);
        Assert.Equal(0.5f, f.Animator.GetNormalizedTime());

        f.Animator.SetTrigger("hit");
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInState("Hit"));
        // When a self transition is allowed, Hit restarts at 0. Otherwise it plays on by one more
        // frame, from 0.5 to 0.5625.
        Assert.Equal(timeAfterSecondHit + (canTransitionToSelf ? 0f : AnimatorFixture.Frame), f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void Play_SwitchesAtOnce_AndKeepsTheTimeOfAStateAlreadyPlaying()
    {
        var controller = new AnimatorControllerBuilder("Test").State("A").State("B", 1f, loop: true).Build();
        var f = new AnimatorFixture(controller);

        f.Animator.Play("B");
        Assert.True(f.Animator.IsInState("B"));
        f.World.StepFrames(4, AnimatorFixture.Frame);
        // Without a time, Play on the state already playing changes nothing, so repeated calls do
        // not restart it. An explicit time of 0, as below, does rewind it.
        f.Animator.Play("B");
        Assert.Equal(0.25f, f.Animator.GetNormalizedTime());

        f.Animator.Play("B", normalizedTime: 0f);
        Assert.Equal(0f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void CrossFade_BlendsTheTwoClipsByElapsedTime()
    {
        // Each clip is given the same start and end point, so movement within a clip cannot affect
        // X and the result depends on the blend weight alone.
        var controller = new AnimatorControllerBuilder("Test")
            .Trigger("go")
            .State("A", 1f, loop: true, clip: new SlideClip(Vector3.Zero, Vector3.Zero))
            .State("B", 1f, loop: true, clip: new SlideClip(new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 0f)))
            .Transition("A", "B", duration: 0.5f).When("go")
            .Build();
        var f = new AnimatorFixture(controller);

        f.Animator.SetTrigger("go");
        // This frame starts the fade. The next four add 0.25 s of its 0.5 s, giving weight 0.5 and
        // X halfway between 0 and 10.
        f.World.StepFrames(1, AnimatorFixture.Frame);
        f.World.StepFrames(4, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInTransition());
        // While a fade runs, the source still counts as the current state and the destination is
        // the next state. B becomes current only when the fade ends.
        Assert.Equal("A", f.Animator.GetCurrentStateName());
        Assert.Equal("B", f.Animator.GetNextState()?.Name);
        Assert.Equal(0.5f, f.Animator.GetTransitionWeight());
        Assert.Equal(5f, f.Object.Transform.LocalPosition.X, 4);

        f.World.StepFrames(4, AnimatorFixture.Frame);
        Assert.False(f.Animator.IsInTransition());
        Assert.Equal("B", f.Animator.GetCurrentStateName());
        Assert.Equal(10f, f.Object.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_DuringACrossFade_DropsIt()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .State("A", 1f, loop: true).State("B").State("C")
            .Transition("A", "B", duration: 1f)
            .Build();
        var f = new AnimatorFixture(controller);
        f.World.StepFrames(2, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInTransition());

        // The fade lasts a second and is only just under way. No frame is stepped after Play, so
        // dropping the fade must happen within the call.
        f.Animator.Play("C");

        Assert.False(f.Animator.IsInTransition());
        Assert.True(f.Animator.IsInState("C"));
    }

    [Fact]
    public void Layers_PoseOverTheBaseByTheirWeight()
    {
        // States belong to the layer declared last before them, so Base lands in layer 0 and
        // Shifted in layer 1. At weight 0.5 the upper layer pulls Y from 0 halfway to 4, which
        // gives 2.
        var controller = new AnimatorControllerBuilder("Test")
            .State("Base", clip: new SlideClip(Vector3.Zero, Vector3.Zero))
            .Layer("Over", 0.5f)
            .State("Shifted", clip: new SlideClip(new Vector3(0f, 4f, 0f), new Vector3(0f, 4f, 0f)))
            .Build();
        var f = new AnimatorFixture(controller);

        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.Equal(2f, f.Object.Transform.LocalPosition.Y, 4);
        Assert.Equal("Shifted", f.Animator.GetCurrentStateName(1));
    }
}
