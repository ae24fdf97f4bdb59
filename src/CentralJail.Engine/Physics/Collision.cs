using System.Numerics;

namespace CentralJail.Engine;

/// <summary>What one side of a new contact hears: the other collider, its object and body, and where they touch.</summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        Collider = other;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it has none.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points, the deepest first (none when the two stopped touching).</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    /// <summary>How many contact points there are.</summary>
    public int ContactCount => _contacts.Length;

    /// <summary>The other side's velocity relative to this one when they met.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>One contact point.</summary>
    public ContactPoint GetContact(int index) => _contacts[index];
}
