using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Builds characters: a root with an <see cref="Animator"/> and a
/// <see cref="CharacterRig"/>, and under it a body of joints (at the hips, neck, shoulders and hips), each
/// holding its part's mesh as a child so the joint turns the part about its end:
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
    /// animation onto it. Each body gets its own materials, named after the character ("… skin", "… shirt",
    /// "… trousers"), and one mesh per joint (<see cref="CharacterMeshes"/>).
    /// </summary>
    public static SceneObject AddBody(SceneObject root, string bodyName, CharacterLook look)
    {
        var scene = root.Scene;
        var skin = new Material($"{root.Name} skin", look.Skin);
        var shirt = new Material($"{root.Name} shirt", look.Shirt);
        var trousers = new Material($"{root.Name} trousers", look.Trousers);
        var meshes = CharacterMeshes.Build(look, root.Name);
        var far = CharacterMeshes.Build(look, root.Name, near: false);

        var body = scene.Create(bodyName, root);
        body.Transform.LocalPosition = new Vector3(0f, HipHeight * look.Height, 0f);
        body.Transform.LocalScale = new Vector3(look.Height);

        var torso = Joint(body, CharacterRig.TorsoName, Vector3.Zero, (meshes.Torso, far.Torso), shirt);
        Joint(torso, CharacterRig.HeadName, new Vector3(0f, 0.62f, 0f), (meshes.Head, far.Head), skin);
        Joint(torso, CharacterRig.ArmLName, new Vector3(-0.3f * look.Bulk, 0.56f, 0f), (meshes.ArmL, far.ArmL), shirt);
        Joint(torso, CharacterRig.ArmRName, new Vector3(0.3f * look.Bulk, 0.56f, 0f), (meshes.ArmR, far.ArmR), shirt);
        // Only the legs cast: two blobs under the feet read as a shadow and cost two draws, not one per part.
        Joint(body, CharacterRig.LegLName, new Vector3(-0.12f * look.Bulk, 0f, 0f), (meshes.LegL, far.LegL), trousers, castShadow: true);
        Joint(body, CharacterRig.LegRName, new Vector3(0.12f * look.Bulk, 0f, 0f), (meshes.LegR, far.LegR), trousers, castShadow: true);
        return body;
    }

    // A joint at its pivot, with its part's mesh drawn by a child so the joint turns the part about its end.
    private static SceneObject Joint(SceneObject parent, string name, Vector3 position, (MeshData Near, MeshData Far) mesh, Material material, bool castShadow = false)
    {
        var joint = parent.Scene.Create(name, parent);
        joint.Transform.LocalPosition = position;
        var part = joint.Scene.Create("Mesh", joint);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Near;
        renderer.LowDetailMesh = mesh.Far;
        renderer.Material = material;
        renderer.CastShadow = castShadow;
        renderer.ReceiveShadows = false;
        return joint;
    }
}
