/*
 * Runs the missions on the game's own scene through the inherited fixture F: a test starts a
 * mission, sets the player down on story places, clicks the on-screen buttons and checks the
 * result after each stretch of time. Playing gets past the briefing and the intro camera, and
 * WalkInto stands in for walking. Drawing names the camera in use, which most checks compare with
 * the mission's cameras.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>
/// The story missions played through on the real scene, place by place: the camera that draws, the page and
/// panel on screen, where the player stands and the next place, after each step.
/// </summary>
public sealed class StoryFlowTests : GameRigTest
{
    // Play pressed and the intro camera over.
    private Prisoner_Escape Playing(int mission)
    {
        var m = F.Gameplay(mission, frames: 1);
        F.Play();
        // Waits for the camera change itself instead of a fixed time, up to 900 frames; a result
        // of 0 or less counts as never reached.
        Assert.True(F.StepUntil(() => Drawing == m.smoothcamera.Name, limit: 900) > 0, "the intro camera never gave way");
        return m;
    }

    // Play pressed and the intro camera over.
    // The player walks into a place (set down on it) and the physics tells the place.
    private void WalkInto(Vector3 place)
    {
        // Only the height is replaced, by one just above the ground, and the player keeps his
        // heading. The steps after it give the physics time to report the contact.
        F.PlacePlayer(place with { Y = 0.05f }, F.Player.Transform.EulerAngles.Y);
        F.Step(3);
    }

    private string? Drawing => Camera.Current(F.World)?.Name;

    private OrbitCamera Follow => F.MissionController.smoothcamera.GetComponent<OrbitCamera>()!;

    /// <summary>
    /// Brackets the intro's end: still running after 27.5 s, over by 28.1 s, with no skip pressed.
    /// </summary>
    [Fact]
    public void MissionZeroIntro_EndsByItself_AfterItsTime()
    {
        var m = F.Gameplay(0);
        F.StepSeconds(27.5f);
        Assert.True(m.skipbtn.ActiveSelf);
        Assert.False(m.Objective.ActiveSelf);

        F.StepSeconds(0.6f);

        Assert.False(m.skipbtn.ActiveSelf);
        Assert.True(m.Objective.ActiveSelf);
    }

    [Fact]
    public void ReceptionTalk_ShowsOnePageAtATime_AndItsLastGivesThePlayersCameraBack()
    {
        var m = F.Gameplay(0);
        m.SkipNow();
        F.Find<GameManager>().StartGame();
        F.Find<GameManager>().SkipBusRide();
        F.StepSeconds(1f);
        var talk = F.Find<Conversation_Manager>();

        WalkInto(StorySpots.Reception);
        Assert.Equal(m.playerSideCam.Name, Drawing);
        for (var page = 0; page < talk.TalkFirst.Length; page++)
        {
            Assert.Equal([page], Enumerable.Range(0, talk.TalkFirst.Length).Where(i => talk.TalkFirst[i].ActiveInHierarchy));
            // The last page is reached without a further click, so its appearance alone must have
            // given the camera back.
            if (page < talk.TalkFirst.Length - 1)
            {
                F.Click("NEXT");
            }
        }

        Assert.Equal(m.smoothcamera.Name, Drawing);
        Assert.True(talk.nextbtn.ActiveInHierarchy);
        Assert.False(talk.thibtn.ActiveInHierarchy);
    }

    [Fact]
    public void Showers_DrawFromTheBathCamera_UntilTheBath_ThenThePlayersCameraFollowsHimAgain()
    {
        var m = Playing(1);
        WalkInto(StorySpots.Showers);
        Assert.Equal(m.bathcam.Name, Drawing);

        F.Click("UNDRESS");
        // Undressing takes effect after a delay, so the check waits 2.1 s; the same wait follows
        // DRESS below.
        F.StepSeconds(2.1f);
        Assert.Equal(m.bathcam.Name, Drawing);
        Assert.True(m.BathingPlayer.ActiveSelf);

        var hold = F.Get<Button>("Task Button");
        // The task fills only by holding, so the pointer rests on the button's centre with the
        // mouse down until the bar is full or gone. Releasing it and stepping twice lets the
        // camera change settle.
        F.Input.MousePosition = hold.Rect.PixelRect.Center;
        F.Input.SetMouseButton(MouseButton.Left, true);
        Assert.True(F.StepUntil(() => !m.BathBar.ActiveInHierarchy || m.TaskBar.fillAmount >= 1f, limit: 400) > 0);
        F.Input.SetMouseButton(MouseButton.Left, false);
        F.Step(2);
        Assert.Equal(m.smoothcamera.Name, Drawing);

        F.Click("DRESS");
        F.StepSeconds(2.1f);

        Assert.Equal(m.smoothcamera.Name, Drawing);
        Assert.Same(m.player.Transform, Follow.target);
        Assert.True(m.player.ActiveSelf);
        Assert.False(m.BathingPlayer.ActiveSelf);
    }

    [Fact]
    public void Lunch_ShowsTheWayOut_AndLeavesThePlayerAtHisSeat_WithTheFightAhead()
    {
        var m = Playing(3);
        var places = F.FindAll<DestTrigger>().Where(t => t.SceneObject.CompareTag("Lunch")).ToList();
        // The lunch has several places, and Single fails the test unless exactly one is marked
        // last. That one must show after sitting down and be hidden again once lunch is over.
        var leave = places.Single(t => t.last);

        WalkInto(StorySpots.Canteen);
        F.StepSeconds(2.1f);
        Assert.True(leave.SceneObject.ActiveSelf, "the lunch shows no next place");
        Assert.True(m.LunchPlayer.ActiveSelf);

        F.Click("EAT");
        F.StepSeconds(2.1f);
        F.Click("DONE");
        F.StepSeconds(4.5f); // dressed again, then the way out

        Assert.True(m.player.ActiveSelf);
        Assert.False(m.LunchPlayer.ActiveSelf);
        // The player must reappear where he sat, within 0.1 units, and not where he walked in.
        Assert.True(Vector3.Distance(m.player.Transform.Position, m.LunchPlayer.Transform.Position) < 0.1f);
        Assert.True(F.Object("Lunch Message").ActiveSelf);
        Assert.False(leave.SceneObject.ActiveSelf);
        Assert.Same(m.player.Transform, Follow.target);
    }

    [Fact]
    public void GateOfMissionSix_ShowsTheAttackScene_AndItsButtonEndsTheMission()
    {
        var m = Playing(6);
        WalkInto(StorySpots.GymDoor);
        F.StepSeconds(1f);
        F.InvokeButton("OK"); // the boss's talk; then his officers at the gate come down
        foreach (var guard in F.FindAll<FightingPed_Tz>().Where(f => f.SceneObject.ActiveInHierarchy && f.Name.StartsWith("Officer", StringComparison.Ordinal)))
        {
            var health = guard.GetComponent<HealthManager_Tz>()!;
            // Strikes until the guard is dead, with a step after each blow so that it can take
            // effect, and gives up after ten. The gate is entered only once the officers are down.
            for (var blow = 0; blow < 10 && !guard.dead; blow++)
            {
                health.OnHit(100_000);
                F.Step();
            }
        }
        F.StepSeconds(2.5f);

        WalkInto(StorySpots.GateSpot);

        Assert.Equal("Attack Camera", Drawing);
        Assert.False(m.player.ActiveSelf);
        Assert.True(F.Object("Attack Panel").ActiveInHierarchy);
        F.Click("ATTACK");
        // The success panel is not expected at once, so the test waits 5.2 s after the attack.
        F.StepSeconds(5.2f);
        Assert.True(F.Object("Success Panel").ActiveSelf);
    }
}
