using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Support;

/// <summary>The base of tests that walk the player about the prison: the gameplay scene of a mission, loaded and in play (the briefing put away, the game started).</summary>
public abstract class PlayingMissionTest : ProcessWideTest
{
    protected PlayingMissionTest(int mission, int settleFrames)
    {
        GlobalScripts.CurrLevelIndex = mission;
        GameSetup.Install(World, new GameSettings(), new LoggingLinkOpener(World.Log), new LocalAnalyticsService(null, World.Log));
        World.Scenes.LoadNow(GamePlayScene.Name);
        World.Step();
        Mission.Objective.SetActive(false);
        GameManager.instance!.StartGame();
        for (var i = 0; i < settleFrames; i++)
        {
            World.Step();
        }
    }

    protected World World { get; } = new(new GameLog());

    protected static Prisoner_Escape Mission => Prisoner_Escape.ins_MissionController!;

    /// <summary>
    /// Puts the player on the ground at (x, z) facing <paramref name="heading"/> and holds W (and Shift when
    /// sprinting) for <paramref name="frames"/> frames, the follow camera kept behind him; returns where he ends.
    /// </summary>
    protected Vector3 Walk(float x, float z, float heading, int frames, bool sprint = false)
    {
        var player = Mission.player;
        Assert.True(player.ActiveInHierarchy, "the player is not in play");
        player.Transform.Position = new Vector3(x, 0.05f, z);
        player.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var follow = Mission.smoothcamera.GetComponent<OrbitCamera>()!;
        follow.Yaw = heading;
        World.Input.SetKey(Key.W, true);
        World.Input.SetKey(Key.LeftShift, sprint);
        for (var i = 0; i < frames; i++)
        {
            follow.Yaw = heading;
            World.Step();
        }
        var at = player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(x, z)) > 2f, $"the player did not walk: {at}");
        return at;
    }

    protected override void Dispose(bool disposing)
    {
        World.Shutdown();
        base.Dispose(disposing);
    }
}
