namespace CentralJail.Engine;

/// <summary>How <see cref="MeshBuilder"/> makes a placed shape's texture coordinates.</summary>
internal enum TexcoordRule
{
    /// <summary>Projected from the stretched surface along the axis its normal leans on most.</summary>
    Project,

    /// <summary>The shape's own coordinates, stretched with it.</summary>
    Stretch,

    /// <summary>The shape's own coordinates as they are.</summary>
    Keep,
}
