/*
 * Checks clips that slide an object between two positions, played as animator states, and the
 * easing function behind them. Menu builds an animator with a resting state that has no clip and
 * two half-second slides in opposite directions. The tests start a slide with Play, step the world
 * and compare the transform; the last one calls the easing function directly.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class SlideClipTests
{
    private static readonly Vector3 Hidden = new(-400f, 0f, 0f);
    private static readonly Vector3 Shown = new(0f, 120f, 0f);

    /// <summary>
    /// "slide" moves the object and grows it from nothing to full size, while "Slideback" is given
    /// positions only. Both last 0.5 s, which is eight frames of AnimatorFixture.Frame.
    /// </summary>
    private static AnimatorFixture Menu(Easing easing) => new(new AnimatorControllerBuilder("Slider")
        .State("Idle", 1f, loop: true)
        .State("slide", 0.5f, clip: new SlideClip(Hidden, Shown, Vector3.Zero, Vector3.One, easing))
        .State("Slideback", 0.5f, clip: new SlideClip(Shown, Hidden, easing))
        .Build());

    [Theory]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.InQuad)]
    [InlineData(Easing.OutQuad)]
    [InlineData(Easing.InOutQuad)]
    [InlineData(Easing.InOutSine)]
    [InlineData(Easing.OutBack)]
    public void Slide_ReachesItsEndPoseAndHoldsIt(Easing easing)
    {
        var f = Menu(easing);

        f.Animator.Play("slide");
        f.World.StepFrames(8, AnimatorFixture.Frame);
        // Compared exactly, so every easing must land on the end pose itself, even OutBack, which
        // runs past it on the way. Eight more frames show that the finished state neither repeats
        // nor drifts.
        Assert.Equal(Shown, f.Object.Transform.LocalPosition);
        Assert.Equal(Vector3.One, f.Object.Transform.LocalScale);

        f.World.StepFrames(8, AnimatorFixture.Frame);
        Assert.Equal(Shown, f.Object.Transform.LocalPosition);
    }

    [Fact]
    public void Slide_IsEasedOnTheWay()
    {
        var linear = Menu(Easing.Linear);
        var eased = Menu(Easing.InQuad);

        foreach (var f in new[] { linear, eased })
        {
            f.Animator.Play("slide");
            f.World.StepFrames(4, AnimatorFixture.Frame);
        }

        // Four of eight frames is progress 0.5. Linear gives (-200, 60, 0); InQuad squares it to
        // 0.25, giving (-300, 30, 0).
        Assert.Equal(Vector3.Lerp(Hidden, Shown, 0.5f), linear.Object.Transform.LocalPosition);
        Assert.Equal(Vector3.Lerp(Hidden, Shown, 0.25f), eased.Object.Transform.LocalPosition);
    }

    [Fact]
    public void Slideback_OnRealTime_RunsWhileTheGameIsPaused()
    {
        var f = Menu(Easing.OutQuad);
        f.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Game time stands still here, so the slide can only finish by following real time.
        f.World.Clock.TimeScale = 0f;

        f.Animator.Play("Slideback");
        f.World.StepFrames(8, AnimatorFixture.Frame);

        Assert.Equal(Hidden, f.Object.Transform.LocalPosition);
    }

    [Fact]
    public void StateWithoutClip_LeavesThePoseAlone()
    {
        var f = Menu(Easing.Linear);
        // An arbitrary position, unlike either slide's end, so that any write by the animator
        // would show.
        f.Object.Transform.LocalPosition = new Vector3(3f, 4f, 5f);

        f.World.StepFrames(4, AnimatorFixture.Frame);

        Assert.Equal(new Vector3(3f, 4f, 5f), f.Object.Transform.LocalPosition);
    }

    /// <summary>
    /// OutQuad at 0.5 is 1 - 0.5 x 0.5 = 0.75. The last two rows show progress being clamped before
    /// it is eased, as squaring -1 would give 1. The result is not clamped: OutBack exceeds 1 at
    /// 0.8.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0f, 0f)]
    [InlineData(Easing.Linear, 0.25f, 0.25f)]
    [InlineData(Easing.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Easing.InOutSine, 0.5f, 0.5f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.OutBack, 0.8f, 1.0465f)]
    [InlineData(Easing.Linear, 2f, 1f)]
    [InlineData(Easing.InQuad, -1f, 0f)]
    public void Ease_MapsProgress(Easing easing, float t, float expected)
        => Assert.Equal(expected, Ease.Apply(easing, t), 3);
}
