using System.Numerics;
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>The player walked hard against every edge of the prison's world: he is stopped and stays on the ground.</summary>
public sealed class WorldEdgeTests : ProcessWideTest
{
    private readonly World _world = new(new GameLog());

    public WorldEdgeTests()
    {
        GlobalScripts.CurrLevelIndex = 7;
        GameSetup.Install(_world, new GameSettings(), new LoggingLinkOpener(_world.Log), new LocalAnalyticsService(null, _world.Log));
        _world.Scenes.LoadNow(GamePlayScene.Name);
        _world.Step();
        Prisoner_Escape.ins_MissionController!.Objective.SetActive(false);
        GameManager.instance!.StartGame();
        for (var i = 0; i < 60; i++)
        {
            _world.Step();
        }
    }

    protected override void Dispose(bool disposing)
    {
        _world.Shutdown();
        base.Dispose(disposing);
    }

    // From inside the yard, and from the road outside the gate, towards each way out.
    public static TheoryData<string, float, float, float> Walks => new()
    {
        { "north from the yard", 0f, 0f, 0f },
        { "east from the yard", 0f, 0f, 90f },
        { "west from the yard", 0f, 0f, 270f },
        { "south through the gate", 0f, -20f, 180f },
        { "east along the road", 20f, -40f, 90f },
        { "west along the road", -20f, -40f, 270f },
        { "south across the road", 0f, -38f, 180f },
        { "south-east outside the wall", 10f, -34f, 135f },
        { "north-west behind the cell block", -14f, 25f, 315f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalkingAgainstAnEdge_KeepsThePlayerOnTheGround(string way, float x, float z, float heading)
    {
        _ = way;
        var mission = Prisoner_Escape.ins_MissionController!;
        var player = mission.player;
        Assert.True(player.ActiveInHierarchy, "the player is not in play");
        player.Transform.Position = new Vector3(x, 0.05f, z);
        player.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        mission.player.GetComponent<HealthManager_Tz>()!.HP = int.MaxValue;
        var follow = mission.smoothcamera.GetComponent<OrbitCamera>()!;
        follow.Yaw = heading;
        _world.Input.SetKey(Key.W, true);
        _world.Input.SetKey(Key.LeftShift, true);
        for (var i = 0; i < 60 * 25; i++)
        {
            follow.Yaw = heading;
            _world.Step();
        }

        var at = player.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(x, z)) > 3f, $"the player did not walk: {at}");
        Assert.True(at.Y > -0.5f, $"the player fell to {at}");
        Assert.InRange(at.X, PrisonGrounds.West, PrisonGrounds.East);
        Assert.InRange(at.Z, PrisonGrounds.South, PrisonGrounds.North);
    }
}
