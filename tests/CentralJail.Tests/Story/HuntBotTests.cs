/*
 * Plays missions 7 to 9 through the helpers of BotTests, once to win and once to lose. The winning
 * test leaves everything to the bot and also holds the returned time to the limit. The losing test
 * turns the bot off, starts the hunt by its button, removes the fighters and stands the player
 * before a gunman until the game is over. Both read the outcome from the static mission and dialog
 * instances, and the shared collection keeps them from running beside its other tests.
 */
using CentralJail.Engine;
using CentralJail.Game;
using Xunit.Abstractions;

namespace CentralJail.Tests.Story;

/// <summary>The bot plays the three officer hunts headless through the player's input alone.</summary>
[Collection("Process-wide state")]
public class HuntBotTests(ITestOutputHelper output)
{
    private const float Limit = 300f;

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void Bot_WinsTheHunt_WithinItsTimeLimit(int mission)
    {
        var (world, bot) = BotTests.Game(mission);
        var seconds = BotTests.Run(world, bot, Limit);

        var m = Prisoner_Escape.ins_MissionController!;
        output.WriteLine($"mission {mission}: over after {seconds:0.0} game seconds, enemies {m.EnemyCount}, player health {m.player.GetComponent<HealthManager_Tz>()!.CurrentHealth}, armed left {ObjectiveHandler_Tz.instance!.Enemies}, objective {ObjectiveHandler_Tz.instance!.Progress}");
        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf, $"mission {mission}: no success after {seconds:0.0} s; the bot was {bot.Doing}");
        Assert.True(seconds < Limit);
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void TheHunt_IsLost_WhenThePlayerStandsUnderFire(int mission)
    {
        var (world, bot) = BotTests.Game(mission);
        // Turned off before the first step, so the bot never acts in this world.
        bot.Enabled = false;
        world.Step();
        // Single makes the test fail if the scene has no button of this name or more than one.
        world.CurrentScene.FindObjectsOfType<Button>(includeInactive: true).Single(b => b.Name == "Play").onClick.Invoke();
        for (var i = 0; i < 4 * 60; i++)
        {
            world.Step();
        }
        foreach (var fighter in world.CurrentScene.FindObjectsOfType<FightingPed_Tz>())
        {
            fighter.SceneObject.SetActive(false); // only the guns are under test
        }
        var post = world.CurrentScene.FindObjectsOfType<EnemyShoot>().First();
        var player = Prisoner_Escape.ins_MissionController!.player;
        // Eight units straight ahead of the first gunman found.
        player.Transform.Position = post.Transform.Position + (post.Transform.Forward * 8f);

        var seconds = BotTests.Run(world, bot, Limit);

        Assert.True(GameDialogs_Vn.instance!.failedPanel.ActiveSelf, $"mission {mission}: no failure after {seconds:0.0} s");
        // The mission clock can also bring up the failed panel, so the health shows that the
        // player died.
        Assert.True(player.GetComponent<HealthManager_Tz>()!.CurrentHealth <= 0);
        Assert.True(post.WeaponLists[0].GetComponent<WeaponLauncher>()!.ShotsFired > 0);
        Assert.False(GameDialogs_Vn.instance!.successPanel.ActiveSelf);
    }
}
