using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Spins its object at 100 degrees per second about the vertical axis, keeping the tilt it started with.</summary>
public sealed class Rotate : Component
{
    private Vector3 angle;

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle.Y += 100f * World.Clock.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
