using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Support;

/// <summary>A gameplay scene with a mission started and its player in play, to set down somewhere and walk with the keys.</summary>
public abstract class WalkingPlayerTest : ProcessWideTest
{
    protected WalkingPlayerTest(int mission)
    {
        Rig.Gameplay(mission, frames: 1);
        Rig.Play();
        Rig.Step(59);
    }

    internal GameRig Rig { get; } = new(recordLog: false);

    protected World World => Rig.World;

    protected override void Dispose(bool disposing)
    {
        Rig.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Sets the player down at (x, z) facing a heading and holds W (and Shift to sprint) for some seconds, the
    /// camera turned along; checks he got at least <paramref name="atLeast"/> metres away and returns where he ends.
    /// </summary>
    protected Vector3 Walk(float x, float z, float heading, float seconds, bool sprint, float atLeast)
    {
        var mission = Prisoner_Escape.ins_MissionController!;
        var player = mission.player;
        Assert.True(player.ActiveInHierarchy, "the player is not in play");
        player.Transform.Position = new Vector3(x, 0.05f, z);
        player.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        var follow = mission.smoothcamera.GetComponent<OrbitCamera>()!;
        World.Input.SetKey(Key.W, true);
        World.Input.SetKey(Key.LeftShift, sprint);
        for (var i = 0; i < seconds * 60; i++)
        {
            follow.Yaw = heading;
            World.Step();
        }
        var at = player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(x, z)) > atLeast, $"the player did not walk: {at}");
        return at;
    }
}
