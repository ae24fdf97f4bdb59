using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Builds blocky characters out of primitives: a root with an <see cref="Animator"/> and a
/// <see cref="CharacterRig"/>, and under it a body of joints (at the hips, neck, shoulders and hips), each
/// holding its drawn shape as a child so the joint turns the shape about its end:
/// <c>Body</c> (hips, 0.9 m up) → <c>Torso</c> → <c>Head</c>, <c>ArmL</c>, <c>ArmR</c>; <c>Body</c> → <c>LegL</c>, <c>LegR</c>.
/// </summary>
public static class CharacterRigBuilder
{
    private const float HipHeight = 0.9f;

    /// <summary>
    /// Makes a character named <paramref name="name"/> at the scene's origin, playing
    /// <paramref name="controller"/> with the poses of <paramref name="motions"/>.
    /// </summary>
    public static SceneObject Build(Scene scene, string name, CharacterLook look, AnimatorController controller, CharacterMotionSet motions)
    {
        var root = scene.Create(name);
        root.AddComponent<Animator>().Controller = controller;
        AddBody(root, CharacterRig.BodyName, look);
        root.AddComponent<CharacterRig>().Motions = motions;
        return root;
    }

    /// <summary>
    /// Adds a further body under a character's root; an <see cref="Avatar"/> of the same name moves the
    /// animation onto it. Each body gets its own materials, named after the character.
    /// </summary>
    public static SceneObject AddBody(SceneObject root, string bodyName, CharacterLook look)
    {
        var scene = root.Scene;
        var skin = new Material($"{root.Name} skin", look.Skin);
        var shirt = new Material($"{root.Name} shirt", look.Shirt);
        var trousers = new Material($"{root.Name} trousers", look.Trousers);

        var body = scene.Create(bodyName, root);
        body.Transform.LocalPosition = new Vector3(0f, HipHeight * look.Height, 0f);
        body.Transform.LocalScale = new Vector3(look.Height);

        var torso = Joint(body, CharacterRig.TorsoName, Vector3.Zero);
        Shape(torso, "Mesh", PrimitiveShape.Box, new Vector3(0f, 0.31f, 0f), new Vector3(0.46f, 0.62f, 0.26f), shirt);
        var head = Joint(torso, CharacterRig.HeadName, new Vector3(0f, 0.62f, 0f));
        Shape(head, "Mesh", PrimitiveShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f), skin);
        Shape(head, "Nose", PrimitiveShape.Box, new Vector3(0f, 0.15f, 0.15f), new Vector3(0.05f), skin);
        foreach (var (armName, side) in new[] { (CharacterRig.ArmLName, -1f), (CharacterRig.ArmRName, 1f) })
        {
            var arm = Joint(torso, armName, new Vector3(0.3f * side, 0.56f, 0f));
            Shape(arm, "Mesh", PrimitiveShape.Capsule, new Vector3(0f, -0.28f, 0f), new Vector3(0.13f, 0.28f, 0.13f), shirt);
            Shape(arm, "Hand", PrimitiveShape.Sphere, new Vector3(0f, -0.6f, 0f), new Vector3(0.13f), skin);
        }
        foreach (var (legName, side) in new[] { (CharacterRig.LegLName, -1f), (CharacterRig.LegRName, 1f) })
        {
            var leg = Joint(body, legName, new Vector3(0.12f * side, 0f, 0f));
            Shape(leg, "Mesh", PrimitiveShape.Capsule, new Vector3(0f, -0.45f, 0f), new Vector3(0.17f, 0.45f, 0.17f), trousers, castShadow: true);
        }
        return body;
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 position)
    {
        var joint = parent.Scene.Create(name, parent);
        joint.Transform.LocalPosition = position;
        return joint;
    }

    // Only the legs cast: two blobs under the feet read as a shadow and cost two draws, not one per part.
    private static void Shape(SceneObject joint, string name, PrimitiveShape shape, Vector3 center, Vector3 size, Material material, bool castShadow = false)
    {
        var part = joint.Scene.Create(name, joint);
        part.Transform.LocalPosition = center;
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.CastShadow = castShadow;
    }
}
