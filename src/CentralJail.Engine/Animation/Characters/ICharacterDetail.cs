namespace CentralJail.Engine;

/// <summary>
/// Something a game puts on a character's body beyond the body itself (headwear, a badge, a printed number):
/// shapes added to the parts' meshes as they are built, in the detail's own colours.
/// </summary>
public interface ICharacterDetail
{
    /// <summary>Adds the detail's shapes to <paramref name="part"/>; a detail leaves the parts it does not touch alone.</summary>
    void AddTo(CharacterPartBuilder part);
}
