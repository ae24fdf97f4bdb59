using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Turns its object about its own vertical axis at a steady speed.</summary>
public sealed class Keyrotate : Component
{
    public float RotationSpeed;

    protected override void Update() => Transform.Rotate(Vector3.UnitY, RotationSpeed * World.Clock.DeltaTime, Space.Self);
}
