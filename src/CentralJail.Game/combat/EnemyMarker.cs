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
        var euler = Transform.LocalEulerAngles;
        euler.Y += 90f * Time.DeltaTime;
        Transform.LocalEulerAngles = euler;
    }
}
