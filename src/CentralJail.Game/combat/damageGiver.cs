using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>What a hitting object (a fist, a foot, a projectile) does to the health it reaches.</summary>
public sealed class damageGiver : Component
{
    /// <summary>Health taken by one hit.</summary>
    public int DamageToGive;

    /// <summary>An impact effect made at the contact point of a collision hit, if any.</summary>
    public SceneObject? HitFx;
}
