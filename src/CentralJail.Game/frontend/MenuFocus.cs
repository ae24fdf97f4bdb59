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
    public Button? button;

    /// <summary>Picks the button to focus when the screen's main button is only known while it runs; used when set.</summary>
    public Func<Button?>? pick;

    private bool _claim;

    protected override void OnEnable() => Claim();

    /// <summary>Takes the focus for the button as soon as it can, even from another usable button (a panel that slides in, rather than being shown, calls this).</summary>
    public void Claim() => _claim = true;

    protected override void Update()
    {
        var ui = World.Ui;
        if (ui.Focused is { IsUsable: true } && !_claim)
        {
            return;
        }
        var target = pick is null ? button : pick();
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        ui.Focus(target);
        if (ui.Focused == target)
        {
            _claim = false;
        }
    }
}
