using System.Numerics;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>The player walked hard against every edge of the prison's world: he is stopped and stays on the ground.</summary>
public sealed class WorldEdgeTests() : WalkingPlayerTest(7)
{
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
        var at = Walk(x, z, heading, seconds: 25f, sprint: true, atLeast: 3f);

        Assert.True(at.Y > -0.5f, $"the player fell to {at}");
        Assert.InRange(at.X, PrisonGrounds.West, PrisonGrounds.East);
        Assert.InRange(at.Z, PrisonGrounds.South, PrisonGrounds.North);
    }
}
