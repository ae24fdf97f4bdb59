using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Places one copy of an environment template where it stands.</summary>
public sealed class Start1 : Component
{
    /// <summary>The environment to copy.</summary>
    public SceneObject Envirement = null!;

    protected override void Awake() => Instantiate(Envirement, Transform.Position, Transform.Rotation);
}
