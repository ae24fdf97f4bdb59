using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>An object shown while its objective is current; <see cref="DisableOnNext"/> hides it again when the objective is left.</summary>
public sealed class AssociatedObject
{
    public bool DisableOnNext;
    public SceneObject AObject = null!;
}
