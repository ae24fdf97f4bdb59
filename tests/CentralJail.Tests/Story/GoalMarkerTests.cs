/*
 * Lets the bot play a mission and looks at the goal marker after each frame, in both its forms:
 * over the goal and at the screen's edge. Frames that break a rule (marked under a panel, in a
 * cut-scene or across the top bars) are counted over the whole play and must come to zero. Frames
 * in which the bot walks in plain play are counted apart, and nearly all of them must be marked.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;
using Xunit.Abstractions;

namespace CentralJail.Tests.Story;

/// <summary>The way to the goal on screen while the bot plays: shown while it walks (but for an enemy it is fighting), hidden under panels and in cut-scenes.</summary>
public class GoalMarkerTests(ITestOutputHelper output) : ProcessWideTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void TheWay_IsOnScreenWhileThePlayerWalks_AndNeverOverAPanel(int mission)
    {
        var (world, bot) = BotTests.Game(mission);
        world.Step();
        var scene = world.CurrentScene;
        var marker = scene.FindObjectOfType<GoalMarker>()!;
        var (over, edge) = (marker.over.SceneObject, marker.edge.SceneObject);
        var messages = scene.Find("Story Messages")!;
        var panels = marker.panels;
        var player = Prisoner_Escape.ins_MissionController!.player;
        var playerCamera = Prisoner_Escape.ins_MissionController!.smoothcamera.GetComponent<Camera>()!;
        // The bars, the pause button and the hint's band along the top stay readable: the marker and the arrow keep below them.
        var top = new[] { "Time", "Objective Line", "Kill Count", "Pause Button", "Hint Box" }.Select(name => marker.SceneObject.Parent!.FindChild(name)!.GetComponent<UiRect>()!).ToArray();
        var (walking, shown, overPanel, inCut, overBars) = (0, 0, 0, 0, 0);
        var missing = new HashSet<string>();
        for (var frame = 0; frame < 300 * 60 && !GameDialogs_Vn.isGameOver; frame++)
        {
            world.Step();
            var marked = over.ActiveSelf || edge.ActiveSelf;
            var panel = panels.Any(p => p.ActiveInHierarchy);
            overPanel += marked && panel ? 1 : 0;
            inCut += marked && Camera.Current(world) != playerCamera ? 1 : 0;
            // Only a form that is on screen is held against bars that are on screen; a frame
            // counts once however many bars are touched.
            overBars += (over.ActiveSelf && top.Any(bar => bar.SceneObject.ActiveInHierarchy && Overlap(bar.Rect, marker.over.Rect)))
                || (edge.ActiveSelf && top.Any(bar => bar.SceneObject.ActiveInHierarchy && Overlap(bar.Rect, marker.edge.Rect))) ? 1 : 0;
            // An enemy at arm's length is fought, not marked.
            var fighting = marker.goal.Target is { } target && !marker.goal.IsPlace && Vector3.Distance(target.Transform.Position, player.Transform.Position) <= marker.closeEnemy;
            // Only frames in which a marker is due count as walking: the player is in the scene
            // and seen by his own camera, with no panel up and no enemy within closeEnemy.
            if (bot.Doing.StartsWith("walking", StringComparison.Ordinal) && player.ActiveInHierarchy && Camera.Current(world) == playerCamera && !panel && !fighting)
            {
                walking++;
                shown += marked ? 1 : 0;
                if (!marked)
                {
                    // A set, so a long unmarked stretch with the same goal and action gives one
                    // entry in the report.
                    missing.Add($"{marker.goal.Target?.Name} {bot.Doing} {world.Clock.TimeScale}");
                }
            }
        }

        output.WriteLine($"mission {mission}: marked in {shown} of {walking} walking frames; shown over a panel {overPanel}, in a cut-scene {inCut}, over the top bars {overBars}; unmarked with dialogs [{string.Join("; ", missing)}]");
        // Needed before the share is checked: with no walking frames, 0 of 0 would pass.
        Assert.True(walking > 100, $"the bot walked only {walking} frames");
        // Leaves room for one frame in twenty, so 1000 walking frames need 950 marked.
        Assert.True(shown >= walking * 0.95f, $"marked in {shown} of {walking} walking frames");
        Assert.Equal(0, overPanel);
        Assert.Equal(0, inCut);
        Assert.Equal(0, overBars);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, so one ending at 10
    /// and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
