using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The marker over an enemy's head: turns slowly while the enemy stands, and goes when it is down.</summary>
public sealed class EnemyMarker : Component
{
    /// <summary>The fighter's health, for a fighter.</summary>
    public HealthManager_Tz? health;

    /// <summary>The armed officer it stands over, for a shooter (they keep their health in their bar).</summary>
    public SceneObject? shooter;

    protected override void Update()
    {
        if (health is { IsDead: true } || (shooter is not null && !HuntMap.StillToHunt(shooter)))
        {
            SceneObject.SetActive(false);
            return;
        }
        // A turn about the parent's up axis, as raising the yaw would, without going through Euler angles.
        var turn = Rotations.FromEuler(0f, 90f * Time.DeltaTime, 0f);
        Transform.LocalRotation = Quaternion.Normalize(turn * Transform.LocalRotation);
    }
}
