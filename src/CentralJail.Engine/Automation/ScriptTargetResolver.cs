/*
 * Turns the text of a script path into a class and, for instance access, one component of the
 * current scene. Split cuts the path at its first unquoted dot, and Resolve works on the left
 * part: ParseTarget separates class name from selector, FindType finds the class, and a scan of
 * the scene collects the matching components. A target with no match or with several ends in a
 * FormatException. Only the types found by name are kept between calls; the scene is scanned anew
 * each time, so the answer follows the scene as it stands.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>
/// Finds what a script's TARGET names: <c>Class</c> (the one component of that class in the scene, or the
/// class itself for a static member), <c>Class@ObjectName</c>, or <c>Class#Tag</c>.
/// </summary>
internal static class ScriptTargetResolver
{
    /// <summary>
    /// Filled by FindType, keyed by simple class name and case-sensitive. The value is an array so
    /// that an ambiguous name can be reported with its candidates.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type[]> TypesByName = new(StringComparer.Ordinal);

    /// <summary>Splits "Target.member.chain" into the target text and the member chain.</summary>
    public static (string Target, string Members) Split(string path)
    {
        // An unquoted object name after '@' ends at the first dot; a quoted one may hold dots.
        var inQuote = false;
        // For Door@"Cell 1.5".Open the dot in 1.5 is skipped while inQuote is set, giving
        // Door@"Cell 1.5" and Open. The quotes stay in the target; ParseTarget strips them.
        for (var i = 0; i < path.Length; i++)
        {
            if (path[i] == '"')
            {
                inQuote = !inQuote;
            }
            else if (path[i] == '.' && !inQuote)
            {
                return (path[..i], path[(i + 1)..]);
            }
        }
        // Also reached when a quote is never closed, since each later dot then counts as quoted.
        throw new FormatException($"'{path}' has no member after the target");
    }

    /// <summary>Resolves a target for a member whose first name is <paramref name="firstMember"/>.</summary>
    /// <exception cref="FormatException">Nothing or more than one thing matches; the message names the candidates.</exception>
    public static ScriptTarget Resolve(World world, string target, string firstMember)
    {
        var (className, selectorKind, selector) = ParseTarget(target);
        var type = FindType(className);
        var candidates = new List<Component>();
        foreach (var obj in world.CurrentScene.AllObjects())
        {
            foreach (var c in obj.Components)
            {
                // A destroyed component may still sit in its object's list, so it is filtered out
                // here. With no selector the class alone decides; names and tags must match
                // exactly, including case.
                if (!c.IsDestroyed && IsOrDerives(c.GetType(), type)
                    && (selectorKind is null
                        || (selectorKind == '@' && obj.Name == selector)
                        || (selectorKind == '#' && obj.Tag == selector)))
                {
                    candidates.Add(c);
                }
            }
        }
        // Without a selector a static member wins over instances, even when exactly one component
        // matches. With a selector the target is always an instance.
        if (selectorKind is null && HasStaticMember(type, firstMember))
        {
            return new ScriptTarget(type, null);
        }
        // Two matching components on one object count as two, so they are ambiguous as well. The
        // returned type is the class the script named, which may be a base class of the
        // component's own.
        return candidates.Count switch
        {
            1 => new ScriptTarget(type, candidates[0]),
            0 => throw new FormatException(
                $"no {type.Name}{Describe(selectorKind, selector)} in scene '{world.CurrentScene.Name}'"
                + (selectorKind is null ? "" : $"; {type.Name} is on: {ListOwners(world, type)}")),
            _ => throw new FormatException(
                $"{candidates.Count} components match {target}: {string.Join(", ", candidates.Select(c => $"{type.Name}@{c.SceneObject.Name} ({c.SceneObject.Path}, tag {c.SceneObject.Tag})"))}"),
        };
    }

    private static (string ClassName, char? Kind, string? Selector) ParseTarget(string target)
    {
        // The first @ or # decides the kind; later ones belong to the selector, so Guard@A#1 means
        // the object named A#1.
        var at = target.IndexOfAny(['@', '#']);
        if (at < 0)
        {
            return (target, null, null);
        }
        var selector = target[(at + 1)..];
        // The length check matters for a lone quote, where cutting both ends would give an invalid
        // range.
        if (selector.Length >= 2 && selector[0] == '"' && selector[^1] == '"')
        {
            selector = selector[1..^1];
        }
        return (target[..at], target[at], selector);
    }

    private static string Describe(char? kind, string? selector) => kind switch
    {
        '@' => $" on an object named '{selector}'",
        '#' => $" on an object tagged '{selector}'",
        _ => "",
    };

    /// <summary>
    /// Ignores the selector on purpose of the message: after a failed lookup it shows which names
    /// and tags would have found the class.
    /// </summary>
    private static string ListOwners(World world, Type type)
    {
        var owners = world.CurrentScene.AllObjects().Where(o => o.Components.Any(c => IsOrDerives(c.GetType(), type))).Select(o => $"{o.Name} (tag {o.Tag})").ToList();
        return owners.Count == 0 ? "no object" : string.Join(", ", owners);
    }

    private static bool IsOrDerives(Type actual, Type wanted) => wanted.IsAssignableFrom(actual);

    private static bool HasStaticMember(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
        // Methods are searched by listing them, because GetMethod by name throws when a method has
        // overloads. FlattenHierarchy adds inherited public and protected statics, but not the
        // private ones of a base class.
        return type.GetField(name, flags) is not null || type.GetProperty(name, flags) is not null
            || type.GetMethods(flags).Any(m => m.Name == name);
    }

    /// <summary>The one loaded class with this simple name.</summary>
    /// <exception cref="FormatException">None or several.</exception>
    public static Type FindType(string name)
    {
        if (!TypesByName.TryGetValue(name, out var types))
        {
            // Only assemblies whose name starts with CentralJail are searched, so a framework
            // class of the same simple name cannot make a script's name ambiguous.
            types = AppDomain.CurrentDomain.GetAssemblies()
                .Where(a => !a.IsDynamic && a.GetName().Name is { } an && an.StartsWith("CentralJail", StringComparison.Ordinal))
                .SelectMany(SafeTypes)
                .Where(t => t.Name == name && !t.IsGenericTypeDefinition)
                .ToArray();
            if (types.Length > 0)
            {
                TypesByName[name] = types; // an empty answer may change once another assembly loads
            }
        }
        return types.Length switch
        {
            1 => types[0],
            0 => throw new FormatException($"no class named '{name}'"),
            _ => throw new FormatException($"class name '{name}' is ambiguous: {string.Join(", ", types.Select(t => t.FullName))}"),
        };
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types holds null for each class that failed to load; OfType drops those and keeps
            // the rest usable.
            return [.. ex.Types.OfType<Type>()];
        }
    }
}
