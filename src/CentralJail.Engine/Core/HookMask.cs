using System.Collections.Concurrent;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>Which per-frame hooks a component class overrides, found once per class so passes skip the rest.</summary>
internal static class HookMask
{
    private static readonly ConcurrentDictionary<Type, Hook> Cache = new();

    public static Hook Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static Hook Compute(Type type)
    {
        var mask = Hook.None;
        foreach (var hook in new[] { Hook.FixedUpdate, Hook.Update, Hook.LateUpdate })
        {
            var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            if (method is not null && method.DeclaringType != typeof(Component))
            {
                mask |= hook;
            }
        }
        return mask;
    }
}
