/*
 * Runs short scripts through ScriptFixture and checks how they end. A result carries exit code 0
 * when the script passes, 1 when an expectation fails or a callback threw, and 2 when a target
 * cannot be resolved or a value does not fit. Text that cannot be parsed yields no result at all:
 * Parse throws a ScriptException that holds the line. The single facts at the end prepare the
 * world directly, then let a script act on it or check it.
 */
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Automation;

public class ScriptRunnerTests : ProcessWideTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no case sees the world another
    /// has changed.
    /// </summary>
    private readonly ScriptFixture _fixture = new();

    /// <summary>
    /// Some cases pass for a reason that is easy to miss. A Y of 2 meets 2.00001 because decimals
    /// are compared with a tolerance. Level 99 after "quit" is false, but quit ends the script
    /// before that line is reached. "Coins" is absent after "coins" is set because preference keys
    /// are case-sensitive. Private members such as _secret and Hidden can be reached, and the type
    /// of the argument picks the overload of Pick: 4 goes to the index, "cell" to the name.
    /// </summary>
    [Theory]
    [InlineData("expect Scripted.level 2")]
    [InlineData("expect Scripted.status \"ready\"")]
    [InlineData("expect Scripted.flag false")]
    [InlineData("expect Scripted.panel false")]
    [InlineData("expect Scripted._secret 9")]
    [InlineData("expect Scripted.rewards[1] 250")]
    [InlineData("expect Scripted.points[1].Y 2.00001")]
    [InlineData("expect Fighter@\"Guard 2\".health 100")]
    [InlineData("expect Scripted#GameController.level 2")]
    [InlineData("set Scripted.level 5\nexpect Scripted.level 5")]
    [InlineData("set Scripted.panel true\nexpect Scripted.panel true")]
    [InlineData("set Scripted.points[1].Y 7\nexpect Scripted.points[1].Y 7")]
    [InlineData("set Scripted.Spot.X 4\nexpect Scripted.Spot.X 4")]
    [InlineData("set Scripted.rewards[2] 1\nexpect Scripted.rewards[2] 1")]
    [InlineData("call Scripted.OnFailAfter 2\nexpect Scripted.lastDelay 2.0")]
    [InlineData("call Scripted.Pick 4\nexpect Scripted.level 4")]
    [InlineData("call Scripted.Pick \"cell\"\nexpect Scripted.status \"cell\"")]
    [InlineData("call Scripted.Hidden\nexpect Scripted._secret 10")]
    [InlineData("set Scripted.StaticCounter 0\ncall Scripted.Bump\nexpect Scripted.StaticCounter 1")]
    [InlineData("pref coins 3000\nexpect-pref coins 3000\nexpect-pref Coins absent")]
    [InlineData("key Space down\nframes 1\nexpect Scripted.status \"jumped\"")]
    [InlineData("expect-scene Yard\nexpect-scene #0\nscene Other Place\nexpect-scene Other Place\nscene #0\nexpect-scene Yard")]
    [InlineData("expect-timescale 1\nframes 2 # two frames\nwait 0.5")]
    [InlineData("# only a comment\n\n   \nquit\nexpect Scripted.level 99")]
    [InlineData("set Scripted.scores[0] 5\nexpect Scripted.scores[0] 5")]
    [InlineData("set Scripted.Self.Self.level 6\nexpect Scripted.level 6")]
    [InlineData("pref coins -2147483648\nexpect-pref coins -2147483648")]
    public void Passing_Scripts(string script)
    {
        var result = _fixture.Run(script);
        // The message is passed along so that a failing case shows which script line went wrong,
        // not just a differing code.
        Assert.True(result.ExitCode == 0, result.Message);
    }

    [Theory]
    [InlineData("expect Scripted.level 3", "test.txt:1: expected Scripted.level = 3, got 2")]
    [InlineData("frames 1\nexpect Scripted.status \"done\"", "test.txt:2: expected Scripted.status = \"done\", got \"ready\"")]
    [InlineData("expect-pref coins 5", "test.txt:1: expected pref \"coins\" = 5, got absent")]
    [InlineData("expect-scene GamePlay", "test.txt:1: expected scene GamePlay, got Yard (#0)")]
    [InlineData("expect-log \"Prison\"", "test.txt:1: expected at least 1 debug line(s) \"Prison\", got 0")]
    [InlineData("expect-timescale 0", "test.txt:1: expected time scale 0, got 1")]
    [InlineData("call Scripted.Explode", "callback(s) threw during the run")]
    public void FailedExpectations_ExitWith1_AndNameTheLine(string script, string message)
    {
        var result = _fixture.Run(script);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same bad number is refused in two ways: 1e99 as an argument leaves no overload of Pick
    /// that fits, while 1e99 for a field names the type it does not fit. Self has no setter and
    /// scores is readonly, so neither can be replaced, though the elements of scores can still be
    /// set. For Speed and Broken the text after the colon is the message of the exception thrown by
    /// the property itself.
    /// </summary>
    [Theory]
    [InlineData("expect Fighter.health 100", "2 components match Fighter")]
    [InlineData("expect Nobody.health 1", "no class named 'Nobody'")]
    [InlineData("expect Fighter@Warden.health 1", "no Fighter on an object named 'Warden'")]
    [InlineData("expect Scripted.nothing 1", "Scripted has no field or property 'nothing'")]
    [InlineData("expect Scripted.rewards[7] 1", "index 7 is outside 'rewards'")]
    [InlineData("call Scripted.Missing", "Scripted has no method 'Missing'")]
    [InlineData("call Scripted.Pick true", "no overload of Scripted.Pick takes true")]
    [InlineData("set Scripted.level \"five\"", "\"five\" does not fit a whole number")]
    [InlineData("scene Nowhere", "no scene Nowhere in the build list")]
    [InlineData("call Scripted.Pick 1e99", "no overload of Scripted.Pick takes 1e99")]
    [InlineData("set Scripted.level 1e99", "1e99 does not fit a whole number")]
    [InlineData("set Scripted.level Infinity", "Infinity does not fit a whole number")]
    [InlineData("set Scripted.lastDelay 1e99", "1e99 does not fit a number (float)")]
    [InlineData("set Scripted.Speed -5", "'Speed' refused -5: the speed must be at least 0")]
    [InlineData("set Scripted.Self null", "property 'Self' cannot be written")]
    [InlineData("set Scripted.scores null", "field 'scores' cannot be written")]
    [InlineData("expect Scripted.Broken 1", "reading 'Broken' failed: not ready")]
    public void UnresolvableTargets_ExitWith2_AndNameTheCandidates(string script, string message)
    {
        var result = _fixture.Run(script);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("test.txt:1: ", result.Message, StringComparison.Ordinal);
        Assert.Contains(message, result.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("frames", 1, "'frames' needs one value")]
    [InlineData("frames -2", 1, "0 or more")]
    [InlineData("wait 1e308", 1, "the wait must be from 0 to 86400 seconds, got 1e308")]
    [InlineData("wait -1", 1, "the wait must be from 0 to 86400 seconds")]
    [InlineData("wait soon", 1, "expected a number")]
    [InlineData("\n\nkey Spacebar down", 3, "unknown key 'Spacebar'")]
    [InlineData("key Space sideways", 1, "down or up")]
    [InlineData("expect Scripted.level", 1, "needs TARGET.member, an optional operator")]
    [InlineData("expect-log Prison", 1, "quoted text")]
    [InlineData("expect-log \"Prison", 1, "unclosed quote")]
    [InlineData("pref coins 1.5", 1, "whole number")]
    [InlineData("pref coins NaN", 1, "whole number from -2147483648 to 2147483647")]
    [InlineData("pref coins Infinity", 1, "whole number from -2147483648 to 2147483647")]
    [InlineData("pref coins 2147483648", 1, "whole number from -2147483648 to 2147483647")]
    [InlineData("expect-pref coins NaN", 1, "whole number from -2147483648 to 2147483647 or absent")]
    [InlineData("quit now", 1, "'quit' takes nothing")]
    [InlineData("seed soon", 1, "expected a whole number seed, got 'soon'")]
    [InlineData("seed", 1, "'seed' needs one value")]
    public void UnparsableLines_AreReportedBeforeAnythingRuns(string script, int line, string message)
    {
        // Only Parse is called, with no world in reach, so an error here cannot depend on running
        // any command.
        var error = Assert.Throws<ScriptException>(() => ScriptRunner.Parse("bad.txt", script.Split('\n')));
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AMemberChainThousandsDeep_IsRefused_NotAStackOverflow()
    {
        // Self returns the same component, so the chain would resolve to level at any length; its
        // 5001 segments are refused for their number alone. The limit matters because .NET cannot
        // catch a stack overflow: it would end the whole test process.
        var result = _fixture.Run($"set Scripted.{string.Concat(Enumerable.Repeat("Self.", 5000))}level 3");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"at most {MemberChain.MaxSegments} are allowed", result.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Seed_StartsTheWorldsRandomNumbersOver()
    {
        Assert.Equal(World.DefaultSeed, _fixture.World.Seed);
        // Moves the generator on before the script runs. If "seed" only stored the number, the
        // draw below would continue the old sequence and not match the first number of new
        // Random(42).
        _fixture.World.Random.Next();
        Assert.Equal(0, _fixture.Run("seed 42").ExitCode);

        Assert.Equal(42, _fixture.World.Seed);
        Assert.Equal(new Random(42).Next(), _fixture.World.Random.Next());
    }

    [Fact]
    public void ExpectLog_CountsExactLines()
    {
        _fixture.World.Log.Recording = true;
        _fixture.World.Log.Debug("Prison");
        _fixture.World.Log.Debug("Prison");
        _fixture.World.Log.Debug("Prison yard");
        // With a number the count must match exactly, without one a single line is enough. "Prison
        // yard" must not count towards "Prison", or the first expectation would find 3 lines.
        Assert.Equal(0, _fixture.Run("expect-log \"Prison\" 2\nexpect-log \"Prison yard\"").ExitCode);
        // Two lines exist, so asking for exactly 1 fails; the number is not a minimum.
        Assert.Equal(1, _fixture.Run("expect-log \"Prison\" 1").ExitCode);
    }

    [Fact]
    public void Wait_RunsFramesForUnscaledTime_EvenWhenTheGameIsPaused()
    {
        // At scale 0 game time stands still, so a wait measured in scaled time would not end.
        _fixture.World.Clock.TimeScale = 0f;
        var before = _fixture.World.Clock.FrameCount;
        Assert.Equal(0, _fixture.Run("wait 1.5").ExitCode);
        // 1.5 seconds at 60 frames a second make 90 frames.
        Assert.Equal(90, _fixture.World.Clock.FrameCount - before);
    }
}
