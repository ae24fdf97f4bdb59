using System.Collections;
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// What one side of a new contact hears: the other collider, its object and body, and where they touch.
/// The record is the engine's and is filled anew for a later message, so collision messages allocate
/// nothing: a handler that keeps something keeps what it read (the other object, a point), not the record.
/// </summary>
public sealed class Collision : IReadOnlyList<ContactPoint>
{
    private ContactPoint[] _contacts = new ContactPoint[4];
    private int _count;

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it has none.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The contact points, the deepest first (none when the two stopped touching).</summary>
    public IReadOnlyList<ContactPoint> Contacts => this;

    /// <summary>How many contact points there are.</summary>
    public int ContactCount => _count;

    /// <summary>The other side's velocity relative to this one when they met.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    int IReadOnlyCollection<ContactPoint>.Count => _count;

    ContactPoint IReadOnlyList<ContactPoint>.this[int index] => GetContact(index);

    /// <summary>One contact point.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such point.</exception>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
        return _contacts[index];
    }

    /// <summary>Fills the record for the next message: the points as this side sees them (normals toward it).</summary>
    internal Collision Fill(Collider other, ReadOnlySpan<ContactPoint> points, float sign, Vector3 relativeVelocity)
    {
        if (_contacts.Length < points.Length)
        {
            _contacts = new ContactPoint[Math.Max(points.Length, _contacts.Length * 2)];
        }
        for (var i = 0; i < points.Length; i++)
        {
            _contacts[i] = points[i] with { Normal = points[i].Normal * sign };
        }
        _count = points.Length;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        return this;
    }

    IEnumerator<ContactPoint> IEnumerable<ContactPoint>.GetEnumerator()
    {
        for (var i = 0; i < _count; i++)
        {
            yield return _contacts[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<ContactPoint>)this).GetEnumerator();
}
