/*
 * Turns physics callbacks into lines of text, so a test can check which messages came and in what
 * order by comparing one list.
 */
using CentralJail.Engine;

namespace CentralJail.Tests.Physics;

/// <summary>Writes every physics message its object hears as "Object message Other" and keeps the collision records.</summary>
internal sealed class ContactJournal : Component
{
    /// <summary>
    /// Replaceable on purpose: PhysicsScene.Listen swaps in the scene's list, which puts the lines
    /// of several objects into one sequence.
    /// </summary>
    public List<string> Heard = [];
    public List<Collision> Entered = [];
    public Action<ContactJournal, Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Heard.Add($"{Name} enter {other.Name}");
        // Runs after the line is written, so the callback already finds its own entry in Heard.
        OnEnter?.Invoke(this, other);
    }

    protected internal override void OnTriggerStay(Collider other) => Heard.Add($"{Name} stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Heard.Add($"{Name} exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Heard.Add($"{Name} hit {collision.SceneObject.Name}");
        Entered.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Heard.Add($"{Name} left {collision.SceneObject.Name}");
}
