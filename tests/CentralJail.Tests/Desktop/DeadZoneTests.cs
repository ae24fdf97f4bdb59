/*
 * Checks that a stick's dead zone is cut out and the rest rescaled: with a zone of 0.1, 0.55 gives
 * (0.55 - 0.1) / 0.9 = 0.5.
 */
using CentralJail.Desktop;

namespace CentralJail.Tests.Desktop;

public class DeadZoneTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.08f, 0f)]
    [InlineData(0.55f, 0.5f)]
    [InlineData(-0.55f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void Stick_InsideTheDeadZoneReadsZero_AndOutsideRisesFromZeroToFull(float raw, float expected)
        => Assert.Equal(expected, RaylibInputSource.OutsideDeadZone(raw), 5);
}
