using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Builds the game's blocky characters: the engine's rig playing the game's controllers and poses.</summary>
public static class GameCharacters
{
    /// <summary>
    /// Makes a character named <paramref name="name"/> at the scene's origin, playing <paramref name="controller"/>
    /// (<see cref="CharacterAnimations.Controller"/> when omitted).
    /// </summary>
    public static SceneObject Build(Scene scene, string name, CharacterLook look, AnimatorController? controller = null)
        => CharacterRigBuilder.Build(scene, name, look, controller ?? CharacterAnimations.Controller, CharacterAnimations.Poses);
}
