using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>Mission 2's barred gate to the second toilet: shut until the story opens it.</summary>
public sealed class ToiletGateTests() : WalkingPlayerTest(2)
{
    [Fact]
    public void TheShutGate_StopsThePlayer_AndOnceOpenLetsHimThrough()
    {
        // From just clear of the first toilet's place, which would start its cleaning.
        const float z = 15.45f;
        var gate = World.CurrentScene.Find("Toilet Door")!;
        var shut = Walk(CellBlock.LockedGate.X, z, 0f, seconds: 3f, sprint: false, atLeast: 1f);
        Assert.True(shut.Z < CellBlock.SecondToilet.Z - 1.5f, $"the player passed the shut gate to {shut}");

        gate.SetActive(false);
        var open = Walk(CellBlock.LockedGate.X, z, 0f, seconds: 3f, sprint: false, atLeast: 1f);
        Assert.True(open.Z > CellBlock.SecondToilet.Z - 0.5f, $"the player stopped at {open}");
    }
}
