/*
 * Drives the story's panels directly: a small arena supplies the world and the mission, the
 * components under test go on bare scene objects, and the tests press their button methods or
 * activate them and then read which objects are on. Briefing and Intro wire a component into a
 * known starting state, and Shown reduces the briefing's pages to the indexes that are on. The
 * arena's mission number matters, because it decides which briefing pages appear. Wiring comes
 * before the first step or activation, as the components act on their fields from then on.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>The briefing's pages, the conversation's pages and the level intro.</summary>
public class PanelTests : ProcessWideTest
{
    /// <summary>
    /// Leaves only page 0 on and both buttons in their opening state, then steps once so that the
    /// briefing can react to the arena's mission. The fields must be filled before that step.
    /// </summary>
    private static objective_conv Briefing(StoryArena f)
    {
        var scene = f.World.CurrentScene;
        var briefing = scene.Create("Briefing").AddComponent<objective_conv>();
        briefing.texting = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"Page {i}"))];
        for (var i = 1; i < 5; i++)
        {
            briefing.texting[i].SetActive(false);
        }
        briefing.play = scene.Create("Play");
        briefing.play.SetActive(false);
        briefing.thisbtn = scene.Create("Next");
        f.Rig.Step();
        return briefing;
    }

    /// <summary>
    /// Compares as a whole list, so an expected { 1 } also proves that the other four pages are
    /// off.
    /// </summary>
    private static int[] Shown(objective_conv b) => [.. Enumerable.Range(0, 5).Where(i => b.texting[i].ActiveSelf)];

    /// <summary>
    /// Mission 0 turns 0, 1, 2 and mission 1 turns 0, 3, 4, so both share the first page and differ
    /// from the first press on.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1 }, new[] { 2 })]
    [InlineData(1, new[] { 3 }, new[] { 4 })]
    public void Briefing_TurnsTwoPages_AndTheLastShowsPlay(int mission, int[] afterOne, int[] afterTwo)
    {
        var f = new StoryArena(mission);
        var b = Briefing(f);
        Assert.False(b.play.ActiveSelf);

        b.nextobje();
        Assert.Equal(afterOne, Shown(b));
        Assert.False(b.play.ActiveSelf);
        b.nextobje();
        Assert.Equal(afterTwo, Shown(b));
        Assert.True(b.play.ActiveSelf);
        Assert.False(b.thisbtn.ActiveSelf);
        // A press past the last page must leave that page up instead of running on into the next
        // mission's pages.
        b.nextobje();
        Assert.Equal(afterTwo, Shown(b));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Briefing_OfALaterMission_ShowsPlayAtOnce(int mission)
    {
        var f = new StoryArena(mission);
        var b = Briefing(f);
        Assert.True(b.play.ActiveSelf);
        Assert.False(b.thisbtn.ActiveSelf);
    }

    /// <summary>
    /// Three presses bring Counter to 3 with the player's camera still off; the fourth reaches 4,
    /// the last index of five lines, and hands over.
    /// </summary>
    [Fact]
    public void Conversation_FourthPressGivesTheCameraBack_AndAFifthDoesNothing()
    {
        var f = new StoryArena();
        var scene = f.World.CurrentScene;
        var talk = scene.Create("Talk").AddComponent<Conversation_Manager>();
        talk.TalkFirst = [.. Enumerable.Range(0, 5).Select(i => scene.Create($"Line {i}"))];
        talk.nextbtn = scene.Create("Done");
        talk.nextbtn.SetActive(false);
        talk.thibtn = scene.Create("Next");
        // The cameras and one highlight start in the opposite of the expected end state, so the
        // later checks can pass only if the fourth press changes them.
        f.Mission.playerSideCam.SetActive(true);
        f.Mission.smoothcamera.SetActive(false);
        f.Mission.TaskHighlight[4].SetActive(true);
        f.Rig.Step();

        for (var i = 0; i < 3; i++)
        {
            talk.FirstLevelbtn();
        }
        Assert.Equal((3, false), (talk.Counter, f.Mission.smoothcamera.ActiveSelf));
        talk.FirstLevelbtn();
        Assert.Equal((true, false, true, false), (f.Mission.smoothcamera.ActiveSelf, f.Mission.playerSideCam.ActiveSelf, talk.nextbtn.ActiveSelf, talk.thibtn.ActiveSelf));
        Assert.DoesNotContain(f.Mission.TaskHighlight, m => m.ActiveSelf);
        Assert.True(talk.TalkFirst[4].ActiveSelf);

        talk.FirstLevelbtn();
        Assert.Equal(4, talk.Counter);
        Assert.True(talk.TalkFirst[4].ActiveSelf);
    }

    // The page buttons turn to page 4, so a panel with fewer than five pages is reported before play.
    [Theory]
    [InlineData("briefing", 4, true)]
    [InlineData("briefing", 5, false)]
    [InlineData("conversation", 4, true)]
    [InlineData("conversation", 5, false)]
    public void PageTurners_WithFewerThanFivePages_AreReportedByTheSceneCheck(string panel, int pages, bool reported)
    {
        var f = new StoryArena();
        var scene = f.World.CurrentScene;
        var list = Enumerable.Range(0, pages).Select(i => scene.Create($"Page {i}")).ToArray();
        ISceneCheck check;
        // The buttons stay unset in both branches, so the five-page rows also show that the check
        // does not report those.
        if (panel == "briefing")
        {
            var briefing = scene.Create("Briefing").AddComponent<objective_conv>();
            briefing.texting = list;
            check = briefing;
        }
        else
        {
            var talk = scene.Create("Talk").AddComponent<Conversation_Manager>();
            talk.TalkFirst = list;
            check = talk;
        }
        Assert.Equal(reported, check.SceneProblems().Any());
    }

    /// <summary>
    /// Builds the intro on an inactive holder, so nothing runs until the test activates it. With
    /// dummy false there is no CamDummie and nothing to enable, which leaves the player as the
    /// camera's target.
    /// </summary>
    private static (LevelIntro Intro, OrbitCamera Follow, SceneObject Shown) Intro(StoryArena f, bool dummy)
    {
        var scene = f.World.CurrentScene;
        var holder = scene.Create("Intro");
        holder.SetActive(false);
        var intro = holder.AddComponent<LevelIntro>();
        var cam = scene.Create("Intro Camera");
        intro.Cam = cam.AddComponent<Camera>();
        var follow = cam.AddComponent<OrbitCamera>();
        follow.target = f.Mission.player.Transform;
        var shown = scene.Create("Shown");
        shown.SetActive(false);
        intro.ToEnable = dummy ? [shown] : [];
        intro.CamDummie = dummy ? scene.Create("Dummy") : null;
        intro.delay = 3f;
        f.Start(StoryArena.Secure(f.Shown("First")));
        // Starting the list may already show its first object, so it is hidden again; its return
        // then proves that the intro started the list. Index 1 matches the arena's default
        // mission, where Start stores the list.
        f.Handler.AllObjectives[1].All[0].AsociatedObjects[0].AObject.SetActive(false);
        return (intro, follow, shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Intro_ShowsItsCameraForItsDelay_ThenStartsTheListOnce(bool dummy)
    {
        var f = new StoryArena();
        var (intro, follow, shown) = Intro(f, dummy);
        var first = f.Handler.AllObjectives[1].All[0].AsociatedObjects[0].AObject;

        intro.SceneObject.SetActive(true);
        Assert.Equal(dummy ? intro.CamDummie!.Transform : f.Mission.player.Transform, follow.target);
        Assert.Equal(dummy, shown.ActiveSelf);
        // 2.9 s falls just short of the 3 s delay, and 0.2 s more makes 3.1 s, just past it.
        f.Rig.StepSeconds(2.9f);
        Assert.False(first.ActiveSelf);
        f.Rig.StepSeconds(0.2f);
        Assert.True(first.ActiveSelf);
        Assert.False(intro.Cam.SceneObject.ActiveSelf);
        Assert.False(shown.ActiveSelf);
        Assert.True(intro.IsDestroyed);

        // The intro is destroyed by now, so switching its holder off and on and waiting longer
        // than the delay must not start the list a second time.
        first.SetActive(false);
        intro.SceneObject.SetActive(false);
        intro.SceneObject.SetActive(true);
        f.Rig.StepSeconds(3.5f);
        Assert.False(first.ActiveSelf);
    }

    /// <summary>
    /// Only unpaused time counts: 1 s before the pause and 2.1 s after it make 3.1 s, past the 3 s
    /// delay, while the 5 s at time scale 0 add nothing.
    /// </summary>
    [Fact]
    public void Intro_StandsStillWhilePaused()
    {
        var f = new StoryArena();
        var (intro, _, _) = Intro(f, dummy: false);
        intro.SceneObject.SetActive(true);
        f.Rig.StepSeconds(1f);
        f.World.Clock.TimeScale = 0f;
        f.Rig.StepSeconds(5f);
        f.World.Clock.TimeScale = 1f;
        Assert.True(intro.Cam.SceneObject.ActiveSelf);
        f.Rig.StepSeconds(2.1f);
        Assert.False(intro.Cam.SceneObject.ActiveSelf);
    }

    [Fact]
    public void IntroSetUp_IsCheckedBeforePlay()
    {
        var f = new StoryArena();
        var scene = f.World.CurrentScene;
        var holder = scene.Create("Intro");
        holder.SetActive(false);
        var intro = holder.AddComponent<LevelIntro>();
        intro.Cam = scene.Create("Bare Camera").AddComponent<Camera>();
        intro.DontRotate = true;

        // One problem is the camera without an OrbitCamera, the other is DontRotate without a
        // CamDummie; supplying both clears the list.
        Assert.Equal(2, intro.SceneProblems().Count());
        intro.Cam.SceneObject.AddComponent<OrbitCamera>();
        intro.CamDummie = scene.Create("Point");
        Assert.Empty(intro.SceneProblems());
        intro.Cam = null!;
        Assert.Single(intro.SceneProblems()); // reported, not thrown
    }

    /// <summary>
    /// With DontRotate true the camera takes the point's yaw of 120 degrees, and with false it
    /// keeps 0. No step follows the activation, so the turn has to happen while the intro is being
    /// enabled.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Intro_TurnsItsCameraToThePoint_OnlyWhenAskedTo(bool dontRotate)
    {
        var f = new StoryArena();
        var (intro, _, _) = Intro(f, dummy: true);
        intro.CamDummie!.Transform.EulerAngles = new System.Numerics.Vector3(0, 120, 0);
        intro.DontRotate = dontRotate;

        intro.SceneObject.SetActive(true);

        Assert.Equal(dontRotate ? 120f : 0f, intro.Cam.Transform.EulerAngles.Y, 2);
    }
}
