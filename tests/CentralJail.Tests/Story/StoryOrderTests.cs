/*
 * Plays missions on the real gameplay scene through the inherited rig F and checks what the player
 * then sees. A test usually calls Start, which presses through the briefing and waits for the
 * objectives, then sets the player down at one of the StorySpots, steps frames so the place can
 * react, and presses Enter for the focused button. Talk and Beat are shared steps for the boss's
 * talk and for killing a fighter. Waits of 2.5 seconds give the objective line time to change
 * after a step is done.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>
/// The story as a player meets it on the real scene, by keyboard: the objective line changes when its step
/// is done, a place's panel stays with the place, fights hold during talks and tasks, missions 5 and 6 end by
/// their story or their kill count, the last objective's hint is its own, the clock stands once the result
/// is decided, and the bus drop starts on the player.
/// </summary>
public sealed class StoryOrderTests : GameRigTest
{
    /// <summary>
    /// Looks the text up afresh on each read, so an assertion gets the wording of that moment; a
    /// missing child or component throws here instead of comparing as empty.
    /// </summary>
    private string Line => F.Object("Objective Line").FindChild("Text")!.GetComponent<Text>()!.text;

    [Fact]
    public void Mission0_TheLineChanges_WhenTheTalkIsOver_AndWhenTheClothesAreChanged()
    {
        Start(0);
        F.PlacePlayer(StorySpots.Reception);
        F.StepSeconds(2f);
        Assert.True(F.Object("Reception Talk").ActiveSelf);
        Assert.Equal("Report to the officer at the reception", Line);
        Assert.False(F.Object("Clothes Place").ActiveSelf, "the lockers come up before the talk is over");

        for (var page = 0; page < 5; page++)
        {
            F.Press(Key.Enter); // NEXT four times, then OK
        }
        F.StepSeconds(2.5f);
        Assert.False(F.Object("Reception Talk").ActiveSelf);
        Assert.Equal("Change into the prison clothes at the lockers", Line);

        F.PlacePlayer(StorySpots.Lockers);
        F.StepSeconds(2f);
        Assert.True(F.Object("Locker Panel").ActiveSelf);
        Assert.Equal("Change into the prison clothes at the lockers", Line);
        F.Press(Key.Enter); // CHANGE
        F.StepSeconds(2.5f);
        Assert.Equal("Go to your cell in the cell block", Line);
    }

    [Fact]
    public void Mission2_TheFirstToilet_IsItsObjectiveUntilTheBowlIsClean()
    {
        Start(2);
        F.PlacePlayer(StorySpots.ToiletOne);
        F.StepSeconds(3f);
        Assert.Equal("Clean the first toilet", Line);

        F.Hold(Key.Enter); // the task button has the focus: held, it fills the bar
        // A toilet's bar needs 201 filling frames, so the limit of 400 leaves ample room. The key
        // is let go right after, before another frame can count it as held.
        F.StepUntil(() => !F.MissionController.toiletman1.ActiveSelf, 400);
        F.Hold(Key.Enter, down: false);
        // The toilet is done but the line has not moved on yet; the new text is expected only
        // after the following 2.5 seconds.
        Assert.Equal("Clean the first toilet", Line);
        F.StepSeconds(2.5f);

        Assert.Equal("Get the key from the ground", Line);
    }

    [Fact]
    public void WalkingOutOfAPlace_PutsItsTalkAway_AndWalkingBackBringsItOnTheSamePage()
    {
        Start(0);
        F.PlacePlayer(StorySpots.Reception);
        F.StepSeconds(2f);
        // Two presses take the five-page talk from page 0 to page 2. A middle page tells a kept
        // place from a restart, and its button is still NEXT.
        F.Press(Key.Enter);
        F.Press(Key.Enter);
        var talk = F.Object("Reception Talk");
        var side = F.MissionController.playerSideCam;

        F.PlacePlayer(StorySpots.Reception + new Vector3(0, 0, 8f));
        F.Step(2);
        Assert.False(talk.ActiveSelf);
        Assert.False(side.ActiveSelf);
        Assert.True(F.MissionController.smoothcamera.ActiveSelf);
        Assert.Equal("Reception Talk Place", F.Find<CurrentGoal>().Target?.Name); // the way back is marked

        F.PlacePlayer(StorySpots.Reception);
        F.Step(2);
        Assert.True(talk.ActiveSelf);
        Assert.True(side.ActiveSelf);
        Assert.False(F.MissionController.smoothcamera.ActiveSelf);
        Assert.True(talk.FindChild("Page 2")!.ActiveSelf, "the talk lost its page");
        Assert.Equal("NEXT", F.Focused);
    }

    [Fact]
    public void Mission5_TheGuardsComeFirst_ThenTheFriendsTakeTheirCigarettes_AcrossAWalkOut()
    {
        var m = Start(5);
        var handler = ObjectiveHandler_Tz.instance!;
        Talk();
        Assert.Equal(1, handler.Progress);
        Assert.Equal("Beat the guards who watch the boss's friends", Line);
        Assert.Equal("3", F.Object("Kill Count").FindChild("Count")!.GetComponent<Text>()!.text);
        foreach (var guard in F.FindAll<FightingPed_Tz>().Where(f => f.Name.StartsWith("Officer 5.", StringComparison.Ordinal)))
        {
            Beat(guard);
        }
        F.StepSeconds(2.5f);
        Assert.Equal("Give each of the boss's friends a cigarette", Line);

        F.PlacePlayer(StorySpots.Smokers);
        F.StepSeconds(1f);
        var panel = F.Object("Smokers Panel");
        Assert.True(panel.ActiveSelf);
        F.Press(Key.Enter); // GIVE to the first
        // Leaving between the two gifts checks that the first is remembered: only one press
        // follows the return, and the mission must still end.
        F.PlacePlayer(StorySpots.Smokers + new Vector3(-8f, 0, 0));
        F.Step(2);
        Assert.False(panel.ActiveSelf);
        F.PlacePlayer(StorySpots.Smokers);
        F.Step(2);
        Assert.True(panel.ActiveSelf);
        F.Press(Key.Enter); // and to the second
        // The second cigarette starts a six-second wait for the gate, as TaskTests times it, so
        // eight seconds leave two for the success panel to come up.
        F.StepSeconds(8f);

        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf);
        Assert.True(m.EnemyCount.Count < m.EnemyCount.Total, "the story, not the kill count, ended it");
    }

    [Fact]
    public void Mission6_AnOfficerBeatenAsTheGuardsObjectiveComes_CountsAsOneOfThem()
    {
        Start(6);
        F.PlacePlayer(StorySpots.GymDoor);
        F.StepSeconds(1f);
        F.Press(Key.Enter); // the boss's OK: the list fades to the guards
        // No wait separates the press from the beating, so the officer falls while the list is
        // still fading. The kill must count for the objective that is just arriving.
        Beat(F.FindAll<FightingPed_Tz>().First(f => f.Name == "Officer 6.2"));
        F.StepSeconds(2.5f);

        Assert.Equal(1, ObjectiveHandler_Tz.instance!.Progress);
        Assert.Equal("Beat the officers who guard the gate", Line);
        // The counter shows how many are left, not how many are beaten: one officer down out of
        // five leaves 4.
        Assert.Equal("4", F.Object("Kill Count").FindChild("Count")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Mission6_IsWonByTheKillCountToo()
    {
        var m = Start(6);
        foreach (var fighter in F.FindAll<FightingPed_Tz>().Where(f => f.SceneObject.Parent == m.levels[6]))
        {
            Beat(fighter);
        }
        F.StepSeconds(1.5f);

        Assert.Equal((15, 15), m.EnemyCount);
        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf);
    }

    [Fact]
    public void DuringATalk_NoFighterHurtsThePlayer_AndAfterItTheyFightAgain()
    {
        var m = Start(6);
        foreach (var fighter in F.FindAll<FightingPed_Tz>())
        {
            fighter.max_followdistance = 200f; // every one of them after the player
        }
        var health = F.OnPlayer<HealthManager_Tz>();
        // The large pool lets the player outlast the pursuit, so the later comparison sees lost
        // health and not a death.
        health.HP = 1_000_000;
        F.PlacePlayer(StorySpots.GymDoor);
        F.StepSeconds(1f);
        var full = health.CurrentHealth;
        Assert.True(F.Object("Boss Talk 6").ActiveSelf);

        F.StepSeconds(20f);
        Assert.Equal(full, health.CurrentHealth);

        F.Press(Key.Enter); // OK
        // The same twenty seconds that cost nothing during the talk must now cost health, which
        // shows that the fighters could reach him and that the talk was what held them.
        F.StepSeconds(20f);
        Assert.True(health.CurrentHealth < full, "the fight never came back after the talk");
        Assert.False(m.player.GetComponent<HealthManager_Tz>()!.IsDead);
    }

    [Fact]
    public void TheLastObjectivesHint_IsItsOwn_InEveryMission()
    {
        foreach (var row in MissionCatalog.Rows)
        {
            Start(row.Index);
            var handler = ObjectiveHandler_Tz.instance!;
            Assert.True(handler.HasStarted, $"mission {row.Index}: the objectives never started");
            // Completes every objective but the last: with four of them, left runs 3, 2, 1 and the
            // loop stops with the fourth current. A single objective needs no call.
            for (var left = handler.AllObjectives[row.Index].All.Length - 1; left > 0; left--)
            {
                handler.Progressed();
            }
            Assert.NotEqual("Go get the Key to Unlock Next Door", handler.lastcheckpointtext.text);
            Assert.Equal(handler.lastHints[row.Index], handler.lastcheckpointtext.text);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheClocks_StandStill_OnceTheResultIsDecided(int mission)
    {
        Start(mission);
        F.StepSeconds(2f);
        GameManager.instance!.OnSuccessAfter();
        var clock = F.Find<TimeController>().timeTM.text;
        var patience = F.Object("Burn Warning").FindChild("Count")!.GetComponent<Text>()!.text;

        // A clock still running would have moved by about ten seconds, enough to change its text.
        F.StepSeconds(10f);

        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf);
        Assert.Equal(clock, F.Find<TimeController>().timeTM.text);
        Assert.Equal(patience, F.Object("Burn Warning").FindChild("Count")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Mission4_ShowsItsPatienceClock_InItsOwnBoxUnderTheObjectiveLine()
    {
        Start(4);
        F.StepSeconds(2f);
        var box = F.Object("Burn Warning");
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal("BOSS'S PATIENCE", box.FindChild("Label")!.GetComponent<Text>()!.text);
        Assert.Matches(@"^\d:\d\d$", box.FindChild("Count")!.GetComponent<Text>()!.text);
        // Y grows downwards, so the box's top edge must lie at or below the line's bottom edge.
        Assert.True(box.GetComponent<UiRect>()!.PixelRect.Y >= F.Object("Objective Line").GetComponent<UiRect>()!.PixelRect.Bottom);
    }

    [Fact]
    public void TheBusDrop_StartsOnThePlayer_WithTheObjectiveLineUp()
    {
        // Start is not used here because it skips the bus ride, which is the very thing under
        // test.
        F.Load(GamePlayScene.Name, 0, frames: 2);
        F.Press(Key.Enter); // SKIP the intro
        // The loop ends as soon as the ride runs, so no spare Enter reaches it.
        for (var page = 0; page < 3 && !F.Find<GameManager>().BusRideRunning; page++)
        {
            F.Press(Key.Enter); // the briefing's NEXT, then PLAY
        }
        Assert.True(F.Find<GameManager>().BusRideRunning);

        F.StepSeconds(10.2f);

        Assert.True(F.MissionController.player.ActiveSelf);
        Assert.Null(F.Scene.FindObjectOfType<LevelIntro>());
        Assert.False(F.Object("Intro Caption 0").ActiveSelf);
        Assert.True(ObjectiveHandler_Tz.instance!.HasStarted);
        Assert.Equal("Report to the officer at the reception", Line);
        Assert.True(F.MissionController.smoothcamera.ActiveSelf);
    }

    // The mission past its briefing (PLAY by Enter) and intro, its objectives started.
    private Prisoner_Escape Start(int mission)
    {
        var m = F.Gameplay(mission);
        // Mission 0 plays an intro before its briefing, and skipping it brings up the Objective
        // panel that the loop below closes.
        if (mission == 0)
        {
            m.SkipNow();
            F.Step();
        }
        for (var page = 0; page < 3 && m.Objective.ActiveSelf; page++)
        {
            F.Press(Key.Enter); // the briefing's NEXT, then PLAY
        }
        F.Find<GameManager>().SkipBusRide();
        var objectives = F.Find<ObjectiveHandler_Tz>();
        // Gives up after 1200 frames, which is 20 seconds at 60 frames a second.
        F.StepUntil(() => objectives.HasStarted, 20 * 60);
        return m;
    }

    // The boss's talk at the gym, closed with OK.
    private void Talk()
    {
        F.PlacePlayer(StorySpots.GymDoor);
        F.StepSeconds(1f);
        F.Press(Key.Enter);
        F.StepSeconds(2.5f);
    }

    /// <summary>
    /// Hits until the dead flag shows, with a frame after each blow so the game can react. A
    /// fighter who outlasts ten blows fails the test by name. Each blow moves the scene on, so
    /// beating several fighters also passes time.
    /// </summary>
    private void Beat(FightingPed_Tz fighter)
    {
        var health = fighter.GetComponent<HealthManager_Tz>()!;
        for (var blow = 0; blow < 10 && !fighter.dead; blow++)
        {
            health.OnHit(100_000);
            F.Step();
        }
        Assert.True(fighter.dead, $"{fighter.Name} still stands");
    }
}
