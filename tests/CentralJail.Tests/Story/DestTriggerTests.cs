/*
 * Calls a place's trigger entry directly with the player's or a stranger's collider and compares
 * which objects are shown, where the player stands and what is counted. Place builds a fully wired
 * destination inside a StoryArena, whose mission number decides how some kinds behave. Kinds that
 * act at once are checked right after the entry, while the toilet, lunch and mission 4's gym are
 * stepped past a two second delay first. Several places may share one arena, so what an earlier
 * visit changed in the mission carries over to the next.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>Each kind of destination place: what walking in does, what a second entry does, and who counts.</summary>
public class DestTriggerTests : ProcessWideTest
{
    /// <summary>
    /// The tag carries the kind. Objects that an arrival may show start hidden and the place itself
    /// starts shown, so either change can be seen. One frame is stepped before returning, with all
    /// fields already set.
    /// </summary>
    private static DestTrigger Place(StoryArena f, string kind, bool last = false, bool forBath = false, bool comode = false, bool talk = true)
    {
        var scene = f.World.CurrentScene;
        var obj = scene.Create($"{kind} place");
        obj.Tag = kind;
        var t = obj.AddComponent<DestTrigger>();
        SceneObject Off(string name)
        {
            var o = scene.Create($"{kind} {name}");
            o.SetActive(false);
            return o;
        }
        t.Nextdest = Off("next");
        t.MsgPanel = Off("message");
        t.MsgPanel.AddComponent<Animator>().Controller = CharacterAnimations.Controller;
        t.controls = scene.Create("controls");
        t.map = scene.Create("map");
        t.blckimg = Off("backdrop");
        t.bathbnt = Off("task button");
        t.last = last;
        t.ForBath = forBath;
        t.comode = comode;
        // Without a talk position the field stays null, which the last two gym tests need.
        t.gymtalkposition = talk ? scene.Create("talk").Transform : null;
        if (t.gymtalkposition is not null)
        {
            // A spot of its own, so the mission 5 test can tell that the player was moved to it.
            t.gymtalkposition.Position = new System.Numerics.Vector3(3, 0, 7);
        }
        // An earlier place in the same arena may have hidden the camera and the player, so both
        // are switched on again for each new place.
        f.Mission.smoothcamera.SetActive(true);
        f.Mission.player.SetActive(true);
        f.Rig.Step();
        return t;
    }

    // What a place shows right after the player walks in: itself, side camera, gameplay camera, next, message, backdrop, task button.
    public static TheoryData<string, bool, bool[]> Arrivals => new()
    {
        { "TalkOfficer", false, [false, true, false, true, true, true, false] },
        { "Clothes", true, [false, false, true, false, true, true, false] },
        { "Clothes", false, [false, true, false, true, true, true, false] },
        { "Celldest", false, [false, false, false, true, true, false, false] },
        { "Bath", false, [false, false, false, true, true, true, true] },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Arrival_ShowsAndSwitches_ByKind(string kind, bool forBath, bool[] expected)
    {
        var f = new StoryArena();
        var t = Place(f, kind, forBath: forBath);
        t.OnTriggerEnter(f.PlayerCollider);
        var m = f.Mission;
        // The order here must match the columns of Arrivals. Clothes shows why the flag has its
        // own column: with forBath the gameplay camera stays on and the side camera off, without
        // it the two are the other way round.
        Assert.Equal(expected, new[] { t.SceneObject.ActiveSelf, m.playerSideCam.ActiveSelf, m.smoothcamera.ActiveSelf, t.Nextdest!.ActiveSelf, t.MsgPanel!.ActiveSelf, t.blckimg!.ActiveSelf, t.bathbnt!.ActiveSelf });
    }

    [Theory]
    [InlineData("TalkOfficer")]
    [InlineData("Clothes")]
    [InlineData("Celldest")]
    [InlineData("Bath")]
    public void LastFlag_OnAPlainPlace_DoesNothing(string kind)
    {
        var f = new StoryArena();
        var t = Place(f, kind, last: true);
        t.OnTriggerEnter(f.PlayerCollider);
        // Each row of Arrivals hides the place itself, so a place still shown means the arrival
        // was not acted on.
        Assert.True(t.SceneObject.ActiveSelf);
        Assert.False(t.Nextdest!.ActiveSelf || t.MsgPanel!.ActiveSelf);
    }

    [Fact]
    public void SomeoneElseWalkingIn_ChangesNothing()
    {
        var f = new StoryArena();
        var t = Place(f, "TalkOfficer");
        t.OnTriggerEnter(f.Stranger);
        // Both would be off after the player's own arrival at a TalkOfficer place.
        Assert.True(t.SceneObject.ActiveSelf && f.Mission.smoothcamera.ActiveSelf);
        Assert.False(t.Nextdest!.ActiveSelf);
    }

    /// <summary>
    /// The flag goes into comode: false brings the first cleaner and shows the next destination,
    /// true brings the second cleaner and leaves the next one hidden.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Toilet_AfterTwoSeconds_ShowsItsCleaner_AndOnlyTheFirstLeadsOn(bool second)
    {
        var f = new StoryArena(mission: 2);
        var t = Place(f, "Toilet", comode: second);
        t.OnTriggerEnter(f.PlayerCollider);
        f.Rig.StepSeconds(1f);
        // Taken after the first entry has scheduled its step; an equal count after the second
        // entry shows that no further call was queued.
        var pending = f.World.Scheduler.PendingCalls;
        t.OnTriggerEnter(f.PlayerCollider); // a second entry within the 2 s
        Assert.Equal(pending, f.World.Scheduler.PendingCalls);
        Assert.True(f.Mission.fadeimg.ActiveSelf && t.blckimg!.ActiveSelf);
        // Together with the second already played this makes 2.1 s since the first entry, just
        // past the delay.
        f.Rig.StepSeconds(1.1f);

        var m = f.Mission;
        Assert.Equal((second, !second), (m.toiletman2.ActiveSelf, m.toiletman1.ActiveSelf));
        Assert.False(m.player.ActiveSelf || m.smoothcamera.ActiveSelf || t.SceneObject.ActiveSelf || t.blckimg.ActiveSelf);
        Assert.True(t.bathbnt!.ActiveSelf && t.MsgPanel!.ActiveSelf);
        Assert.Equal(!second, t.Nextdest!.ActiveSelf);
    }

    [Fact]
    public void Lunch_StartsWithTheStandIn_AndLeavingPutsThePlayerInItsPlace()
    {
        var f = new StoryArena(mission: 3);
        var m = f.Mission;
        var start = Place(f, "Lunch");
        start.OnTriggerEnter(f.PlayerCollider);
        var pending = f.World.Scheduler.PendingCalls;
        start.OnTriggerEnter(f.PlayerCollider); // a second entry within the 2 s
        Assert.Equal(pending, f.World.Scheduler.PendingCalls);
        Assert.True(m.fadeimg.ActiveSelf && start.blckimg!.ActiveSelf);
        // Collects the index of each lit marker, so the check fails if 13 is dark and also if
        // another is lit beside it.
        Assert.Equal([13], Enumerable.Range(0, m.TaskHighlight.Length).Where(i => m.TaskHighlight[i].ActiveSelf));
        f.Rig.StepSeconds(2.1f);
        Assert.Equal((false, true, true), (m.player.ActiveSelf, m.LunchPlayer.ActiveSelf, start.bathbnt!.ActiveSelf));
        Assert.Equal(m.lunching, m.smoothcamera.GetComponent<OrbitCamera>()?.target ?? m.lunching);

        m.LunchPlayer.Transform.Position = new System.Numerics.Vector3(5, 0, 9);
        m.LunchPlayer.Transform.EulerAngles = new System.Numerics.Vector3(0, 90, 0);
        var end = Place(f, "Lunch", last: true);
        m.player.SetActive(false);
        m.LunchPlayer.SetActive(true);
        end.OnTriggerEnter(f.PlayerCollider);
        f.Rig.StepSeconds(2.1f);
        Assert.True(m.player.ActiveSelf);
        Assert.False(m.LunchPlayer.ActiveSelf || m.fadeimg.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(5, 0, 9), m.player.Transform.Position);
        Assert.Equal(90f, m.player.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void GymVisitsOfMissionFive_CountTheCigarettes_AndAThirdDoesNothing()
    {
        var f = new StoryArena(mission: 5);
        var first = Place(f, "Gym", last: true);
        first.OnTriggerEnter(f.PlayerCollider);
        Assert.Equal(1, f.Mission.ciggerate);
        Assert.True(first.Nextdest!.ActiveSelf && first.bathbnt!.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 7), f.Mission.player.Transform.Position);

        // The second visit finds the count at 1 and leaves it there: it shows the task button and
        // hides the place but does not lead on.
        var second = Place(f, "Gym", last: true);
        second.OnTriggerEnter(f.PlayerCollider);
        Assert.Equal(1, f.Mission.ciggerate);
        Assert.False(second.Nextdest!.ActiveSelf);
        Assert.True(second.bathbnt!.ActiveSelf && !second.SceneObject.ActiveSelf);

        // The visits above leave the count at 1, so the test sets 2 itself to reach the case in
        // which an entry does nothing.
        f.Mission.ciggerate = 2;
        var third = Place(f, "Gym", last: true);
        third.OnTriggerEnter(f.PlayerCollider);
        Assert.True(third.SceneObject.ActiveSelf);
        Assert.False(third.bathbnt!.ActiveSelf);
    }

    [Fact]
    public void GymOfMissionFour_StartsTheSprayTwoSecondsLater_Once()
    {
        var f = new StoryArena(mission: 4);
        var t = Place(f, "Gym", last: true);
        t.OnTriggerEnter(f.PlayerCollider);
        // As with the toilet, the count is taken between two entries, so a second scheduled spray
        // would show as one call more.
        var pending = f.World.Scheduler.PendingCalls;
        t.OnTriggerEnter(f.PlayerCollider);
        Assert.Equal(pending, f.World.Scheduler.PendingCalls);
        f.Rig.StepSeconds(2.1f);
        Assert.True(f.Mission.Sprayboy.ActiveSelf && t.bathbnt!.ActiveSelf && t.Nextdest!.ActiveSelf);
        Assert.False(f.Mission.player.ActiveSelf || t.SceneObject.ActiveSelf);
    }

    // Which "Gym" places without a talk position the scene check reports: those that would put the player at the talk.
    [Theory]
    [InlineData(false, -1, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 4, false)]
    [InlineData(true, 6, false)]
    public void GymWithoutItsTalkPosition_IsReportedByTheSceneCheck_WhereItWouldPlaceThePlayer(bool last, int contentOf, bool reported)
    {
        var f = new StoryArena(mission: 4);
        var t = Place(f, "Gym", last: last, talk: false);
        // With -1 the place stays outside the levels. Otherwise it is hung under that level, and
        // the level decides: a last place is reported under 5 but not under 4, although the arena
        // plays mission 4 in both cases.
        if (contentOf >= 0)
        {
            t.SceneObject.SetParent(f.Mission.levels[contentOf]);
        }
        Assert.Equal(reported, t.SceneProblems().Any());
    }

    [Fact]
    public void GymWithoutItsTalkPosition_InPlayLeavesThePlayer_AndOnlyWritesADebugLine()
    {
        var f = new StoryArena(mission: 4);
        var t = Place(f, "Gym", talk: false);
        // Read after Place has stepped its frame, so only the entry itself could change it.
        var at = f.Mission.player.Transform.Position;

        t.OnTriggerEnter(f.PlayerCollider);

        Assert.Equal(at, f.Mission.player.Transform.Position);
        Assert.Empty(f.World.Log.Errors); // the error log belongs to the ad wrapper
        // The line must appear exactly once and word for word, with the place's path in front, so
        // a change to the message has to be made here as well.
        Assert.Equal(1, f.World.Log.CountDebug($"{t.SceneObject.Path}: a \"Gym\" place has no talk position; the player stays where he is"));
        Assert.True(t.Nextdest!.ActiveSelf);
        Assert.Equal(0, f.World.Log.ExceptionCount);
    }
}
