using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>A story mission is lost by the clock, by the player's death, and in mission 4 by the boss's fire.</summary>
public class LossTests : ProcessWideTest
{
    [Theory]
    [InlineData("time", 1, 230f)]
    [InlineData("death", 3, 2f)]
    [InlineData("fire", 4, 156f)]
    public void StoryMission_IsLost(string how, int mission, float seconds)
    {
        var (world, bot) = BotTests.Game(mission);
        bot.Enabled = false;
        world.Step();
        GameManager.instance!.StartGame();
        var m = Prisoner_Escape.ins_MissionController!;
        foreach (var enemy in world.CurrentScene.FindObjectsWithTag("Enemy"))
        {
            enemy.SetActive(false); // nobody beats the idle player to it
        }
        if (how == "death")
        {
            m.player.GetComponent<HealthManager_Tz>()!.OnHit();
        }
        for (var i = 0; i < (seconds - 1f) * 60; i++)
        {
            world.Step();
        }
        Assert.False(GameDialogs_Vn.instance!.failedPanel.ActiveSelf);
        for (var i = 0; i < 200 && !GameDialogs_Vn.isGameOver; i++)
        {
            world.Step();
        }
        Assert.True(GameDialogs_Vn.instance.failedPanel.ActiveSelf);
        Assert.Equal(how == "fire", m.fire.ActiveSelf);
        Assert.Equal(0, world.Log.ExceptionCount);
    }
}
