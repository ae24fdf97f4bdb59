using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>The cafeteria, the gym and the warden's office: their walls stop the player, their doors let him and the navigation in.</summary>
public sealed class BuildingTests() : WalkingPlayerTest(1) // nobody about until the shower is taken
{
    // Walks from the yard straight at a building's front (north at the cafeteria's, east at the gym's, east or
    // north at the office's): at its door, or at a stretch of wall, whose outer face lies at `face` along the walk.
    public static TheoryData<string, float, float, float, float, bool> Walks => new()
    {
        { "cafeteria door", 16f, 10f, 0f, 13.5f, true },
        { "cafeteria wall", 22f, 10f, 0f, 13.5f, false },
        { "gym door", 10f, -10f, 90f, 14f, true },
        { "gym wall", 10f, -4.8f, 90f, 14f, false },
        { "office door", 12f, -18.5f, 90f, 16f, true },
        { "office wall", 19f, -24f, 0f, -21f, false },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalkingAtABuilding_EntersByTheDoorOnly(string walk, float x, float z, float heading, float face, bool entersIt)
    {
        var at = Walk(x, z, heading, seconds: 3f, sprint: false, atLeast: 2f);

        var along = heading == 0f ? at.Z : at.X;
        Assert.True(entersIt == along > face, $"{walk}: the player ended at {at}");
        if (entersIt)
        {
            Assert.True(Inside(Target(walk), at), $"{walk}: the player went through but is not inside: {at}");
        }
    }

    [Theory]
    [InlineData("cafeteria")]
    [InlineData("gym")]
    [InlineData("office")]
    public void TheNavigation_ReachesIntoABuilding_FromTheYard(string building)
    {
        var goal = Target(building).Spot;
        var path = new NavPath();

        var status = World.Navigation.Pathfinder.FindPath(new Vector3(0f, 0f, -2f), goal, path);

        Assert.Equal(PathStatus.Complete, status);
        var end = path.Corners[^1];
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(goal.X, goal.Z)) < 0.6f, $"the path to the {building} ends at {end}");
    }

    [Fact]
    public void TheRoof_IsLeftOut_WhileTheFollowedPlayerIsUnderIt()
    {
        var roof = World.CurrentScene.FindObjectsOfType<RoofCutaway>().Single(r => r.SceneObject.Parent!.Name == "Gym");
        var mission = Prisoner_Escape.ins_MissionController!;
        var player = mission.player;
        for (var i = 0; i < 60 * 10 && Camera.Current(World)?.SceneObject != mission.smoothcamera; i++)
        {
            World.Step(); // the mission's intro camera first
        }

        player.Transform.Position = Gym.Centre + new Vector3(0f, 0.05f, 0f);
        World.Step();
        Assert.NotEmpty(roof.Roofs);
        Assert.All(roof.Roofs, r => Assert.False(r.Enabled, "the roof is drawn over the player inside"));

        player.Transform.Position = new Vector3(0f, 0.05f, -2f);
        World.Step();
        Assert.All(roof.Roofs, r => Assert.True(r.Enabled, "the roof stays hidden with the player out in the yard"));
    }

    // A building's floor middle, half its inside, and a spot inside that someone is sent to.
    private static (Vector3 Centre, Vector2 Half, Vector3 Spot) Target(string name) => name.Split(' ')[0] switch
    {
        "cafeteria" => (Cafeteria.Centre, new Vector2(6.7f, 4.2f), Cafeteria.Seat),
        "gym" => (Gym.Centre, new Vector2(4.7f, 5.7f), Gym.Meeting),
        _ => (WardenOffice.Centre, new Vector2(2.7f, 2.2f), WardenOffice.Centre - new Vector3(1.6f, 0f, 0f)),
    };

    private static bool Inside((Vector3 Centre, Vector2 Half, Vector3 Spot) building, Vector3 at)
        => MathF.Abs(at.X - building.Centre.X) < building.Half.X && MathF.Abs(at.Z - building.Centre.Z) < building.Half.Y;
}
