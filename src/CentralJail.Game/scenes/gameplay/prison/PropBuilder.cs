/*
 * Builds the prison's loose props and a few animated fixtures in code, under a root separate from
 * the prison's. Build walks tables of ground positions: Prop makes an undrawn object that holds
 * the physics and the hit behaviour, and Part hangs collider-free shapes on it for the eye. Moving
 * then places the fixtures straight through PrisonYard.Solid and attaches the behaviour that
 * drives them. CrateTemplate stands apart from Build and returns an inactive crate made by the
 * same Crate helper, so dropped and placed crates share one make-up.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The loose things of the prison: crates, bins, chairs and trees that fly when hit (in the yard, in front
/// of the gym and the cafeteria), the crate the hunts' spawners drop, and the small moving props: the gate's
/// signal lights, the gym's roof fan, the cafeteria's valve wheel and a warning lamp.
/// </summary>
internal static class PropBuilder
{
    /// <summary>
    /// Ground points in metres as x and z; Build puts every prop's foot at y = 0.
    /// </summary>
    private static readonly (float X, float Z)[] Trees = [(-12, -18), (14, -25), (-25, -6), (24, 4), (-2, 24)];
    private static readonly (float X, float Z)[] YardCrates = [(4, -11), (5.2f, -11.3f), (-10, -1), (-17, 4)];
    private static readonly (float X, float Z)[] GymCrates = [(12, -14), (12, -12.8f), (11.4f, -13.4f), (12.2f, -6)];
    private static readonly (float X, float Z)[] CafeteriaChairs = [(11, 11.5f), (13, 11.2f), (15, 11.6f), (19, 11.3f), (21, 11.6f)];
    private static readonly (float X, float Z)[] CafeteriaBins = [(9, 11), (23.5f, 11)];

    /// <summary>Makes the props under one root of their own.</summary>
    public static void Build(Scene scene, GameplayLooks looks)
    {
        // Part passes collide: false, which makes PrisonYard.Solid mark the renderer static. These
        // shapes move with their prop, so they must stay out of the root that PrisonYard hands to
        // StaticBatching.Merge.
        var root = scene.Create("Props");
        var bark = new Material("Bark", Color.FromHex("#5A4128"));
        var leaves = new Material("Leaves", Color.FromHex("#3F7A35"));
        var metal = new Material("Bin", Color.FromHex("#4F6B57"));
        var seat = new Material("Chair", Color.FromHex("#8F3B2E"));
        foreach (var (x, z) in Trees)
        {
            // The collider is a slim 0.8 m column 5 m high, so the 3 m wide crown reaches well
            // past what can be hit.
            var tree = Prop(scene, root, "Tree", new Vector3(x, 0, z), new Vector3(0.8f, 5f, 0.8f), new Vector3(0, 2.5f, 0));
            // The tag sits on the root, which carries the collider and the body, not on the drawn
            // parts.
            tree.Tag = "tree";
            // A cylinder is 2 m tall at unit scale, so a y scale of 1.6 gives a 3.2 m trunk;
            // centred at 1.6, it stands on the ground.
            Part(scene, tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(0.5f, 1.6f, 0.5f), bark);
            Part(scene, tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 3.8f, 0), new Vector3(3f, 2.6f, 3f), leaves);
        }
        foreach (var (x, z) in YardCrates.Concat(GymCrates))
        {
            Crate(scene, root, looks, new Vector3(x, 0, z), 0.9f);
        }
        foreach (var (x, z) in CafeteriaChairs)
        {
            var chair = Prop(scene, root, "Chair", new Vector3(x, 0, z), new Vector3(0.5f, 1f, 0.5f), new Vector3(0, 0.5f, 0));
            Part(scene, chair, "Seat", PrimitiveShape.Box, new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 0.5f), seat);
            Part(scene, chair, "Back", PrimitiveShape.Box, new Vector3(0, 0.75f, -0.22f), new Vector3(0.5f, 0.55f, 0.06f), seat);
            Part(scene, chair, "Legs", PrimitiveShape.Box, new Vector3(0, 0.2f, 0), new Vector3(0.42f, 0.4f, 0.42f), looks.Bars);
        }
        foreach (var (x, z) in CafeteriaBins)
        {
            var bin = Prop(scene, root, "Bin", new Vector3(x, 0, z), new Vector3(0.7f, 1.1f, 0.7f), new Vector3(0, 0.55f, 0));
            Part(scene, bin, "Can", PrimitiveShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.7f, 0.55f, 0.7f), metal);
        }
        Moving(scene, root, looks);
    }

    /// <summary>The crate a spawner drops: a falling body a tenth of a metre across, which the spawner scales up.</summary>
    public static SceneObject CrateTemplate(Scene scene, GameplayLooks looks)
    {
        var holder = scene.Create("Drop Templates");
        var crate = Crate(scene, holder, looks, Vector3.Zero, 0.1f);
        crate.Name = "Dropped Crate";
        // Prop leaves bodies kinematic; a dropped crate has to fall without waiting for a hit. The
        // lookup cannot come back null, because Prop adds a Rigidbody to everything it makes.
        crate.GetComponent<Rigidbody>()!.IsKinematic = false;
        // Switching off the holder keeps the template out of play while leaving the crate's own
        // active flag untouched.
        holder.SetActive(false);
        return crate;
    }

    /// <summary>
    /// The origin is the middle of the crate's base: at size 0.9 the box is centred 0.45 up, so
    /// scaling the root grows it upwards from where it stands.
    /// </summary>
    private static SceneObject Crate(Scene scene, SceneObject parent, GameplayLooks looks, Vector3 at, float size)
    {
        var crate = Prop(scene, parent, "Crate", at, new Vector3(size), new Vector3(0, size / 2f, 0));
        Part(scene, crate, "Box", PrimitiveShape.Box, new Vector3(0, size / 2f, 0), new Vector3(size), looks.Crate);
        return crate;
    }

    // A prop root: a box collider of the given size, a rigid body kept still until the first hit, its hit sound.
    private static SceneObject Prop(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, Vector3 center)
    {
        var prop = scene.Create(name, parent);
        prop.Transform.Position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.Size = size;
        // The centre has to be half the height above the origin, as each caller passes it, or the
        // box would sink into the ground or float.
        box.Center = center;
        var body = prop.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        var sound = prop.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Spatial = true;
        sound.Clip = GameClips.Shared.Land;
        prop.AddComponent<ProbAI>();
        return prop;
    }

    private static void Part(Scene scene, SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Material material)
        => PrisonYard.Solid(scene, parent, name, shape, at, scale, material, collide: false);

    private static void Moving(Scene scene, SceneObject root, GameplayLooks looks)
    {
        // Despite the variable's name, this is the dark casing; the lights use the two emissive
        // materials.
        var lamp = new Material("Signal", Color.FromHex("#222222"));
        var red = new Material("Signal red", Color.FromHex("#FF3030")) { Emission = Color.FromHex("#C00000") };
        var green = new Material("Signal green", Color.FromHex("#30FF60")) { Emission = Color.FromHex("#00A020") };
        var post = PrisonYard.Solid(scene, root, "Gate Signal", PrimitiveShape.Box, new Vector3(5.2f, 2.2f, -30.2f), new Vector3(0.5f, 1.2f, 0.4f), lamp, collide: false);
        // The lights are siblings of the casing, not children, because its uneven scale would
        // stretch them.
        var stop = PrisonYard.Solid(scene, root, "Gate Signal Red", PrimitiveShape.Sphere, new Vector3(5.2f, 2.5f, -30.45f), new Vector3(0.3f), red, collide: false);
        var go = PrisonYard.Solid(scene, root, "Gate Signal Green", PrimitiveShape.Sphere, new Vector3(5.2f, 1.9f, -30.45f), new Vector3(0.3f), green, collide: false);
        // The signal starts on red: only the green light is hidden before DirectionSwitch receives
        // both.
        go.SetActive(false);
        var signal = post.AddComponent<DirectionSwitch>();
        signal.red = stop;
        signal.green = go;

        var fan = PrisonYard.Solid(scene, root, "Gym Roof Fan", PrimitiveShape.Box, new Vector3(19, 5.6f, -10), new Vector3(3.2f, 0.08f, 0.4f), looks.Bars, collide: false);
        fan.AddComponent<Rotate>();

        var wheel = PrisonYard.Solid(scene, root, "Valve Wheel", PrimitiveShape.Cylinder, new Vector3(9.2f, 1.4f, 15.5f), new Vector3(0.8f, 0.06f, 0.8f), looks.Bars, collide: false);
        // Collider sizes are in unscaled units, and a unit cylinder is 2 tall: with the wheel's
        // scale this comes to 0.8 by 0.12 by 0.8 m.
        wheel.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 1);
        wheel.AddComponent<rotObj>();

        var warning = PrisonYard.Solid(scene, root, "Tower Lamp", PrimitiveShape.Sphere, new Vector3(-HalfTower, 8.6f, HalfTower), new Vector3(0.6f), looks.Marker, collide: false);
        var swing = warning.AddComponent<Change_Color>();
        swing.DestroyedColor = Color.FromHex("#FF2A2A");
        swing.isDestroy = true;
    }

    /// <summary>
    /// 30 − 1 = 29, the same inset PrisonYard uses for its watch towers; change both together or
    /// the lamp leaves its tower.
    /// </summary>
    private const float HalfTower = PrisonYard.HalfSize - 1f;
}
