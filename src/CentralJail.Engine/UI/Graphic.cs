namespace CentralJail.Engine;

/// <summary>
/// Something a canvas draws in its object's <see cref="UiRect"/>: an <see cref="Image"/> or a <see cref="Text"/>.
/// It is drawn while it is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Graphic : Component
{
    [NotCopied] private UiRect? _rect;

    /// <summary>The colour (for an image the fill colour, for a text the letters).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer hits it: a hit goes to the nearest button on its object or above, and a hit graphic with no button blocks what lies beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour a button's state multiplies in (white unless a button targets this graphic).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    /// <summary>The object's rectangle (added when the object has none).</summary>
    public UiRect Rect => UiRect.Of(this, ref _rect);
}
