using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>Resolves a component method by its name once per class and keeps a compiled caller for it.</summary>
internal static class MethodByName
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>> Cache = new();

    /// <summary>The caller for the named parameterless method of <paramref name="type"/>, public or private, declared on it or a base class.</summary>
    /// <exception cref="InvalidOperationException">No such method exists.</exception>
    public static Action<Component> Resolve(Type type, string name)
    {
        if (Cache.TryGetValue((type, name), out var cached))
        {
            return cached;
        }
        var method = Find(type, name)
            ?? throw new InvalidOperationException($"No method '{name}' without parameters on {type.Name} for a delayed call");
        var target = Expression.Parameter(typeof(Component), "target");
        var call = Expression.Call(Expression.Convert(target, type), method);
        var caller = Expression.Lambda<Action<Component>>(call, target).Compile();
        return Cache.GetOrAdd((type, name), caller);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, flags, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }
}
