using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Turns a display model about the vertical axis, as on a turning stand.</summary>
public sealed class StandSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * World.Clock.DeltaTime, 0f), Space.World);
}
