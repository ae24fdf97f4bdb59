/*
 * Duplicates an object tree in two passes: CopyTree builds the new hierarchy with freshly
 * constructed components and records every source-to-copy pair, then Copy fills in the component
 * fields through Remap. The maps must be complete before any field is set, since a field may point
 * to an object later in the tree. Components are attached before their fields are filled, so the
 * lifecycle has to be suspended around Copy; otherwise Awake and OnEnable on an active copy would
 * see constructor values.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CentralJail.Engine;

/// <summary>
/// Copies an object tree: new objects, new components of the same classes with their fields copied.
/// References to objects, transforms and components inside the template are redirected into the copy;
/// arrays and lists are copied so the two never share them; every other reference is shared.
/// </summary>
internal static class ObjectCopier
{
    /// <summary>
    /// Reflection results per component class, so later copies of that class skip the field scan.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static SceneObject Copy(SceneObject template, SceneObject? parent)
    {
        var objects = new Dictionary<SceneObject, SceneObject>();
        var components = new Dictionary<Component, Component>();
        var root = CopyTree(template, parent, template.Name + "(Clone)", objects, components);
        foreach (var (source, copy) in components)
        {
            foreach (var field in FieldsOf(source.GetType()))
            {
                field.SetValue(copy, Remap(field.GetValue(source), objects, components));
            }
        }
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, string name,
        Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var world = source.World;
        // The copy joins the world's current scene, which may differ from the source's scene.
        var copy = new SceneObject(world, world.CurrentScene, name) { Tag = source.Tag };
        // Has to precede AttachInitial, which works out the hierarchy's active state from this
        // flag and the parent's.
        copy.InitActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.AttachInitial(parent);
        objects[source] = copy;
        foreach (var c in source.Components)
        {
            if (c.Destroyed)
            {
                // Gets no map entry, so a field that refers to a destroyed component keeps
                // pointing at the template's one.
                continue;
            }
            var fresh = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {c.GetType().Name}: no parameterless constructor"));
            copy.AddComponent(fresh);
            components[c] = fresh;
        }
        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, child.Name, objects, components);
            }
        }
        return copy;
    }

    /// <summary>
    /// A reference missing from the maps lies outside the template and is returned unchanged. Two
    /// fields sharing one list end up with separate lists.
    /// </summary>
    private static object? Remap(object? value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject o:
                return objects.TryGetValue(o, out var mappedObject) ? mappedObject : o;
            case Transform t:
                return objects.TryGetValue(t.SceneObject, out var owner) ? owner.Transform : t;
            case Component c:
                return components.TryGetValue(c, out var mappedComponent) ? mappedComponent : c;
            case Array array:
                var copy = (Array)array.Clone();
                // Value-type elements are complete after Clone; references held inside such
                // structs are not redirected.
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Remap(array.GetValue(i), objects, components), i);
                    }
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, objects, components));
                }
                return newList;
            // Dictionaries, sets and other classes land here and stay shared with the template.
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            // Reflection on a derived class omits its bases' private fields, hence DeclaredOnly at
            // each level, up to and including Component.
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields keep what the new component's constructor gave them.
                if (!f.IsInitOnly && f.GetCustomAttribute<NotCopiedAttribute>() is null)
                {
                    found.Add(f);
                }
            }
        }
        return [.. found];
    });
}
