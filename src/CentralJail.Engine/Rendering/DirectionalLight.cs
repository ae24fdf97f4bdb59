namespace CentralJail.Engine;

/// <summary>Sunlight along its object's forward axis, with the ambient light of the scene.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    /// <summary>The light's strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>
    /// The sky's colour straight up, shading to the camera's clear colour at the horizon, with the sun's
    /// disc where the light comes from; fully transparent (the default) for no sky, as indoors.
    /// </summary>
    public Color Sky { get; set; } = Color.Clear;

    /// <summary>Whether the light casts the sun's shadow map (when the renderer has one); off indoors, where a ceiling would shade everything.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Light that reaches every surface from all around.</summary>
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);
}
