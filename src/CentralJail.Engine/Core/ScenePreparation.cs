namespace CentralJail.Engine;

/// <summary>
/// Readies a scene that has just been built, inactive objects included, so that its frames allocate
/// nothing for things play switches on later (the enemies brought in by PLAY, the first blow, the first
/// chase): each component class has its frame hooks, physics messages and delayed-call methods looked
/// up, and the lists that hold the frame's components, colliders, bodies, agents and animators get room
/// for all of the scene's. A rigid body gets room for the colliders below it. Components that make things
/// of their own (<see cref="IPreparedOnLoad"/>) are called once the systems have taken the scene in.
/// </summary>
internal static class ScenePreparation
{
    /// <summary>Takes stock of the scene and sizes the engine's lists; returns the components to call with <see cref="Call"/>.</summary>
    public static List<Component> Prepare(World world, FramePasses passes, Scene scene)
    {
        var census = new Census { Prepared = [] };
        var seen = new HashSet<Type>();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], seen, moving: false, ref census);
        }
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
    private static void Walk(SceneObject obj, HashSet<Type> seen, bool moving, ref Census census)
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
            if (seen.Add(type))
            {
                PhysicsHookMask.Of(type);
                MethodByName.Prepare(type);
            }
            Count(c, HookMask.Of(type), moving, ref census);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], seen, moving, ref census);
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
