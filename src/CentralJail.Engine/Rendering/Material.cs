namespace CentralJail.Engine;

/// <summary>
/// How a surface looks. Materials are shared by reference: every renderer that uses one changes when its
/// properties change, which the game relies on when it swaps looks by copying one material into another.
/// </summary>
public sealed class Material(string name, Color color)
{
    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; } = name;

    /// <summary>The base colour.</summary>
    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself (fire, screens), added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Copies every property of another material into this one (the name stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        Color = other.Color;
        Emission = other.Emission;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
