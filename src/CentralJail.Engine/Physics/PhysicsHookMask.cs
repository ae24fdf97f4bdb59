/*
 * Builds a bit mask of the physics messages a type overrides by asking OverrideScan about each
 * hook in turn, and caches it by type.
 */
using System.Collections.Concurrent;

namespace CentralJail.Engine;

/// <summary>Which physics messages a component class overrides, found once per class so deliveries skip the rest.</summary>
internal static class PhysicsHookMask
{
    private static readonly ConcurrentDictionary<Type, PhysicsHook> Cache = new();

    public static PhysicsHook Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static PhysicsHook Compute(Type type)
    {
        var mask = PhysicsHook.None;
        foreach (var (hook, argument) in new[]
        {
            (PhysicsHook.OnTriggerEnter, typeof(Collider)),
            (PhysicsHook.OnTriggerStay, typeof(Collider)),
            (PhysicsHook.OnTriggerExit, typeof(Collider)),
            (PhysicsHook.OnCollisionEnter, typeof(Collision)),
            (PhysicsHook.OnCollisionExit, typeof(Collision)),
        })
        {
            // The enum member's own name is passed as the method name, so PhysicsHook members must
            // be spelled exactly like the messages, and a new one also needs a row above.
            if (OverrideScan.Overrides(type, hook.ToString(), [argument]))
            {
                mask |= hook;
            }
        }
        return mask;
    }
}
