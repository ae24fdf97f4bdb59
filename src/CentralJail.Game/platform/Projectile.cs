using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A shot in flight: a trigger volume on a rigid body that the physics moves. It passes through the gun's
/// owner, through other trigger volumes and through the hulls of characters whose hit boxes take the hit,
/// and ends at the first hit box, shooter or other solid thing it meets, leaving its damage source's impact effect there,
/// or when its lifetime runs out.
/// </summary>
public sealed class Projectile : Component
{
    [NotCopied] private bool _spent;

    /// <summary>The character that fired it, if any.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>True once it has hit something.</summary>
    public bool Spent => _spent;

    /// <summary>Sets it flying: who fired it, its velocity, and how long it may fly.</summary>
    public void Launch(SceneObject? owner, Vector3 velocity, float lifetime)
    {
        Owner = owner;
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
        }
        Destroy(SceneObject, lifetime);
    }

    /// <summary>True when <paramref name="obj"/> is the owner or part of it.</summary>
    public bool IsFrom(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == Owner)
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || IsFrom(other.SceneObject) || PassesThrough(other))
        {
            return;
        }
        _spent = true;
        if (GetComponent<damageGiver>()?.HitFx is { } fx)
        {
            var at = Transform.Position;
            var back = GetComponent<Rigidbody>() is { Velocity: var v } && v.LengthSquared() > 1e-6f ? -Vector3.Normalize(v) : Vector3.UnitY;
            Destroy(Instantiate(fx, at, Rotations.LookRotation(back, Vector3.UnitY)), 0.5f);
        }
        Destroy(SceneObject);
    }

    // A hit box stops it, and so does anything solid but the hull of a character whose hit boxes take the
    // shots; a shooter has no hit boxes, so its hull takes them.
    private static bool PassesThrough(Collider other)
    {
        if (other.IsTrigger)
        {
            return other.SceneObject.GetComponent<HitBoxEnemy_Tz>() is null;
        }
        var root = other.SceneObject;
        return (root.CompareTag("Player") || root.CompareTag("Enemy")) && root.GetComponent<HealthManager_Tz>() is not null;
    }
}
