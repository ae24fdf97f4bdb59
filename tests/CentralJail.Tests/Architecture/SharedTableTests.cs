using System.Reflection;
using System.Runtime.CompilerServices;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Architecture;

/// <summary>
/// A table shared by the whole program (prices, missions, ratings, the build list) cannot be written through:
/// no static field or property that other code can reach holds an array or a writable collection.
/// </summary>
public class SharedTableTests
{
    private static readonly Type[] Writable = [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>)];

    [Fact]
    public void NoReachableStaticHoldsAWritableCollection()
    {
        const BindingFlags statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var found = new[] { typeof(World).Assembly, typeof(GameSetup).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(statics).Where(f => !f.IsPrivate && !f.IsLiteral).Select(f => (Member: (MemberInfo)f, f.FieldType))
                .Concat(t.GetProperties(statics).Where(p => p.GetMethod is { IsPrivate: false }).Select(p => (Member: (MemberInfo)p, p.PropertyType))))
            .Where(m => IsWritable(m.Item2))
            .Select(m => $"{m.Member.DeclaringType!.Name}.{m.Member.Name}")
            .ToList();

        Assert.Empty(found);
    }

    private static bool IsWritable(Type type)
        => type.IsArray || (type.IsGenericType && Writable.Contains(type.GetGenericTypeDefinition()));
}
