using System.Reflection;

namespace CentralJail.Engine;

/// <summary>Tells whether a component class overrides one of <see cref="Component"/>'s no-op hooks, so callers can skip the rest.</summary>
internal static class OverrideScan
{
    public static bool Overrides(Type type, string hook, Type[] parameters)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
