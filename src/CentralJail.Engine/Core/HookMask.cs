using System.Collections.Concurrent;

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
            if (OverrideScan.Overrides(type, hook.ToString(), Type.EmptyTypes))
            {
                mask |= hook;
            }
        }
        return mask;
    }
}
