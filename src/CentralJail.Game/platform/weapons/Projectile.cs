using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A shot in flight: a trigger volume on a rigid body that the physics moves. It passes through the gun's
/// owner, through other trigger volumes and through the hulls of characters (their hit boxes take the hit),
/// and ends at the first hit box or solid thing it meets, leaving its damage source's impact effect there,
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
        _spent = false; // a pooled shot flies again
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Velocity = velocity;
        }
        CopyPool.Discard(SceneObject, lifetime);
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

    /// <summary>True when <paramref name="obj"/> is a shot fired by a character of <paramref name="character"/>'s side (the same tag): shots never hurt their own side.</summary>
    public static bool FromSideOf(SceneObject obj, SceneObject character)
        => obj.GetComponent<Projectile>() is { Owner: { } owner } && owner.CompareTag(character.Tag);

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
            CopyPool.Discard(CopyPool.Copy(World, fx, at, Rotations.LookRotation(back, Vector3.UnitY)), 0.5f);
        }
        CopyPool.Discard(SceneObject);
    }

    // Hit boxes of the other side stop it; so does anything solid that is not a character's hull.
    private bool PassesThrough(Collider other)
    {
        if (other.IsTrigger)
        {
            return other.SceneObject.GetComponent<HitBoxEnemy_Tz>() is not { } box || (Owner is not null && Owner.CompareTag(box.parentobj.Tag));
        }
        var root = other.SceneObject;
        return root.CompareTag("Player") || root.CompareTag("Enemy");
    }
}
