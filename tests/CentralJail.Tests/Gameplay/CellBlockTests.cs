using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>The cell block's walls, bars and doors, walked into by the player and planned through by the navigation grid.</summary>
public sealed class CellBlockTests() : WalkingPlayerTest(1) // the morning: nobody is about yet
{
    // A walk from a spot along a heading, and the box (x and z) the player must end in: stopped short of a wall, or through a door.
    public static TheoryData<string, float, float, float, float, float, float, float> Walks => new()
    {
        { "into the front wall from the yard", -19f, 8f, 0f, -20f, -18f, 5f, CellBlock.Front },
        { "in through the front door", -14f, 7f, 0f, -15f, -13f, CellBlock.InnerFront, CellBlock.CellFront },
        { "into the back wall from behind", -14f, 24f, 180f, -15f, -13f, CellBlock.Back, 26f },
        { "into the east wall from the yard", -2f, 16f, 270f, CellBlock.East, 0f, 15f, 17f },
        { "out through the west wall from the showers", -20f, 13f, 270f, CellBlock.InnerWest, -19f, 12f, 14f },
        { "into a shut cell's bars from the corridor", -11f, 12.5f, 0f, -12f, -10f, CellBlock.InnerFront, CellBlock.CellFront },
        { "into the open cell from the corridor", -17.1f, 12.5f, 0f, -18f, -16f, CellBlock.CellFront, CellBlock.InnerBack },
        { "out of the corridor into the shower room", -15f, 13.4f, 270f, CellBlock.InnerWest, CellBlock.ShowerWall, 12.5f, 14.5f },
        { "out of the corridor into the toilets", -13f, 13.4f, 90f, CellBlock.ToiletWall, CellBlock.InnerEast, 12.5f, 14.5f },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void WalkingFromASpot_EndsWhereTheWallsAndDoorsLetThePlayer(string way, float x, float z, float heading, float minX, float maxX, float minZ, float maxZ)
    {
        _ = way;
        var at = Walk(x, z, heading, seconds: 6f, sprint: false, atLeast: 1.5f);

        Assert.True(at.X > minX && at.X < maxX && at.Z > minZ && at.Z < maxZ, $"the player ended at {at}");
        var inside = at.X > CellBlock.InnerWest && at.X < CellBlock.InnerEast && at.Z > CellBlock.InnerFront && at.Z < CellBlock.InnerBack;
        Assert.Equal(inside, World.CurrentScene.FindObjectOfType<RoofCutaway>()!.Open);
    }

    [Fact]
    public void TheNavigationGrid_ReachesEveryStorySpotInside_FromTheYard()
    {
        var path = new NavPath();
        foreach (var spot in new[] { CellBlock.PlayerCell, CellBlock.ShowerSpot, CellBlock.FirstToilet, CellBlock.LockedGate, CellBlock.SecondToilet })
        {
            Assert.Equal(PathStatus.Complete, World.Navigation.Pathfinder.FindPath(new Vector3(-14f, 0f, 4f), spot, path));
        }
    }
}
