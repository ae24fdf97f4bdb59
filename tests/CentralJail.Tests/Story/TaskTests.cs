/*
 * Calls the mission controller's task and button methods directly on a StoryArena, steps its rig
 * and reads the bar, the scene objects and SuccessPending. The mission number given to the arena
 * decides what a finished task or a button leads to. Bars advance by frames between an on-method
 * and its off-method, while clothes, police and gates come by timed calls, so those tests step
 * past the expected moment and often look just before it too.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>The hold-to-fill bar of each task, the clothes change, the cigarettes, the attack and the gate.</summary>
public class TaskTests : ProcessWideTest
{
    [Fact]
    public void Bath_FillsOnlyWhileHeld_AndCompletesOnThe201stFillingFrame()
    {
        var f = new StoryArena(mission: 1);
        var m = f.Mission;
        m.BathNow();
        f.Rig.Step(100);
        m.Bathoff();
        var held = m.TaskBar.fillAmount;
        f.Rig.Step(30);
        Assert.Equal(held, m.TaskBar.fillAmount);

        m.BathNow();
        // 100 + 100 filling frames leave the bar short of full and the next one completes it; the
        // 30 frames after Bathoff add nothing.
        f.Rig.Step(100);
        Assert.True(m.TaskRunning);
        Assert.True(m.TaskBar.fillAmount < 1f);
        f.Rig.Step(1);

        Assert.False(m.TaskRunning);
        Assert.Equal(1f, m.TaskBar.fillAmount);
        Assert.True(m.smoothcamera.ActiveSelf && m.Controls.ActiveSelf);
        Assert.False(m.hose.ActiveSelf || m.bathcam.ActiveSelf || m.Barbtn.ActiveSelf);
        // Lists the index of each lit highlight, so a second one left on fails as well as a wrong
        // one.
        Assert.Equal([1], Enumerable.Range(0, m.TaskHighlight.Length).Where(i => m.TaskHighlight[i].ActiveSelf));
    }

    [Fact]
    public void Toilets_FirstCompletionEmptiesTheBar_SecondEndsTheMission()
    {
        var f = new StoryArena(mission: 2);
        var m = f.Mission;
        // The clean colours are set to white so that they differ from the dirty bowl; otherwise
        // the comparison after washing could pass with nothing changed.
        m.newcomod1.Color = m.newcomod2.Color = Color.White;
        var dirty = m.oldcomod1.Color;
        m.ToiletWash();
        f.Rig.Step(201);
        Assert.Equal(0f, m.TaskBar.fillAmount);
        Assert.Equal(m.newcomod1.Color, m.oldcomod1.Color);
        Assert.NotEqual(m.newcomod1.Color, dirty);
        Assert.False(f.SuccessPending);
        Assert.True(m.player.ActiveSelf);

        // 120 + 81 makes 201 filling frames again, so the second bar started empty and the ten
        // released frames did not count.
        m.ToiletWash();
        f.Rig.Step(120);
        m.ToiletWashoff();
        f.Rig.Step(10);
        m.ToiletWash();
        f.Rig.Step(81);
        Assert.True(f.SuccessPending);
        Assert.Equal(m.newcomod2.Color, m.oldcomod2.Color);
    }

    [Fact]
    public void Spray_RaisesTheWallArtWithTheBar_ThenPoliceAfterTwoSeconds_AndTheGateFourLater()
    {
        var f = new StoryArena(mission: 4);
        var m = f.Mission;
        m.wallsprite.AddComponent<MeshRenderer>().Material = new Material("Wall art", new Color(1, 0, 0, 0));
        m.mycolore = new Color(1, 0, 0, 0);
        m.Sprayon();
        f.Rig.Step(50);
        // 50 frames at 0.005 each give an alpha of 0.25.
        Assert.Equal(0.25f, m.wallsprite.GetComponent<MeshRenderer>()!.Material.Color.A, 3);
        m.Sprayoff();
        m.Sprayon();
        // 50 + 151 = 201: turning the spray off and on keeps the progress.
        f.Rig.Step(151);
        Assert.False(m.TaskRunning);
        Assert.True(m.fadeimg.ActiveSelf);

        f.Rig.StepSeconds(1.9f);
        Assert.False(m.policShout.ActiveSelf);
        f.Rig.StepSeconds(0.2f);
        Assert.True(m.policShout.ActiveSelf);
        // 2.1 + 3.7 = 5.8 seconds after the bar filled is still before the gate, due at 2 + 4 = 6;
        // the next 0.4 passes it.
        f.Rig.StepSeconds(3.7f);
        Assert.False(f.SuccessPending);
        f.Rig.StepSeconds(0.4f);
        Assert.True(f.SuccessPending);
    }

    [Fact]
    public void TaskInAMissionWithoutACompletion_StopsFullAndStaysRunning()
    {
        var f = new StoryArena(mission: 6);
        f.Mission.ToiletWash();
        // Runs well past the 201 frames a task needs: a full bar alone does not clear TaskRunning,
        // the mission's own completion does.
        f.Rig.Step(260);
        Assert.Equal((1f, true), (f.Mission.TaskBar.fillAmount, f.Mission.TaskRunning));
    }

    [Fact]
    public void Clothes_InMissionOne_BathesFirst_ThenBringsTheOpponentOnce()
    {
        var f = new StoryArena(mission: 1);
        var m = f.Mission;
        m.ChangeClothes();
        m.ChangeClothes();
        m.ChangeClothes();
        Assert.True(m.IsInvoking("delay") && m.IsInvoking("delayCloth_on"));
        f.Rig.StepSeconds(2.1f);
        Assert.True(m.player.ActiveSelf);
        Assert.True(m.level2fighter.ActiveSelf && m.fightbtns.ActiveSelf);

        // Turned off by hand so that another press bringing the opponent back would show.
        m.level2fighter.SetActive(false);
        m.ChangeClothes();
        f.Rig.StepSeconds(2.1f);
        Assert.False(m.level2fighter.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Clothes_FirstStep_ChangesByMission(int mission, bool standIn)
    {
        var f = new StoryArena(mission);
        var m = f.Mission;
        m.playerSideCam.SetActive(true);
        m.ChangeClothes();
        Assert.True(m.fadeimg.ActiveSelf);
        f.Rig.StepSeconds(2.1f);
        Assert.True(m.smoothcamera.ActiveSelf && !m.playerSideCam.ActiveSelf);
        // Missions 1 and 3 must hide the player while BathingPlayer or LunchPlayer is shown in his
        // place.
        Assert.Equal(!standIn, m.player.ActiveSelf || mission == 0);
        Assert.Equal(mission == 1, m.BathingPlayer.ActiveSelf);
        Assert.Equal(mission == 3, m.LunchPlayer.ActiveSelf);
        if (mission == 0)
        {
            Assert.Equal(m.NewBody.Color, m.MainBody.Color);
            Assert.True(m.TaskHighlight[12].ActiveSelf);
        }
    }

    [Fact]
    public void Clothes_InAnotherMission_OnlyShowsTheFade()
    {
        var f = new StoryArena(mission: 5);
        f.Mission.ChangeClothes();
        Assert.True(f.Mission.fadeimg.ActiveSelf);
        Assert.False(f.Mission.IsInvoking("delay") || f.Mission.IsInvoking("delayCloth_on"));
    }

    [Theory]
    [InlineData("cigarettes", 6f)]
    [InlineData("attack", 4f)]
    public void GateButtons_OpenTheGateOnce_HoweverOftenPressed(string button, float delay)
    {
        var f = new StoryArena(mission: button == "cigarettes" ? 5 : 6);
        var m = f.Mission;
        var gate = m.cellgate.AddComponent<Animator>();
        // The Animator starts disabled, so finding it enabled later proves that the gate was
        // opened.
        gate.Enabled = false;
        void Press()
        {
            if (button == "cigarettes")
            {
                m.okCIgerate();
            }
            else
            {
                m.Attacking();
            }
        }
        // The first cigarette schedules nothing; the second starts the wait for the gate. The
        // attack needs a single press.
        if (button == "cigarettes")
        {
            Press();
            Assert.False(m.IsInvoking("Gateoff"));
        }
        Press();
        f.Rig.StepSeconds(delay - 0.1f);
        // A press 0.1 second before the end must not restart the wait. For the attack, 3.9 + 0.2 =
        // 4.1 seconds passes the 4-second mark, whereas a restart would put the gate at 7.9.
        Press();
        Assert.False(f.SuccessPending);
        f.Rig.StepSeconds(0.2f);
        Assert.True(f.SuccessPending && gate.Enabled);
        Press();
        f.Rig.StepSeconds(1.2f);
        Assert.False(m.IsInvoking("Gateoff"));
    }

    [Fact]
    public void MissionZeroIntro_SkippedEarly_TheLateCallChangesNothing()
    {
        var f = new StoryArena(mission: 0);
        var m = f.Mission;
        f.Rig.StepSeconds(5f);
        m.SkipNow();
        Assert.True(m.Objective.ActiveSelf);
        Assert.False(m.skipbtn.ActiveSelf);
        // Closed by hand so that the intro's own later call would show if it opened the panel
        // again.
        m.Objective.SetActive(false);
        f.Rig.StepSeconds(24f);
        Assert.False(m.Objective.ActiveSelf);
    }
}
