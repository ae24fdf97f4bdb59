/*
 * Sets up a fresh world for the physics tests and shortens the placing of objects, colliders,
 * bodies and listeners. A test typically creates a collider, hands it to Body or Listen, and then
 * steps World itself.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Physics;

/// <summary>A world with physics and short ways to place colliders and bodies in it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World();
        World.Log.Recording = true;
        Physics = World.Physics;
    }

    public World World { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>What the journals of this scene heard, in order.</summary>
    public List<string> Heard { get; } = [];

    public SceneObject Object(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = World.CurrentScene.Create(name, parent);
        // Set after parenting and in world space, so a child is placed by its absolute position
        // and not relative to its parent.
        obj.Transform.Position = position;
        return obj;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = Object(name, position).AddComponent<BoxCollider>();
        // Assigned after the component is added, so it replaces whatever size the collider took on
        // by itself.
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var sphere = Object(name, position).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public BoxCollider Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = true)
    {
        var body = collider.SceneObject.AddComponent<Rigidbody>();
        // Set before the next step, so a kinematic body does not spend a frame falling.
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        return body;
    }

    public ContactJournal Listen(Component on)
    {
        var journal = on.SceneObject.AddComponent<ContactJournal>();
        // Shares one list between journals. Call Listen before stepping, or earlier messages are
        // missed.
        journal.Heard = Heard;
        return journal;
    }

}
