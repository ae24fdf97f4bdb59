/*
 * Loads each scene of the build list with each mission, looks for references left unset, and runs
 * sixty frames to see that nothing is logged as an error or exception. MissingReferences walks the
 * components of the loaded scene and finds the gaps by reflection, from the nullable annotations
 * of their public fields. Components that implement ISceneCheck add problems of their own. Each
 * finding carries the object's path, so a failure names the place to mend.
 */
using System.Collections;
using System.Reflection;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>
/// Every scene of the build list, in every mission, loads, runs a second of frames without errors, and
/// fills every required reference.
/// </summary>
public class SceneLintTests : ProcessWideTest
{
    public static TheoryData<string, int> ScenesAndMissions()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in GameScenes.BuildList)
        {
            // Scenes other than gameplay are also loaded once per mission, so the cases number
            // scenes times missions.
            for (var mission = 0; mission < MissionReward.MissionCount; mission++)
            {
                data.Add(scene.Name, mission);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndMissions))]
    public void Scene_LoadsAndRuns_WithEveryRequiredReferenceSet(string name, int mission)
    {
        using var rig = new GameRig();

        rig.Load(name, mission);
        // MissingReferences is lazy, so ToList makes it look now. Without it the scan would run at
        // the assertion, after sixty frames that may have filled or cleared fields.
        var missing = MissingReferences(rig.World).ToList();
        rig.Step(60);

        Assert.Empty(missing);
        Assert.Empty(rig.Log.Errors);
        Assert.Equal(0, rig.Log.ExceptionCount);
    }

    // A public field the design marks required (not nullable) must be filled in by the scene builder.
    private static IEnumerable<string> MissingReferences(World world)
    {
        var nullability = new NullabilityInfoContext();
        foreach (var obj in world.CurrentScene.AllObjects())
        {
            foreach (var component in obj.Components)
            {
                if (component is ISceneCheck check)
                {
                    foreach (var problem in check.SceneProblems())
                    {
                        yield return $"{obj.Path}/{component.GetType().Name}: {problem}";
                    }
                }
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Value types cannot hold a missing reference, and a field declared with ? may
                    // stay empty. A field without nullable annotations reads as Unknown, not
                    // Nullable, so it is still checked.
                    if (field.FieldType.IsValueType || nullability.Create(field).WriteState == NullabilityState.Nullable)
                    {
                        continue;
                    }
                    var value = field.GetValue(component);
                    if (value is null)
                    {
                        yield return $"{obj.Path}/{component.GetType().Name}.{field.Name} is not set";
                    }
                    else if (value is IList list && list.Cast<object?>().Any(e => e is null))
                    {
                        // Arrays count as IList too. One null entry reports the field once, while
                        // a list with no entries passes.
                        yield return $"{obj.Path}/{component.GetType().Name}.{field.Name} has an empty entry";
                    }
                }
            }
        }
    }
}
