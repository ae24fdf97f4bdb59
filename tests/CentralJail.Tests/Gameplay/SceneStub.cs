/*
 * Uses reflection to fill a component's public fields with simple objects of the matching type.
 * Fill decides which fields need a value and Make builds one, parenting any scene objects under
 * the component's own object so that they belong to it in the hierarchy. Call it right after
 * adding the component, before the world steps and its code reads those fields.
 */
using System.Reflection;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

/// <summary>Fills every required reference a game component leaves empty with a plain stand-in, so a fixture needs only the parts under test.</summary>
internal static class SceneStub
{
    public static T Fill<T>(T component) where T : Component
    {
        var scene = component.World.CurrentScene;
        var nullability = new NullabilityInfoContext();
        foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Values already set are kept, and so are numbers and other value types, which are not
            // null when read. An empty array counts as unset and goes on to be filled.
            if (field.GetValue(component) is not null and not Array { Length: 0 })
            {
                continue;
            }
            // A field declared nullable may stay null, so it is skipped. SceneObject arrays are
            // the exception and are filled even when nullable.
            if (nullability.Create(field).WriteState == NullabilityState.Nullable && field.FieldType != typeof(SceneObject[]))
            {
                continue;
            }
            var stub = Make(field.FieldType, field.Name, scene, component.SceneObject);
            if (stub is not null)
            {
                field.SetValue(component, stub);
            }
        }
        return component;
    }

    /// <summary>
    /// Types are matched exactly, so a subclass of a listed type is not recognised. For an unlisted
    /// type it returns null, and Fill then leaves the field as it was.
    /// </summary>
    private static object? Make(Type type, string name, Scene scene, SceneObject owner)
    {
        if (type == typeof(SceneObject))
        {
            return Inactive(scene, name, owner);
        }
        if (type == typeof(SceneObject[]))
        {
            // Elements are named after the field and their index, such as "name[0]" to "name[13]",
            // and are inactive. The transforms below stay active.
            return Enumerable.Range(0, 14).Select(i => Inactive(scene, $"{name}[{i}]", owner)).ToArray();
        }
        if (type == typeof(Transform[]))
        {
            return Enumerable.Range(0, 10).Select(i => scene.Create($"{name}[{i}]", owner).Transform).ToArray();
        }
        if (type == typeof(Transform))
        {
            return scene.Create(name, owner).Transform;
        }
        if (type == typeof(Material))
        {
            return new Material(name, Color.Gray);
        }
        if (type == typeof(AudioClip))
        {
            return ClipSynth.Click();
        }
        if (type == typeof(Text))
        {
            var text = scene.Create(name, owner).AddComponent<Text>();
            return text;
        }
        if (type == typeof(Animator))
        {
            var animator = scene.Create(name, owner).AddComponent<Animator>();
            animator.Controller = CharacterAnimations.Controller;
            return animator;
        }
        return null;
    }

    /// <summary>
    /// Starting inactive lets a test tell that the game code has shown the object, as with the
    /// failed panel.
    /// </summary>
    private static SceneObject Inactive(Scene scene, string name, SceneObject owner)
    {
        var obj = scene.Create(name, owner);
        obj.SetActive(false);
        return obj;
    }
}
