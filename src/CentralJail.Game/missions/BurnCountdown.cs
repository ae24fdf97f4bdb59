using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Mission 4's patience clock, in its own box under the objective line: unless the spray has started before it runs
/// out, the prisoners set the cell block on fire (the controller's failure entry).
/// </summary>
internal sealed class BurnCountdown : Component, IPreparedOnLoad
{
    public float seconds = 150f;
    public Text label = null!;

    [NotCopied] private bool _over;
    [NotCopied] private int _shown = -1;
    [NotCopied] private string[] _texts = [];

    // Every second's text is made when the scene loads: the clock's new second writes one that exists.
    public void PrepareOnLoad()
    {
        _texts = new string[Math.Max(0, (int)MathF.Ceiling(seconds)) + 1];
        for (var left = 0; left < _texts.Length; left++)
        {
            _texts[left] = Text(left);
        }
    }

    protected override void Update()
    {
        var mission = Prisoner_Escape.ins_MissionController;
        if (_over || mission is null || GameManager.instance is not { IsPlaying: true, ResultPending: false })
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
            label.text = left < _texts.Length ? _texts[left] : Text(left);
        }
        if (seconds <= 0f)
        {
            _over = true;
            mission.onfailcondition();
        }
    }

    private static string Text(int left) => string.Create(CultureInfo.InvariantCulture, $"{left / 60}:{left % 60:00}");
}
