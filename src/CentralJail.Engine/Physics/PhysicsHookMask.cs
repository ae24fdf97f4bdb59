using System.Collections.Concurrent;
using System.Reflection;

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
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument]);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                mask |= hook;
            }
        }
        return mask;
    }
}
