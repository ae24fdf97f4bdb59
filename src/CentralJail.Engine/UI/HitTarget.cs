namespace CentralJail.Engine;

/// <summary>Something the pointer can hit (a graphic, or a button's own rectangle) and the button a hit reaches, if any.</summary>
internal readonly record struct HitTarget(Component Element, UiRect Rect, Button? Button)
{
    /// <summary>True when the element takes hits now.</summary>
    public bool IsLive => Element switch
    {
        Graphic g => g.RaycastTarget && g.IsActiveAndEnabled,
        _ => Element.IsActiveAndEnabled,
    } && Rect.Canvas is { IsActiveAndEnabled: true };
}
