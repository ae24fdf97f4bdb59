/*
 * Tests the comparison commands of the game's script language: expect, wait-until and print. Most
 * tests pass a script to the fixture, which runs it against a world holding an object called
 * Scripted, and check the exit code and message: 0 when all holds, 1 when an expectation fails or
 * a wait runs out, 2 when a member is unknown or its kind does not fit the comparison. Malformed
 * lines are caught earlier, by ScriptRunner.Parse, and are tested there directly. The waiting
 * tests also count the frames that went by on the world's clock.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Automation;

public class ScriptComparisonTests : ProcessWideTest
{
    private readonly ScriptFixture _fixture = new();

    /// <summary>
    /// The level is 2, and numbers closer than a small tolerance are equal: 1.99995 is 0.00005
    /// away, so &lt;= holds, while 1.9998 is 0.0002 away and counts as less. An enum member can be
    /// compared by name, as with Escape, or by number, as with &gt; 0.
    /// </summary>
    [Theory]
    [InlineData("expect Scripted.level < 3")]
    [InlineData("expect Scripted.level <= 2")]
    [InlineData("expect Scripted.level <= 1.99995")] // within the tolerance counts as equal
    [InlineData("expect Scripted.level > 1.9998")]
    [InlineData("expect Scripted.level >= 2.00005")]
    [InlineData("expect Scripted.level == 2")]
    [InlineData("expect Scripted.level != 3")]
    [InlineData("expect Scripted.lastDelay >= 0")]
    [InlineData("expect Scripted.points[1].Y > 1.5")]
    [InlineData("expect Scripted.status != \"done\"")]
    [InlineData("expect Scripted.status == \"ready\"")]
    [InlineData("expect Scripted.status != \"<\"")]
    [InlineData("expect Scripted.flag != true")]
    [InlineData("expect Scripted.panel != true")] // a scene object compares as its active flag
    [InlineData("expect Scripted.panel != null")]
    [InlineData("expect Scripted.note != \"x\"")]
    [InlineData("expect Scripted.mode != Escape")]
    [InlineData("expect Scripted.mode > 0")]
    public void Comparisons_ThatHold_Pass(string script)
    {
        var result = _fixture.Run(script);
        // Checked with True rather than Equal so that a failing row shows the script's own message
        // instead of just two exit codes.
        Assert.True(result.ExitCode == 0, result.Message);
    }

    /// <summary>
    /// The tolerance works against the strict operators: 2 is neither greater than 1.99995 nor less
    /// than 2.00005, and != 2.00001 fails too. The message repeats the operator as written, except
    /// that == is reported as a single =.
    /// </summary>
    [Theory]
    [InlineData("expect Scripted.level < 2", "test.txt:1: expected Scripted.level < 2, got 2")]
    [InlineData("frames 1\nexpect Scripted.level >= 3", "test.txt:2: expected Scripted.level >= 3, got 2")]
    [InlineData("expect Scripted.level > 1.99995", "expected Scripted.level > 1.99995, got 2")]
    [InlineData("expect Scripted.level < 2.00005", "expected Scripted.level < 2.00005, got 2")]
    [InlineData("expect Scripted.level != 2.00001", "expected Scripted.level != 2.00001, got 2")]
    [InlineData("expect Scripted.status != \"ready\"", "expected Scripted.status != \"ready\", got \"ready\"")]
    [InlineData("expect Scripted.flag != false", "expected Scripted.flag != false, got false")]
    [InlineData("expect Scripted.panel == true", "expected Scripted.panel = true, got false")]
    public void Comparisons_ThatFail_ExitWith1_AndNameTheLine(string script, string message)
    {
        var result = _fixture.Run(script);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// These lines are well formed, and the trouble shows only when the member is looked up and its
    /// value read. That is why they end with 2 from a run and not with a parse error. Ordering
    /// needs numbers on both sides; != needs two values of the same kind.
    /// </summary>
    [Theory]
    [InlineData("expect Scripted.status < 5", "'<' compares numbers, not the text \"ready\" with 5")]
    [InlineData("expect Scripted.status != 5", "'!=' cannot compare the text \"ready\" with 5")]
    [InlineData("expect Scripted.flag != 1", "'!=' cannot compare the bool false with 1")]
    [InlineData("expect Scripted.points[1] > 1", "'>' compares numbers, not the Vector3")]
    [InlineData("wait-until Scripted.flag >= 1", "'>=' compares numbers, not the bool false with 1")]
    [InlineData("print Nobody.level", "no class named 'Nobody'")]
    [InlineData("wait-until Scripted.missing > 1", "Scripted has no field or property 'missing'")]
    public void Comparisons_OfKindsThatDoNotCompare_ExitWith2(string script, string message)
    {
        var result = _fixture.Run(script);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("test.txt:1: ", result.Message, StringComparison.Ordinal);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the text alone is enough to refuse the line: a value that is no number after an
    /// ordering operator, too few or too many words, or a wait outside 0 to 86400 seconds. The
    /// member's real type plays no part.
    /// </summary>
    [Theory]
    [InlineData("expect Scripted.level < \"five\"", "'<' compares numbers, got \"five\"")]
    [InlineData("expect Scripted.level >= true", "'>=' compares numbers, got true")]
    [InlineData("expect Scripted.level <", "'expect' needs TARGET.member, an optional operator")]
    [InlineData("expect Scripted.level < 1 2", "'expect' needs TARGET.member, an optional operator")]
    [InlineData("wait-until Scripted.level", "'wait-until' needs TARGET.member, an optional operator (==, !=, <, <=, >, >=) and one value, then optional seconds")]
    [InlineData("wait-until Scripted.level > 1 2 3", "then optional seconds")]
    [InlineData("wait-until Scripted.level > 1 soon", "expected a number, got 'soon'")]
    [InlineData("wait-until Scripted.level > 1 -1", "the wait must be from 0 to 86400 seconds, got -1")]
    [InlineData("wait-until Scripted.level > 1 1e308", "the wait must be from 0 to 86400 seconds, got 1e308")]
    [InlineData("print Scripted.level 5", "'print' takes TARGET.member only")]
    [InlineData("print", "'print' needs TARGET.member")]
    public void MalformedComparisons_AreReportedBeforeAnythingRuns(string script, string message)
    {
        // Parse is called without the fixture, so the error must come before any command could
        // have run. It takes the script as separate lines and reports the line counted from 1.
        var error = Assert.Throws<ScriptException>(() => ScriptRunner.Parse("bad.txt", script.Split('\n')));
        Assert.Equal(1, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Print_WritesOneLinePerMember_AndIsNoExpectation()
    {
        var result = _fixture.Run("print Scripted.level\nprint Scripted.status\nprint Scripted.panel\nprint Scripted.points[1]\nprint Scripted.note\nprint Scripted.mode\nprint Fighter@\"Guard 2\".health");
        // Seven prints pass with a count of 0, so printing a member is not counted as a check,
        // even when its value is false or null.
        Assert.Equal("test.txt: passed (0 expectations)", result.Message);
        string[] expected =
        [
            "Scripted.level = 2", "Scripted.status = \"ready\"", "Scripted.panel = false", "Scripted.points[1] = <1, 2, 3>",
            "Scripted.note = null", "Scripted.mode = Space", "Fighter@\"Guard 2\".health = 100",
        ];
        // Splitting on the platform's own line ending and dropping the empty piece after the last
        // one leaves exactly the printed lines, in script order.
        Assert.Equal(expected, _fixture.Output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// The updates member goes up by one per frame, so &gt;= 30 takes 30 frames and &gt; 30 takes
    /// 31. The condition is tested before the first frame, which is why a limit of 0 seconds can
    /// still pass. With no operator, as in the last row, the comparison is for equality.
    /// </summary>
    [Theory]
    [InlineData("wait-until Scripted.updates >= 30", 30)]
    [InlineData("wait-until Scripted.updates > 30 1", 31)]
    [InlineData("wait-until Scripted.level == 2", 0)] // already holds: no frame
    [InlineData("wait-until Scripted.level 2 0", 0)]
    public void WaitUntil_RunsFramesUntilItHolds(string script, int frames)
    {
        // Frames are counted as a difference, so the result does not depend on where the clock
        // stood before the script.
        var before = _fixture.World.Clock.FrameCount;
        var result = _fixture.Run(script);
        Assert.True(result.ExitCode == 0, result.Message);
        Assert.Equal(frames, _fixture.World.Clock.FrameCount - before);
    }

    /// <summary>
    /// A frame is a sixtieth of a second: 0.5 s is 30 frames, plus the one from the frames command,
    /// 31 in all. With no limit given the wait lasts 60 s, or 3600 frames. A game that quits ends
    /// the wait early, here after 10 frames, with a message of its own.
    /// </summary>
    [Theory]
    [InlineData("frames 1\nwait-until Scripted.level > 2 0.5", 31, "test.txt:2: expected Scripted.level > 2 within 0.5 s, got 2")]
    [InlineData("wait-until Scripted.flag true", 3600, "test.txt:1: expected Scripted.flag = true within 60 s, got false")]
    [InlineData("set Scripted.quitAt 10\nwait-until Scripted.updates > 20", 10, "test.txt:2: expected Scripted.updates > 20 before the game quit, got 10")]
    public void WaitUntil_ThatNeverHolds_FailsAtItsLine(string script, int frames, string message)
    {
        var before = _fixture.World.Clock.FrameCount;
        var result = _fixture.Run(script);
        Assert.Equal(1, result.ExitCode);
        Assert.Equal(message, result.Message);
        Assert.Equal(frames, _fixture.World.Clock.FrameCount - before);
    }

    [Fact]
    public void WaitUntil_TimesOutByUnscaledTime_WhenTheGameIsPaused()
    {
        // With the scale at 0 scaled time stands still, so a limit measured by it would never be
        // reached and the wait would not end.
        _fixture.World.Clock.TimeScale = 0f;
        var result = _fixture.Run("wait-until Scripted.flag true 1");
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("within 1 s", result.Message, StringComparison.Ordinal);
    }
}
