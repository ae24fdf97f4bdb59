/*
 * Checks how an animator answers wrong use. An unknown name, a wrong parameter type or a missing
 * controller is logged once per name and otherwise ignored, so a faulty call in a frame loop does
 * not flood the log. A layer index out of range throws instead.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class AnimatorReportTests
{
    private static AnimatorController Controller() => new AnimatorControllerBuilder("Slider")
        .Float("speed").Trigger("go")
        .State("slide").State("Slideback")
        .Build();

    /// <summary>
    /// Each row holds the name expected in the report and the call that misuses it. The last two
    /// names are declared, but with another type than the call uses.
    /// </summary>
    public static TheoryData<string, Action<Animator>> MisusedNames => new()
    {
        { "nope", a => a.SetFloat("nope", 1f) },
        { "nope", a => a.GetBool("nope") },
        { "nope", a => a.SetTrigger("nope") },
        { "nope", a => a.Play("nope") },
        { "nope", a => a.IsInState("nope") },
        { "speed", a => a.SetInteger("speed", 1) },
        { "go", a => a.SetBool("go", true) },
    };

    [Theory]
    [MemberData(nameof(MisusedNames))]
    public void MisusedName_IsReportedOnceWithThePath_AndIgnored(string name, Action<Animator> misuse)
    {
        var f = new AnimatorFixture(Controller());

        // Repeating the call over three frames shows that the report is not renewed each frame.
        for (var i = 0; i < 3; i++)
        {
            misuse(f.Animator);
            f.World.StepFrames(1, AnimatorFixture.Frame);
        }

        // "Menu" is the name the fixture gives its object.
        var error = Assert.Single(f.Errors);
        Assert.Contains("Menu", error, StringComparison.Ordinal);
        Assert.Contains($"'{name}'", error, StringComparison.Ordinal);
        Assert.Equal("slide", f.Animator.GetCurrentStateName());
    }

    [Fact]
    public void EachUnknownName_IsReportedOnItsOwn()
    {
        var f = new AnimatorFixture(Controller());

        f.Animator.SetFloat("a", 1f);
        f.Animator.SetFloat("b", 1f);
        f.Animator.SetFloat("a", 2f);

        // Three calls but two names: the second use of "a" adds nothing.
        Assert.Equal(2, f.Errors.Count);
    }

    [Fact]
    public void AnimatorWithoutController_ReportsOnceAndAnswersDefaults()
    {
        var f = new AnimatorFixture(null);

        f.Animator.SetBool("Hulk", true);
        f.Animator.SetBool("Hulk", true);
        f.World.StepFrames(1, AnimatorFixture.Frame);

        // This read concerns a parameter already reported by SetBool, so it adds no error.
        Assert.False(f.Animator.GetBool("Hulk"));
        Assert.Equal("", f.Animator.GetCurrentStateName());
        Assert.Equal(2, f.Errors.Count); // the parameter, and the state query
    }

    [Fact]
    public void MissingLayer_Throws()
    {
        var f = new AnimatorFixture(Controller());

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Animator.Play("slide", 1));
    }
}
