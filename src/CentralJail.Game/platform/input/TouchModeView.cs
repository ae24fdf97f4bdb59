using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Shows the on-screen joysticks and action buttons only in touch mode, and the key hints only outside it;
/// the mission-control objects around them are still shown and hidden by the dialogs. The fight buttons,
/// which the mission shows from mission 8 on, are drawn only in touch mode, and there in every mission.
/// </summary>
public sealed class TouchModeView : Component
{
    public SceneObject touchOnly = null!;
    public SceneObject fightButtons = null!;
    public SceneObject fightPad = null!;
    public SceneObject? keyHints;

    protected override void Update()
    {
        var touch = ThirdPersonController.Touch_controlls;
        if (touchOnly.ActiveSelf != touch)
        {
            touchOnly.SetActive(touch);
        }
        if (fightPad.ActiveSelf != touch)
        {
            fightPad.SetActive(touch); // the fight buttons appear on the desktop only in touch mode
        }
        if (touch && !fightButtons.ActiveSelf)
        {
            fightButtons.SetActive(true); // a touch player fights with them in every mission
        }
        if (keyHints is not null && keyHints.ActiveSelf == touch)
        {
            keyHints.SetActive(!touch);
        }
    }
}
