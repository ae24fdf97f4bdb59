/*
 * Checks how transition conditions compare a parameter with a threshold. The theory builds a
 * one-condition controller for each row, sets the parameter through the setter for its type, steps
 * one frame and looks at whether A gave way to B. The last test puts two conditions on one
 * transition and fulfils them one after the other.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class AnimatorConditionTests
{
    /// <summary>
    /// Rows come in pairs, one that holds and one that fails. Greater and Less are strict, so a
    /// value equal to the threshold leaves the animator in A. The If and IfNot rows carry a
    /// threshold of 0 and are decided by whether the parameter is set.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    public void Transition_IsTakenExactlyWhenItsConditionHolds(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var builder = new AnimatorControllerBuilder("Test");
        // Defaults differ from the value under test, so a setter that did nothing would show up:
        // numbers start at -1, and a bool starts as the opposite of its target, for example true
        // when the value is 0.
        _ = type switch
        {
            AnimatorParameterType.Float => builder.Float("p", -1f),
            AnimatorParameterType.Int => builder.Int("p", -1),
            AnimatorParameterType.Bool => builder.Bool("p", value == 0f),
            _ => builder.Trigger("p"),
        };
        var controller = builder.State("A").State("B").Transition("A", "B").When("p", mode, threshold).Build();
        var f = new AnimatorFixture(controller);

        switch (type)
        {
            case AnimatorParameterType.Float: f.Animator.SetFloat("p", value); break;
            case AnimatorParameterType.Int: f.Animator.SetInteger("p", (int)value); break;
            case AnimatorParameterType.Bool: f.Animator.SetBool("p", value != 0f); break;
            default:
                // A trigger has no setter for false, so a value of 0 means leaving it unset.
                if (value != 0f)
                {
                    f.Animator.SetTrigger("p");
                }
                break;
        }
        f.World.StepFrames(1, AnimatorFixture.Frame);

        Assert.Equal(taken ? "B" : "A", f.Animator.GetCurrentStateName());
        // A misused parameter is reported and ignored, which would also leave the animator in A.
        // Without this check, rows expecting A could pass for the wrong reason.
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void Transition_NeedsEveryCondition()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .Bool("a").Int("n")
            .State("A").State("B")
            .Transition("A", "B").When("a").When("n", AnimatorConditionMode.Equals, 2)
            .Build();
        var f = new AnimatorFixture(controller);

        // Only the first condition holds now, since n still has its default.
        f.Animator.SetBool("a", true);
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("A"));

        f.Animator.SetInteger("n", 2);
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("B"));
    }
}
