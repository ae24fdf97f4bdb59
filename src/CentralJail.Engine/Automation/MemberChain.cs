using System.Collections;
using System.Globalization;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>
/// A dotted chain of fields and properties with optional <c>[i]</c> indexes (<c>levels[2].name</c>), read
/// and written by reflection, public or private, declared on the class or a base class. Writes through
/// value types (a vector's X) are written back up the chain.
/// </summary>
internal sealed class MemberChain
{
    /// <summary>The longest chain a script may write; writes walk the chain recursively, so it must stay short of the stack.</summary>
    public const int MaxSegments = 64;

    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private readonly List<(string Name, List<int> Indexes)> _segments;

    private MemberChain(List<(string, List<int>)> segments) => _segments = segments;

    /// <summary>The first member name of the chain.</summary>
    public string First => _segments[0].Name;

    /// <summary>Parses "a.b[1][2].c".</summary>
    /// <exception cref="FormatException">The chain is malformed.</exception>
    public static MemberChain Parse(string text)
    {
        var segments = new List<(string, List<int>)>();
        var parts = text.Split('.');
        if (parts.Length > MaxSegments)
        {
            throw new FormatException($"the member chain has {parts.Length} parts; at most {MaxSegments} are allowed");
        }
        foreach (var part in parts)
        {
            var bracket = part.IndexOf('[', StringComparison.Ordinal);
            var name = bracket < 0 ? part : part[..bracket];
            if (name.Length == 0)
            {
                throw new FormatException($"empty member name in '{text}'");
            }
            var indexes = new List<int>();
            var rest = bracket < 0 ? "" : part[bracket..];
            while (rest.Length > 0)
            {
                var close = rest.IndexOf(']', StringComparison.Ordinal);
                if (rest[0] != '[' || close < 0 || !int.TryParse(rest[1..close], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                {
                    throw new FormatException($"bad index in '{part}' (write [N])");
                }
                indexes.Add(index);
                rest = rest[(close + 1)..];
            }
            segments.Add((name, indexes));
        }
        return new MemberChain(segments);
    }

    /// <summary>Reads the value at the end of the chain.</summary>
    public object? Get(ScriptTarget target)
    {
        object? current = target.Instance;
        var type = target.Type;
        foreach (var (name, indexes) in _segments)
        {
            current = ReadMember(current, type, name);
            foreach (var index in indexes)
            {
                current = Index(current, index, name);
            }
            type = current?.GetType() ?? typeof(object);
        }
        return current;
    }

    /// <summary>
    /// Writes a literal at the end of the chain, converted to the member's type. A value that scripts see
    /// through <see cref="IScriptValue"/> (an object's active flag, a text, a fill) takes the literal itself.
    /// </summary>
    public void Set(ScriptTarget target, ScriptLiteral literal) => SetFrom(target.Instance, target.Type, 0, literal);

    private static object? Convert(object? current, Type type, ScriptLiteral literal)
    {
        if (current is IScriptValue scripted && literal.Value is not null)
        {
            scripted.SetScriptValue(literal.Value);
            return current;
        }
        return ScriptValues.ConvertTo(literal, type);
    }

    private object? SetFrom(object? holder, Type holderType, int segment, ScriptLiteral literal)
    {
        var (name, indexes) = _segments[segment];
        var last = segment == _segments.Count - 1;
        var member = FindMember(holderType, name, holder is null);
        if (indexes.Count == 0)
        {
            var current = ReadMember(holder, holderType, name);
            var value = last ? Convert(current, MemberType(member), literal) : SetFrom(current, current?.GetType() ?? MemberType(member), segment + 1, literal);
            WriteMember(holder, member, current, value);
            return holder;
        }
        // Walk the indexes down to the last container, write into it, and write back if it is a value.
        var container = ReadMember(holder, holderType, name);
        var containers = new List<object?> { container };
        for (var i = 0; i < indexes.Count - 1; i++)
        {
            container = Index(container, indexes[i], name);
            containers.Add(container);
        }
        var list = containers[^1] as IList ?? throw new FormatException($"'{name}' is not a list or array");
        var lastIndex = CheckIndex(list, indexes[^1], name);
        var elementType = ElementType(list);
        var element = list[lastIndex];
        var written = last ? Convert(element, elementType, literal) : SetFrom(element, element?.GetType() ?? elementType, segment + 1, literal);
        try
        {
            list[lastIndex] = written;
        }
        catch (Exception ex) when (ex is NotSupportedException or ArgumentException or InvalidCastException)
        {
            throw new FormatException($"'{name}' cannot be written at [{lastIndex}]: {ex.Message}");
        }
        WriteMember(holder, member, containers[0], containers[0]);
        return holder;
    }

    private static object? ReadMember(object? holder, Type type, string name)
    {
        var member = FindMember(type, name, holder is null);
        try
        {
            return member switch
            {
                FieldInfo f => f.GetValue(f.IsStatic ? null : holder),
                PropertyInfo { GetMethod: null } => throw new FormatException($"property '{name}' cannot be read"),
                PropertyInfo p => p.GetValue(p.GetMethod.IsStatic ? null : holder),
                _ => null,
            };
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw new FormatException($"reading '{name}' failed: {ex.InnerException.Message}");
        }
    }

    // A member that cannot be written is fine only when the write went into the very object it holds
    // (a list, a text, a scene object's flag); anything else would be a write that silently does nothing.
    private static void WriteMember(object? holder, MemberInfo member, object? before, object? value)
    {
        var writable = member switch
        {
            FieldInfo f => !f.IsLiteral && !f.IsInitOnly,
            PropertyInfo p => p.SetMethod is not null,
            _ => false,
        };
        if (!writable)
        {
            if (!MemberType(member).IsValueType && ReferenceEquals(before, value))
            {
                return;
            }
            throw new FormatException($"{(member is FieldInfo ? "field" : "property")} '{member.Name}' cannot be written");
        }
        try
        {
            switch (member)
            {
                case FieldInfo f:
                    f.SetValue(f.IsStatic ? null : holder, value);
                    break;
                case PropertyInfo p:
                    p.SetValue(p.SetMethod!.IsStatic ? null : holder, value);
                    break;
            }
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            throw new FormatException($"'{member.Name}' refused {ScriptValues.Show(value)}: {ex.InnerException.Message}");
        }
    }

    private static MemberInfo FindMember(Type type, string name, bool staticOnly)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var field = t.GetField(name, Any);
            if (field is not null && (!staticOnly || field.IsStatic))
            {
                return field;
            }
            var property = t.GetProperty(name, Any);
            if (property is not null && property.GetIndexParameters().Length == 0 && (!staticOnly || property.GetMethod?.IsStatic == true))
            {
                return property;
            }
        }
        throw new FormatException(staticOnly
            ? $"{type.Name} has no static field or property '{name}'"
            : $"{type.Name} has no field or property '{name}'");
    }

    private static Type MemberType(MemberInfo member) => member switch
    {
        FieldInfo f => f.FieldType,
        PropertyInfo p => p.PropertyType,
        _ => typeof(object),
    };

    private static object? Index(object? container, int index, string name)
    {
        var list = container as IList ?? throw new FormatException($"'{name}' is not a list or array");
        return list[CheckIndex(list, index, name)];
    }

    private static int CheckIndex(IList list, int index, string name)
        => index >= 0 && index < list.Count ? index : throw new FormatException($"index {index} is outside '{name}' (it has {list.Count} entries)");

    private static Type ElementType(IList list)
    {
        var type = list.GetType();
        return type.IsArray ? type.GetElementType()! : type.IsGenericType ? type.GetGenericArguments()[0] : typeof(object);
    }
}
