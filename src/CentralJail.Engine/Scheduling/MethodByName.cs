using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>Resolves a component method by its name once per class and keeps a caller for it.</summary>
internal static class MethodByName
{
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The comparer named: left to the dictionary, the runtime would make it on the first lookup that finds a
    // caller, a delayed call in the middle of play.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>> Cache = new(EqualityComparer<(Type Type, string Name)>.Default);
    private static readonly ConcurrentDictionary<Type, bool> Prepared = new();
    private static readonly MethodInfo OpenAction = typeof(MethodByName).GetMethod(nameof(OpenActionOf), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo OpenFunc = typeof(MethodByName).GetMethod(nameof(OpenFuncOf), BindingFlags.Static | BindingFlags.NonPublic)!;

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
        return Cache.GetOrAdd((type, name), Caller(type, method));
    }

    /// <summary>
    /// Resolves every method a delayed call could name on a component class, once per class: the first
    /// delayed call of a fight then finds its caller made instead of building it in the middle of play.
    /// </summary>
    public static void Prepare(Type type)
    {
        if (!Prepared.TryAdd(type, true))
        {
            return;
        }
        // The most derived declaration of a name comes first and stays, as Find would pick it.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(DeclaredInstance))
            {
                // Compiler-made methods (lambdas, local functions: names in angle brackets) cannot be named.
                if (!method.IsSpecialName && !method.IsAbstract && !method.ContainsGenericParameters && !method.Name.StartsWith('<')
                    && !Cache.ContainsKey((type, method.Name)) && method.GetParameters().Length == 0 && TryOpen(type, method) is { } caller)
                {
                    Cache.TryAdd((type, method.Name), caller);
                }
            }
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var method = t.GetMethod(name, DeclaredInstance, Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }

    // An open delegate is cheap to make, so a whole class can be prepared at scene load; a method whose value
    // cannot be held in a delegate (a reference or a stack-only type) gets a compiled call that drops it.
    private static Action<Component> Caller(Type type, MethodInfo method)
    {
        if (Open(type, method) is { } open)
        {
            return open;
        }
        var target = Expression.Parameter(typeof(Component), "target");
        var call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<Component>>(call, target).Compile();
    }

    private static Action<Component>? Open(Type type, MethodInfo method)
    {
        var result = method.ReturnType;
        if (type.IsValueType || result.IsByRef || result.IsPointer || result.IsByRefLike)
        {
            return null;
        }
        var maker = result == typeof(void) ? OpenAction.MakeGenericMethod(type) : OpenFunc.MakeGenericMethod(type, result);
        return (Action<Component>)maker.Invoke(null, [method])!;
    }

    // A method no open delegate can bind is left for Resolve to compile if it is ever named: readying must never stop a load.
    private static Action<Component>? TryOpen(Type type, MethodInfo method)
    {
        try
        {
            return Open(type, method);
        }
        catch (Exception ex) when (ex is ArgumentException or TargetInvocationException or NotSupportedException)
        {
            return null;
        }
    }

    private static Action<Component> OpenActionOf<T>(MethodInfo method) where T : Component
    {
        var open = method.CreateDelegate<Action<T>>();
        return c => open((T)c);
    }

    private static Action<Component> OpenFuncOf<T, TResult>(MethodInfo method) where T : Component
    {
        var open = method.CreateDelegate<Func<T, TResult>>();
        return c => open((T)c);
    }
}
