/*
 * Checks the story in the game that BotTests.Game sets up for a mission, rather than in the
 * hand-built fixture. Each test switches the bot off first so that it does not act during the
 * checks, steps a frame, and then reads the mission controller's objects. One test measures every
 * story mission's start point against the walkable grid, the markers and the first destination;
 * the other follows the fade through a hit test and its timeout.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>The story as the gameplay scene builds it: start points, the first view, and the cut-scene fade.</summary>
public class StorySceneTests : ProcessWideTest
{
    public static TheoryData<int> StoryMissions => [0, 1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(StoryMissions))]
    public void StartPoint_StandsInTheOpen_FacingTheFirstPlace(int mission)
    {
        var (world, bot) = BotTests.Game(mission);
        bot.Enabled = false;
        world.Step();
        var m = Prisoner_Escape.ins_MissionController!;
        var start = m.playerpos[mission];
        var first = m.LevelDestination[mission].Transform.Position;

        var nav = world.Navigation;
        Assert.True(nav.Grid.IsWalkable(start.Position), $"mission {mission} starts on blocked ground");
        Assert.True(Vector3.Distance(start.Position, first) > 3f, $"mission {mission} starts in its first place");
        foreach (var marker in m.TaskHighlight)
        {
            // Height is dropped here, so a marker floating well above the start still counts as
            // too close when it lies within 2 units on the ground.
            var flat = marker.Transform.Position - start.Position;
            Assert.True(new Vector2(flat.X, flat.Z).Length() > 2f, $"mission {mission} starts under {marker.Name}");
        }
        var toFirst = Vector3.Normalize(new Vector3(first.X - start.Position.X, 0f, first.Z - start.Position.Z));
        // A dot product above 0.99 allows the start to point about 8 degrees off the first place,
        // measured on the ground plane.
        Assert.True(Vector3.Dot(start.Forward, toFirst) > 0.99f, $"mission {mission} does not face its first place");
    }

    [Fact]
    public void CutSceneFade_LetsClicksThrough_AndHidesItselfAfterThreeSeconds()
    {
        var (world, bot) = BotTests.Game(1);
        bot.Enabled = false;
        world.Step();
        GameManager.instance!.StartGame();
        world.Step();
        var fade = Prisoner_Escape.ins_MissionController!.fadeimg;
        var ui = world.Ui;
        var pause = GameDialogs_Vn.instance!.PauseBtn.GetComponent<Button>()!;
        var r = pause.Rect.PixelRect;
        var onPause = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));

        fade.SetActive(true);
        world.Step();
        Assert.Equal(pause, ui.HitTest(onPause));
        // With the frame stepped before the hit test this makes 191 frames, about 3.2 s, just past
        // the three-second limit.
        for (var i = 0; i < 190; i++)
        {
            world.Step();
        }
        Assert.False(fade.ActiveSelf);
    }
}
