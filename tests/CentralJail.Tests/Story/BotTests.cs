/*
 * Loads a mission with its bot switched on and steps the world frame by frame until a result panel
 * is up or a frame budget runs out, then checks for the success panel and an empty exception
 * count. One test lets the bot use whatever input it likes, the other holds it to the keys and
 * steps the world itself, so that it can look at the mouse after each frame. The results are read
 * from static instances that belong to the loaded mission.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Story;

/// <summary>The bot plays each story mission headless, from the scene's start to the result panel.</summary>
public class BotTests(ITestOutputHelper output) : ProcessWideTest
{
    /// <summary>
    /// Indexed by mission number, so each mission in the first test's data needs an entry here.
    /// </summary>
    private static readonly int[] Limits = [300, 230, 400, 470, 500, 300, 300];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Bot_WinsTheMission_WithinItsTimeLimit(int mission)
    {
        var (world, bot) = Game(mission);
        var seconds = Run(world, bot, Limits[mission]);

        var m = Prisoner_Escape.ins_MissionController!;
        output.WriteLine($"mission {mission}: over after {seconds:0.0} game seconds, enemies {m.EnemyCount}, player health {m.player.GetComponent<HealthManager_Tz>()!.CurrentHealth}, objective {ObjectiveHandler_Tz.instance!.Progress}");
        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf, $"mission {mission}: no success after {seconds:0.0} s; the bot was {bot.Doing}");
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 230)]
    [InlineData(2, 400)]
    [InlineData(3, 470)]
    [InlineData(4, 500)]
    [InlineData(5, 300)]
    [InlineData(6, 300)]
    [InlineData(7, 300)]
    [InlineData(8, 300)]
    [InlineData(9, 300)]
    public void KeysOnlyBot_WinsTheMission_WithoutThePointer(int mission, float limit)
    {
        var (world, bot) = Game(mission);
        bot.KeysOnly = true;
        // Counts frames with the left button down; one such frame fails the test even if the
        // mission is won.
        var pointer = 0;
        var start = world.Clock.Time;
        for (var frame = 0; frame < (limit + 40) * 60 && !GameDialogs_Vn.isGameOver; frame++)
        {
            world.Step();
            pointer += world.Input.IsMouseDown(MouseButton.Left) ? 1 : 0;
        }

        Assert.True(GameDialogs_Vn.instance!.successPanel.ActiveSelf, $"mission {mission}: no success after {world.Clock.Time - start:0.0} s; the bot was {bot.Doing}");
        Assert.Equal(0, pointer);
        Assert.Equal(0, world.Log.ExceptionCount);
    }

    internal static (World World, MissionBot Bot) Game(int mission)
    {
        var rig = new GameRig();
        rig.Load(GamePlayScene.Name, mission);
        var bot = rig.World.RequireService<MissionBot>();
        bot.Enabled = true;
        return (rig.World, bot);
    }

    // Steps until a result panel is up or the limit passes; returns the game seconds played.
    internal static float Run(World world, MissionBot bot, float limit)
    {
        var start = world.Clock.Time;
        // The budget is in frames, with 40 s to spare: a limit of 230 gives (230 + 40) * 60 =
        // 16200 steps, so a stuck bot ends the loop.
        for (var frame = 0; frame < (limit + 40) * 60; frame++)
        {
            world.Step();
            if (GameDialogs_Vn.isGameOver)
            {
                break;
            }
        }
        return (float)(world.Clock.Time - start);
    }
}
