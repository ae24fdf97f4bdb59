/*
 * Checks which clock drives an animator and what stops it. Each test builds the same two-state
 * controller, wraps it in an AnimatorFixture, changes a clock, a flag or the object, and steps the
 * world in 1/16 s frames before reading the animator back. Sixteenths add up exactly in binary
 * floating point, so times are compared without a tolerance.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class AnimatorClockTests
{
    /// <summary>
    /// A lasts one second, so its normalized time equals the seconds played, and it loops, so only
    /// "go" can lead to B.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorControllerBuilder("Test")
        .Trigger("go")
        .State("A", 1f, loop: true).State("B")
        .Transition("A", "B").When("go")
        .Build();

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 0.25f)]
    [InlineData(AnimatorUpdateMode.Normal, 0.5f, 1f, 0.125f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 2f, 0.5f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 0f, 0f)]
    public void Time_FollowsTheChosenClockAndSpeed(AnimatorUpdateMode mode, float timeScale, float speed, float timeAfterFourFrames)
    {
        var f = new AnimatorFixture(Controller());
        f.Animator.UpdateMode = mode;
        f.Animator.Speed = speed;
        f.World.Clock.TimeScale = timeScale;

        f.World.StepFrames(4, AnimatorFixture.Frame);

        Assert.Equal(timeAfterFourFrames, f.Animator.GetNormalizedTime());
        // The last step is a quarter of the total: at time scale 0.5, four frames of 0.03125 s
        // make 0.125.
        Assert.Equal(timeAfterFourFrames / 4f, f.Animator.LastDeltaTime);
    }

    [Fact]
    public void DisabledAnimator_NeitherAdvancesNorChangesState()
    {
        var f = new AnimatorFixture(Controller());
        f.World.StepFrames(2, AnimatorFixture.Frame);
        f.Animator.Enabled = false;

        // Set while disabled, the trigger must stay pending through five idle frames and be taken
        // on the first frame after enabling.
        f.Animator.SetTrigger("go");
        f.World.StepFrames(5, AnimatorFixture.Frame);

        Assert.True(f.Animator.IsInState("A"));
        Assert.Equal(0.125f, f.Animator.GetNormalizedTime());
        Assert.Equal(0f, f.Animator.LastDeltaTime);

        f.Animator.Enabled = true;
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("B"));
    }

    [Fact]
    public void InactiveObject_FreezesItsAnimator()
    {
        var f = new AnimatorFixture(Controller());
        f.World.StepFrames(2, AnimatorFixture.Frame);

        f.Object.SetActive(false);
        f.World.StepFrames(5, AnimatorFixture.Frame);
        f.Object.SetActive(true);

        // Only the two frames before deactivation count: 2/16 = 0.125.
        Assert.Equal(0.125f, f.Animator.GetNormalizedTime());
    }

    [Fact]
    public void Copies_KeepTheirOwnParametersAndStates()
    {
        var f = new AnimatorFixture(Controller());
        var copy = f.World.Instantiate(f.Object, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).GetComponent<Animator>()!;

        // Only the copy gets the trigger; shared parameters would move the first animator to B
        // too.
        copy.SetTrigger("go");
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.True(copy.IsInState("B"));
        Assert.True(f.Animator.IsInState("A"));
        Assert.Equal(2, f.World.Animation.Count);
    }

    [Fact]
    public void DestroyedAnimator_LeavesTheSystem()
    {
        var f = new AnimatorFixture(Controller());
        f.World.StepFrames(1, AnimatorFixture.Frame);

        f.World.Destroy(f.Object);
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.Equal(0, f.World.Animation.Count);
    }
}
