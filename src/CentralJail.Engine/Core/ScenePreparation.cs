using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>
/// Readies a scene that has just been built, inactive objects included, so that its frames allocate
/// nothing for things play switches on later (the enemies brought in by PLAY, the first blow, the first
/// chase): each component class has its frame hooks, physics messages and delayed-call methods looked
/// up and what the runtime makes on a class's first use made (its static fields, its default comparer,
/// the answers to the type checks a GetComponent makes), and the lists that hold the frame's components, colliders, bodies, agents and animators get room
/// for all of the scene's. A rigid body gets room for the colliders below it. Components that make things
/// of their own (<see cref="IPreparedOnLoad"/>) are called once the systems have taken the scene in.
/// </summary>
internal static class ScenePreparation
{
    /// <summary>Takes stock of the scene and sizes the engine's lists; returns the components to call with <see cref="Call"/>.</summary>
    public static List<Component> Prepare(World world, FramePasses passes, Scene scene)
    {
        var census = new Census { Prepared = [] };
        var seen = new Dictionary<Type, Component>();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], seen, moving: false, ref census);
        }
        AnswerTypeChecks(seen);
        passes.Reserve(census.Components, census.Fixed, census.Update, census.Late);
        world.Physics.Reserve(census.Colliders, census.Moving, census.Bodies, census.Movers);
        world.Navigation.Reserve(census.Agents);
        world.Animation.Reserve(census.Animators);
        return census.Prepared;
    }

    /// <summary>Calls each component's own preparation, guarded.</summary>
    public static void Call(Lifecycle lifecycle, List<Component> prepared)
    {
        foreach (var c in prepared)
        {
            if (!c.Destroyed)
            {
                lifecycle.Run(c, nameof(IPreparedOnLoad.PrepareOnLoad), 0, static (component, _) => ((IPreparedOnLoad)component).PrepareOnLoad());
            }
        }
    }

    // Colliders on or below a body or a mover move with it.
    private static void Walk(SceneObject obj, Dictionary<Type, Component> seen, bool moving, ref Census census)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            moving |= components[i] is Rigidbody or CharacterMover;
        }
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var type = c.GetType();
            if (seen.TryAdd(type, c))
            {
                PhysicsHookMask.Of(type);
                MethodByName.Prepare(type);
                MakeStatics(type);
            }
            Count(c, HookMask.Of(type), moving, ref census);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], seen, moving, ref census);
        }
    }

    // What the runtime would make on a class's first use in play: its static fields (tables, cached
    // delegates), and the default comparer that a list of the class (or of a base class) looks itself up with.
    private static void MakeStatics(Type type)
    {
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            _ = typeof(EqualityComparer<>).MakeGenericType(t).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
        }
    }

    // The runtime keeps a cache of type checks (a GetComponent<T> asks "is this component a T?") that grows
    // in steps as new pairs of types come, up to a fixed size, its last step a 96-KB table. Asking each of
    // the scene's component classes against each class and interface one of them is (all that a
    // GetComponent can ask after) gives the frames their answers ready and grows the cache to its full size
    // now, instead of in whichever early frame asks one pair too many.
    private static void AnswerTypeChecks(Dictionary<Type, Component> seen)
    {
        var targets = new HashSet<Type>();
        foreach (var type in seen.Keys)
        {
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                targets.Add(t);
            }
            targets.UnionWith(type.GetInterfaces());
        }
        foreach (var target in targets)
        {
            var check = (Func<object, bool>)typeof(TypeCheck<>).MakeGenericType(target).GetField(nameof(TypeCheck<object>.Is))!.GetValue(null)!;
            foreach (var component in seen.Values)
            {
                check(component);
            }
        }
    }

    private static void Count(Component c, Hook hooks, bool moving, ref Census census)
    {
        census.Components++;
        census.Fixed += (hooks & Hook.FixedUpdate) != 0 ? 1 : 0;
        census.Update += (hooks & Hook.Update) != 0 ? 1 : 0;
        census.Late += (hooks & Hook.LateUpdate) != 0 ? 1 : 0;
        if (c is IPreparedOnLoad)
        {
            census.Prepared.Add(c);
        }
        switch (c)
        {
            case CharacterMover:
                census.Colliders++;
                census.Moving++;
                census.Movers++;
                break;
            case Collider:
                census.Colliders++;
                census.Moving += moving ? 1 : 0;
                break;
            case Rigidbody body:
                census.Bodies++;
                body.Colliders.EnsureCapacity(body.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true).Count);
                break;
            case NavAgent:
                census.Agents++;
                break;
            case Animator:
                census.Animators++;
                break;
            case CharacterRig rig:
                rig.Prepare();
                break;
        }
    }

    // Checks through the cache, as a GetComponent's shared generic code does.
    private static class TypeCheck<T>
        where T : class
    {
        public static readonly Func<object, bool> Is = static o => o is T;
    }

    private struct Census
    {
        public int Components;
        public int Fixed;
        public int Update;
        public int Late;
        public int Colliders;
        public int Moving;
        public int Bodies;
        public int Movers;
        public int Agents;
        public int Animators;
        public List<Component> Prepared;
    }
}
