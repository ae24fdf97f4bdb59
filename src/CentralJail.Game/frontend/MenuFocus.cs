using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Gives a screen's main button the keyboard and gamepad focus: when its object is shown, and again whenever
/// nothing usable has the focus (after a mouse click, or when the focused button was hidden or covered by a
/// dialog). A button that cannot take the focus yet (covered, or not usable) gets it as soon as it can.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>The button to focus.</summary>
    public Button button = null!;

    private bool _claim;

    protected override void OnEnable() => _claim = true;

    protected override void Update()
    {
        if (World.GetService<UiSystem>() is not { } ui || button.IsDestroyed)
        {
            return;
        }
        if (ui.Focused is { IsUsable: true } && !_claim)
        {
            return;
        }
        ui.Focus(button);
        if (ui.Focused == button)
        {
            _claim = false;
        }
    }
}
