/*
 * Drives the objective handler through short lists made for each test and checks its progress,
 * enemy count, hints, fade and shown objects. Start hands the arena a list and begins it, then
 * Progressed or EnemyKilled moves it on. Progress changes at once, but the objects switch about a
 * second later under the fade, so the tests step the world between a call and what it should show.
 * The last test starts no list and only asks the scene check for its problems.
 */
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

public class ObjectiveHandlerTests : ProcessWideTest
{
    [Fact]
    public void KillObjective_CountsDownFromItsEnemies_AndAdvancesOnTheLast()
    {
        var f = new StoryArena();
        var next = f.Shown("Next");
        f.Start(StoryArena.Kill(f.Shown("A"), f.Shown("B"), f.Shown("C")), StoryArena.Secure(next));
        Assert.Equal("3", f.Handler.enemytext.text);

        f.Handler.EnemyKilled();
        f.Handler.EnemyKilled();
        // Two of three enemies are down: the count reads 1 and the objective is still the first.
        Assert.Equal(("1", 0), (f.Handler.enemytext.text, f.Handler.Progress));
        f.Handler.EnemyKilled();

        Assert.Equal(("0", 1), (f.Handler.enemytext.text, f.Handler.Progress));
        // The next objective's object appears only once the delay of about a second has passed.
        f.Rig.StepSeconds(1.1f);
        Assert.True(next.AObject.ActiveSelf);
    }

    public static TheoryData<string> IgnoredKills => ["before the start", "during a secure objective", "after the last objective"];

    [Theory]
    [MemberData(nameof(IgnoredKills))]
    public void KillReport_WithoutACurrentKillObjective_ChangesNothing(string when)
    {
        var f = new StoryArena();
        // The list is put in place without being started, so that the case before the start can be
        // played; the other two cases start it below.
        f.Handler.AllObjectives[1].All = when == "during a secure objective"
            ? [StoryArena.Secure(), StoryArena.Kill(f.Shown("A"))]
            : [StoryArena.Kill(f.Shown("A"), f.Shown("B"))];
        if (when != "before the start")
        {
            f.Handler.InitObjeiveMech();
        }
        if (when == "after the last objective")
        {
            // The only objective has two enemies, so two reports finish it and leave no current
            // objective for the third.
            f.Handler.EnemyKilled();
            f.Handler.EnemyKilled();
        }
        // Taken after the case is set up, so only the report that follows can make a difference.
        var (progress, enemies) = (f.Handler.Progress, f.Handler.Enemies);

        f.Handler.EnemyKilled();

        Assert.Equal((progress, enemies), (f.Handler.Progress, f.Handler.Enemies));
    }

    [Fact]
    public void AdvanceToTheLastObjective_ShowsTheKeyHintFromTwoToSixSeconds_AndTheLastEndsWithoutAFade()
    {
        var f = new StoryArena();
        // With three objectives the first advance reaches the middle one, which brings no hint
        // box, and the second reaches the last, which does.
        f.Start(StoryArena.Secure(), StoryArena.Secure(), StoryArena.Secure());
        f.Handler.Progressed();
        f.Rig.StepSeconds(1.5f);
        Assert.False(f.HintBox.ActiveSelf);

        f.Handler.Progressed();
        Assert.Equal("Go get the Key to Unlock Next Door", f.Handler.lastcheckpointtext.text);
        // Checks just before and after each edge, counted from the second advance: hidden at 1.9
        // s, shown at 2.1 s, hidden again at 6.1 s.
        f.Rig.StepSeconds(1.9f);
        Assert.False(f.HintBox.ActiveSelf);
        f.Rig.StepSeconds(0.2f);
        Assert.True(f.HintBox.ActiveSelf);
        f.Rig.StepSeconds(4f);
        Assert.False(f.HintBox.ActiveSelf);

        Assert.False(f.SuccessPending);
        f.Handler.Progressed();
        Assert.True(f.SuccessPending);
        Assert.False(f.Handler.toFade.SceneObject.ActiveSelf);
    }

