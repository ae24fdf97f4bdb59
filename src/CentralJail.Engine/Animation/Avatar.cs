namespace CentralJail.Engine;

/// <summary>
/// Which body an animator drives. A character rig poses the child object named like its animator's avatar,
/// so swapping the avatar moves the animation onto another body of the same character.
/// </summary>
public sealed class Avatar(string name)
{
    /// <summary>The name of the body object this avatar stands for.</summary>
    public string Name { get; } = name;

    /// <inheritdoc />
    public override string ToString() => Name;
}
