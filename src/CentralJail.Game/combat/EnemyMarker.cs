using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The marker over an enemy's head: turns slowly while the enemy stands, and goes when it is down.</summary>
public sealed class EnemyMarker : Component
{
    public HealthManager_Tz health = null!;

    protected override void Update()
    {
        if (health.IsDead)
        {
            SceneObject.SetActive(false);
            return;
        }
        // A turn about the parent's up axis, as raising the yaw would, without going through Euler angles.
        var turn = Rotations.FromEuler(0f, 90f * Time.DeltaTime, 0f);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
