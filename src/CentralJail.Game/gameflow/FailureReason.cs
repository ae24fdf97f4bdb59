using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Says on the failure panel why the mission failed: the timer writes "Time's Up" into its own text on the
/// panel; for every other ending this writes the reason when the panel opens.
/// </summary>
public sealed class FailureReason : Component
{
    /// <summary>The timer's "Time's Up" text on the panel.</summary>
    public Text timeUp = null!;

    /// <summary>The reason's text on the panel, in the same place.</summary>
    public Text reason = null!;

    /// <summary>The player's health.</summary>
    public HealthManager_Tz playerHealth = null!;

    protected override void OnEnable()
        => reason.text = timeUp.text.Length > 0 ? ""
            : playerHealth.CurrentHealth <= 0 ? GameTexts.Get("result.knockedOut")
            : GameTexts.Get("result.wentWrong");
}