    // The mission hints, by mission and advance; a list long enough that no advance reaches the last objective.
    [Theory]
    [InlineData(2, 1, "Get Key from Ground to Unlock the Door")]
    [InlineData(2, 2, "Go and Unlock the Door")]
    [InlineData(4, 1, "Get Key from Office to Unlock Main Gate")]
    [InlineData(4, 2, "")]
    [InlineData(3, 1, "")]
    public void MissionHints_ShowByMissionAndAdvance(int mission, int advances, string hint)
    {
        var f = new StoryArena(mission);
        // Six objectives have the last at index 5, while two advances only reach index 2, so the
        // key hint for the last objective stays out of it.
        f.Start([.. Enumerable.Range(0, 6).Select(_ => StoryArena.Secure())]);
        for (var i = 0; i < advances; i++)
        {
            // Cleared before each advance, so the text checked is what the final advance wrote:
            // mission 4 writes on its first advance and nothing on its second.
            f.Handler.lastcheckpointtext.text = "";
            f.Handler.Progressed();
        }
        Assert.Equal(hint, f.Handler.lastcheckpointtext.text);
        f.Rig.StepSeconds(0.2f);
        Assert.Equal(hint.Length > 0 || advances > 1, f.HintBox.ActiveSelf); // a later advance leaves the earlier hint's box up
    }

    [Fact]
    public void Fade_CoversTheSwitchForAboutASecond_ThenHidesItself()
    {
        var f = new StoryArena();
        var kept = f.Shown("Kept");
        var dropped = f.Shown("Dropped", disableOnNext: true);
        var second = f.Shown("Second");
        // The third objective keeps the kill objective from being the last, which would bring in
        // the key hint.
        f.Start(StoryArena.Secure(kept, dropped), StoryArena.Kill(second, f.Shown("Other")), StoryArena.Secure());
        Assert.True(kept.AObject.ActiveSelf && dropped.AObject.ActiveSelf);

        f.Handler.Progressed();
        // The steps add up from the advance: at 0.9 s the fade is up and the old objects still
        // stand, at 1.1 s they have switched, at 2.2 s the fade is gone. Only objects marked
        // disableOnNext are dropped.
        f.Rig.StepSeconds(0.9f);
        Assert.True(f.Handler.toFade.SceneObject.ActiveSelf);
        Assert.False(second.AObject.ActiveSelf);
        f.Rig.StepSeconds(0.2f);
        Assert.True(second.AObject.ActiveSelf);
        Assert.True(kept.AObject.ActiveSelf);
        Assert.False(dropped.AObject.ActiveSelf);
        Assert.Equal("2", f.Handler.enemytext.text); // the new kill objective's count shows at once
        f.Rig.StepSeconds(1.1f);
        Assert.False(f.Handler.toFade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TwoQuickAdvances_ShowOnlyTheNewer_AndHideWhatWasOnShow()
    {
        var f = new StoryArena();
        var first = f.Shown("First", disableOnNext: true);
        var between = f.Shown("Between", disableOnNext: true);
        var third = f.Shown("Third");
        f.Start(StoryArena.Secure(first), StoryArena.Secure(between), StoryArena.Secure(third), StoryArena.Secure());

        f.Handler.Progressed();
        // At 0.3 s the first switch has not happened yet, so the second advance overtakes it. The
        // middle objective's object must not be left on show, and the first one's must still be
        // hidden.
        f.Rig.StepSeconds(0.3f);
        f.Handler.Progressed();
        f.Rig.StepSeconds(2.5f);

        Assert.Equal((false, false, true), (first.AObject.ActiveSelf, between.AObject.ActiveSelf, third.AObject.ActiveSelf));
        Assert.False(f.Handler.toFade.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Each fault with the number of problems expected; "sound" matches no case below, so it checks
    /// that an untouched arena reports none.
    /// </summary>
    public static TheoryData<string, int> BadLists => new()
    {
        { "sound", 0 },
        { "a mission short", 1 },
        { "an empty list", 1 },
        { "an empty associated object", 1 },
    };

    // Every played mission needs a list with at least one objective, or the intro's start of the list fails.
    [Theory]
    [MemberData(nameof(BadLists))]
    public void SceneCheck_ReportsMissingOrEmptyLists(string fault, int problems)
    {
        var f = new StoryArena();
        var h = f.Handler;
        switch (fault)
        {
            case "a mission short":
                // Keeps the entries 0 to 8, so the mission after them has no list.
                h.AllObjectives = h.AllObjectives[..9];
                break;
            case "an empty list":
                h.AllObjectives[3].All = [];
                break;
            case "an empty associated object":
                // The list itself is not empty here; the problem is the associated object, which
                // has nothing set on it.
                h.AllObjectives[3].All = [StoryArena.Secure(new AssociatedObject())];
                break;
        }
        Assert.Equal(problems, h.SceneProblems().Count());
    }
}
