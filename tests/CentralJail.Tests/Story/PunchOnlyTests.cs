/*
 * Plays whole missions with a keyboard-only player in place of the bot that comes with the test
 * game, until the game is over or the frame limit is reached. The success or failure panel then
 * tells the result.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Story;

/// <summary>How the fights go for a player who only walks up and keeps pressing punch.</summary>
public class PunchOnlyTests(ITestOutputHelper output) : ProcessWideTest
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)] // fifteen need moving about and the big form
    public void PressingPunch_WinsMissionThreesFight_ButNotMissionSixsCrowd(int mission, bool wins)
    {
        var (world, bot) = BotTests.Game(mission);
        bot.Enabled = false;
        world.Step();
        world.CurrentScene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Play").onClick.Invoke();
        var player = new PunchOnlyPlayer(world);
        var health = Prisoner_Escape.ins_MissionController!.player.GetComponent<HealthManager_Tz>()!;
        var frames = 0;
        // The limit is 300 * 60 = 18000 frames, five minutes at 60 frames a second. A fight still
        // undecided then fails the test in both cases, as neither panel is up.
        for (; frames < 300 * 60 && !GameDialogs_Vn.isGameOver; frames++)
        {
            // Keys go in before the step so that this frame already acts on them.
            player.Keys();
            world.Step();
        }
        output.WriteLine($"mission {mission}: {frames / 60f:0.0} s, player health {health.CurrentHealth} of {health.HP}, enemies {Prisoner_Escape.ins_MissionController.EnemyCount}");
        Assert.Equal(wins, GameDialogs_Vn.instance!.successPanel.ActiveSelf);
        if (wins)
        {
            Assert.True(health.CurrentHealth > 0);
        }
        else
        {
            Assert.True(GameDialogs_Vn.instance.failedPanel.ActiveSelf);
        }
        Assert.Equal(0, world.Log.ExceptionCount);
    }
}
