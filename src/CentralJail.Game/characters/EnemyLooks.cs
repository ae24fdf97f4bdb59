using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// How the prisoners who fight the player are told apart from him at a glance: a dark red jumpsuit that
/// none of the shop's characters wears, a black headband and a white number patch on the chest.
/// </summary>
internal static class EnemyLooks
{
    /// <summary>The hostile inmates' look.</summary>
    public static CharacterLook Inmate { get; } = new(new Color(0.8f, 0.62f, 0.48f), new Color(0.55f, 0.08f, 0.1f), new Color(0.32f, 0.06f, 0.08f));

    /// <summary>Puts the headband and the number patch on a body of the inmate look.</summary>
    public static void Mark(SceneObject body)
    {
        PrisonScenery.HeadGear(body, "Headband", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.32f, 0.05f, 0.32f), new Color(0.05f, 0.05f, 0.05f));
        var torso = body.FindChild(CharacterRig.TorsoName)!;
        var patch = Primitives.Create(body.Scene, "Number Patch", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0.135f), new Vector3(0.2f, 0.14f, 0.02f), new Material($"{body.Parent?.Name} patch", new Color(0.95f, 0.95f, 0.92f)));
        patch.SetParent(torso, worldPositionStays: false);
    }
}
