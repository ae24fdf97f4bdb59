/*
 * Checks what the controller builder rejects, and when. Wrong names, types and structures are
 * accepted while declaring and rejected by Build, whereas bad timing and a condition without a
 * transition throw at the call itself. The last test shows why names are checked late: a condition
 * may refer to a parameter declared after it.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class AnimatorControllerBuilderTests
{
    /// <summary>
    /// Each row pairs text that the error message must contain with the declarations that cause it.
    /// Bool parameters reject Greater, floats reject Equals and a bare When, and an any-state
    /// transition needs more than a destination.
    /// </summary>
    public static TheoryData<string, Func<AnimatorControllerBuilder, AnimatorControllerBuilder>> Mistakes => new()
    {
        { "'C'", b => b.State("A").Transition("A", "C") },
        { "'C'", b => b.State("A").Transition("C", "A") },
        { "'nope'", b => b.State("A").State("B").Transition("A", "B").When("nope") },
        { "'flag'", b => b.Bool("flag").State("A").State("B").Transition("A", "B").When("flag", AnimatorConditionMode.Greater, 1f) },
        { "'speed'", b => b.Float("speed").State("A").State("B").Transition("A", "B").When("speed") },
        { "'speed'", b => b.Float("speed").State("A").State("B").Transition("A", "B").When("speed", AnimatorConditionMode.Equals, 1f) },
        { "'A'", b => b.State("A").State("A") },
        { "'go'", b => b.Trigger("go").Bool("go").State("A") },
        { "any state", b => b.State("A").AnyState("A") },
        { "'Empty'", b => b.State("A").Layer("Empty") },
        { "no states", b => b },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void Build_RejectsMistakes_NamingThem(string named, Func<AnimatorControllerBuilder, AnimatorControllerBuilder> declare)
    {
        // This runs outside the Throws check, so a declaration that threw early would fail the
        // test.
        var builder = declare(new AnimatorControllerBuilder("Test"));

        var error = Assert.Throws<InvalidOperationException>(builder.Build);

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void When_BeforeAnyTransition_Throws()
        => Assert.Throws<InvalidOperationException>(() => new AnimatorControllerBuilder("Test").Bool("a").State("A").When("a"));

    /// <summary>
    /// Zero length, negative length and negative speed are refused by State, before any Build.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -1f)]
    public void State_RejectsBadTiming(float length, float speed)
        => Assert.Throws<ArgumentOutOfRangeException>(() => new AnimatorControllerBuilder("Test").State("A", length, speed: speed));

    [Fact]
    public void Declarations_MayComeInAnyOrder_AndDefaultsApply()
    {
        var controller = new AnimatorControllerBuilder("Test")
            .State("A").State("B")
            .Transition("A", "B").When("n", AnimatorConditionMode.Greater, 2f)
            .Int("n", 3).Bool("b", true).Float("f", 0.5f)
            .Build();
        var f = new AnimatorFixture(controller);

        Assert.Equal(3, f.Animator.GetInteger("n"));
        Assert.True(f.Animator.GetBool("b"));
        Assert.Equal(0.5f, f.Animator.GetFloat("f"));
        // No setter is called: the default of 3 already exceeds 2, so the first frame takes the
        // transition.
        f.World.StepFrames(1, AnimatorFixture.Frame);
        Assert.True(f.Animator.IsInState("B"));
    }
}
