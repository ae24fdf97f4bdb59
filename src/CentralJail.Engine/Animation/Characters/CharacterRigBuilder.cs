using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Builds characters: a root with an <see cref="Animator"/> and a <see cref="CharacterRig"/>, and under it a
/// skeleton of joints at their pivots — <c>Body</c> (hips, 0.9 m up) → <c>Torso</c> → <c>Head</c>,
/// <c>ArmL</c> → <c>ForearmL</c>, <c>ArmR</c> → <c>ForearmR</c>; <c>Body</c> → <c>LegL</c> → <c>ShinL</c>,
/// <c>LegR</c> → <c>ShinR</c> — and on the body one skinned mesh over them (<see cref="CharacterBody"/>):
/// one draw a character, with a low-detail mesh for the far view.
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
    /// animation onto it. Each body gets its own material, the clothes' colour named after the character
    /// ("… shirt"), which dyes the shirt and, when they are a shade of it, the trousers.
    /// </summary>
    public static SceneObject AddBody(SceneObject root, string bodyName, CharacterLook look)
    {
        var scene = root.Scene;
        var body = scene.Create(bodyName, root);
        body.Transform.LocalPosition = new Vector3(0f, HipHeight * look.Height, 0f);
        body.Transform.LocalScale = new Vector3(look.Height);

        var places = CharacterBody.RestPlaces(look);
        var parents = CharacterBody.Parents;
        var joints = new SceneObject[places.Length];
        joints[0] = body;
        for (var i = 1; i < joints.Length; i++)
        {
            var parent = joints[parents[i]];
            joints[i] = scene.Create(CharacterBody.BoneNames[i], parent);
            joints[i].Transform.LocalPosition = places[i] - places[parents[i]];
        }

        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = CharacterBody.Build(look, root.Name);
        renderer.LowDetailMesh = CharacterBody.Build(look, root.Name, near: false);
        renderer.ShadowMesh = SkinnedOutline.Build(renderer.LowDetailMesh, $"{root.Name} outline");
        renderer.Bones = [.. joints.Select(j => j.Transform)];
        renderer.Material = new Material($"{root.Name} shirt", look.Shirt);
        // One blob under the body reads as its shadow; the skin costs more than the sun's map would show.
        renderer.CastShadow = true;
        renderer.ReceiveShadows = false;
        return body;
    }
}
