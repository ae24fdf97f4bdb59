/*
 * Looks up the writable statics of the two assemblies that hold GlobalScripts and World, and
 * checks that the reset table lists them and that a reset restores changed values. A new static
 * without a table entry fails the first test. The base class resets once more after each test, so
 * the values changed here do not reach the next one.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Support;

public sealed class ProcessWideStateTests : ProcessWideTest
{
    private static IEnumerable<FieldInfo> WritableStatics(Assembly assembly)
        => assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral); // an auto-property with a setter counts too

    [Fact]
    public void EveryStaticTheGameCanChange_IsInTheResetTable()
    {
        var known = ProcessWideState.Values.Select(v => v.Field).ToHashSet();
        // Missing fields are listed as Type.Field, so a failure says which entry to add.
        var missing = WritableStatics(typeof(GlobalScripts).Assembly).Concat(WritableStatics(typeof(World).Assembly))
            .Where(f => !known.Contains(f))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Reset_PutsBackWhatARunChanged()
    {
        // The three values differ from those expected below, so a Reset that skips one shows.
        GlobalScripts.CurrLevelIndex = 7;
        Prison_TransformManager_Vn.isHulk = true;
        Zel_AdIDs.Check_Banner = false;

        ProcessWideState.Reset();

        Assert.Equal(0, GlobalScripts.CurrLevelIndex);
        Assert.False(Prison_TransformManager_Vn.isHulk);
        Assert.True(Zel_AdIDs.Check_Banner);
    }
}
