using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Mission 4's patience clock, on the controller's time display: unless the spray has started before it runs
/// out, the prisoners set the cell block on fire (the controller's failure entry).
/// </summary>
internal sealed class BurnCountdown : Component
{
    public float seconds = 150f;
    public Text label = null!;

    [NotCopied] private bool _over;
    [NotCopied] private int _shown = -1;

    protected override void Update()
    {
        var mission = Prisoner_Escape.ins_MissionController;
        if (_over || mission is null || !GameManager.instance!.IsPlaying)
        {
            return;
        }
        if (mission.Sprayboy.ActiveSelf)
        {
            _over = true; // the boss got his wall: no fire
            SceneObject.SetActive(false);
            return;
        }
        seconds -= World.Clock.DeltaTime;
        var left = Math.Max(0, (int)MathF.Ceiling(seconds));
        if (left != _shown)
        {
            // A new text only when the second changes, not every frame.
            _shown = left;
            label.text = string.Create(CultureInfo.InvariantCulture, $"THE BOSS IS WAITING  {left / 60}:{left % 60:00}");
        }
        if (seconds <= 0f)
        {
            _over = true;
            mission.onfailcondition();
        }
    }
}
