using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A full-screen house ad on the screen: it counts down in real time (menus run while the game is paused),
/// then offers its close button, which takes the focus so Enter, Space, gamepad A or Esc close it. A rewarded
/// video earns its reward when the countdown ends.
/// </summary>
public sealed class HouseAdOverlay : Component
{
    /// <summary>Seconds left before the ad may be closed.</summary>
    public float remaining;

    /// <summary>The countdown's text.</summary>
    public Text countdown = null!;

    /// <summary>The close button, usable once the countdown ended.</summary>
    public Button closeButton = null!;

    /// <summary>What the countdown says before the number of seconds.</summary>
    public string waitingText = "";

    /// <summary>What the countdown says once it ended.</summary>
    public string doneText = "";

    /// <summary>Called once when the countdown ends.</summary>
    public Action? onCountdownEnd;

    /// <summary>Called when the ad is closed.</summary>
    public Action? onClose;

    private int _shown = -1;

    /// <summary>The countdown has ended.</summary>
    public bool Closable => remaining <= 0f;

    protected override void Start() => ShowRemaining();

    protected override void Update()
    {
        if (!Closable)
        {
            remaining -= Time.UnscaledDeltaTime;
            if (Closable)
            {
                closeButton.interactable = true;
                countdown.text = doneText;
                World.Ui.Focus(closeButton);
                onCountdownEnd?.Invoke();
            }
            else
            {
                ShowRemaining();
            }
            return;
        }
        if (World.Input.WasKeyPressed(Key.Escape) || World.Input.WasPadPressed(PadButton.RightFaceRight))
        {
            Close();
        }
    }

    /// <summary>Takes the ad down once it may be closed.</summary>
    public void Close()
    {
        if (Closable && !SceneObject.IsDestroyed)
        {
            Destroy(SceneObject);
            onClose?.Invoke();
        }
    }

    // A new text only when the shown second changes.
    private void ShowRemaining()
    {
        var seconds = (int)MathF.Ceiling(remaining);
        if (seconds != _shown)
        {
            _shown = seconds;
            countdown.text = waitingText + seconds.ToString(CultureInfo.InvariantCulture);
        }
    }
}
