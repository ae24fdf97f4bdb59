using System.Diagnostics.CodeAnalysis;

namespace CentralJail.Engine;

/// <summary>
/// A control in its object's rectangle. A click (press and release over the same button, or Enter / Space /
/// gamepad A on the focused one) runs <see cref="onClick"/>; held on-screen controls use <see cref="onPress"/>
/// and <see cref="onRelease"/>. It acts only while it is enabled, <see cref="interactable"/> and its object is
/// active; its <see cref="TargetGraphic"/> takes the colour of its state.
/// </summary>
public sealed class Button : Component
{
    [NotCopied] private UiRect? _rect;

    /// <summary>Whether the button responds; a button that does not is drawn in <see cref="DisabledColor"/>.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public bool interactable { get; set; } = true;

    /// <summary>Whether a click whose listeners play no click of their own plays the UI's <see cref="UiSystem.ButtonSound"/>; off for the controls of play (the fight buttons).</summary>
    public bool PlaysClick { get; set; } = true;

    /// <summary>Runs on a click.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public UiEvent onClick { get; } = new();

    /// <summary>Runs when the pointer goes down on the button.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public UiEvent onPress { get; } = new();

    /// <summary>Runs when the pointer that went down on the button goes up (wherever it is), or when the button is hidden or disabled while held.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The UI's field names as the game's design and outside checks write them (automation scripts name them)")]
    public UiEvent onRelease { get; } = new();

    /// <summary>The image whose colour shows the state, usually the button's own background.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>The tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint under the pointer or focus.</summary>
    public Color HighlightedColor { get; set; } = new(0.88f, 0.88f, 0.88f);

    /// <summary>The tint while held.</summary>
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>The tint while not interactable.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>How the button looks now (kept by the UI system each frame).</summary>
    public ButtonState State { get; internal set; }

    /// <summary>The object's rectangle (added when the object has none).</summary>
    public UiRect Rect => UiRect.Of(this, ref _rect);

    /// <summary>True when a press, release or click would reach it: enabled, interactable, active, and on an enabled canvas.</summary>
    public bool IsUsable => interactable && IsActiveAndEnabled && Rect.Canvas is { IsActiveAndEnabled: true };

    /// <summary>The tint of a state.</summary>
    public Color ColorOf(ButtonState state) => state switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };
}
