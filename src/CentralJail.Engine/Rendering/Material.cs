namespace CentralJail.Engine;

/// <summary>
/// How a surface looks. Materials are shared by reference: every renderer that uses one changes when its
/// properties change, which the game relies on when it swaps looks by copying one material into another.
/// A change meant for one object goes to a <see cref="Copy"/> given to that object's renderer.
/// </summary>
public sealed class Material(string name, Color color)
{
    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; } = name;

    /// <summary>The base colour.</summary>
    public Color Color { get; set; } = color;

    /// <summary>Light the surface gives off by itself (fire, screens), added to the lit colour.</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>The pattern painted on the surface, tinted by <see cref="Color"/>; <see cref="SurfaceTexture.None"/> for a plain colour.</summary>
    public SurfaceTexture Texture { get; set; }

    /// <summary>Metres of surface one repeat of the texture covers.</summary>
    public float TextureSize { get; set; } = 2f;

    /// <summary>
    /// Whether the surface is a window pane: from inside a room (<see cref="RoomLight"/>) it shows the sky and
    /// the ground beyond it, from outside their reflection, over its colour.
    /// </summary>
    public bool Glazed { get; set; }

    /// <summary>A new material with the same properties, for a change meant for one object only.</summary>
    public Material Copy(string? name = null) => new(name ?? Name, Color) { Emission = Emission, Texture = Texture, TextureSize = TextureSize, Glazed = Glazed };

    /// <summary>Copies every property of another material into this one (the name stays).</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        Color = other.Color;
        Emission = other.Emission;
        Texture = other.Texture;
        TextureSize = other.TextureSize;
        Glazed = other.Glazed;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
