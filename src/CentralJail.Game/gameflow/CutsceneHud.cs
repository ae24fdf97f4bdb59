using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Keeps the playing HUD (health, timer, key hints) hidden while mission 0's intro and bus ride run (and the
/// key hints under any dialog or story panel), shows a
/// skip button for the bus ride, and lets Esc skip either, as the skip buttons do (Enter, Space and gamepad A
/// press the focused skip button).
/// </summary>
public sealed class CutsceneHud : Component
{
    /// <summary>The intro and bus-ride root; a cut-scene runs while it is shown.</summary>
    public SceneObject cutscene = null!;

    /// <summary>The HUD parts hidden during a cut-scene.</summary>
    public List<SceneObject> hudParts = [];

    /// <summary>The key hints, turned off during a cut-scene by their own flag (whether they show at all is the touch mode's say).</summary>
    public Text keyHints = null!;

    /// <summary>The dialogs and story panels the key hints hide under, so no end of the strip shows beside them.</summary>
    public DialogCover? cover;

    /// <summary>The intro's skip button.</summary>
    public SceneObject introSkip = null!;

    /// <summary>The bus ride's skip button, shown while the ride runs.</summary>
    public SceneObject busSkip = null!;

    public Prisoner_Escape mission = null!;
    public GameManager manager = null!;

    private bool? _wasRunning;
    private bool _wasRiding;

    protected override void Update()
    {
        // Only a change is applied, so whatever else shows or hides these parts keeps its say.
        var running = cutscene.ActiveInHierarchy;
        if (running != _wasRunning)
        {
            _wasRunning = running;
            foreach (var part in hudParts)
            {
                part.SetActive(!running);
            }
        }
        var hints = !running && cover is not { Covered: true };
        if (keyHints.Enabled != hints)
        {
            keyHints.Enabled = hints;
        }
        var riding = manager.BusRideRunning;
        if (busSkip.ActiveSelf != riding)
        {
            busSkip.SetActive(riding);
        }
        if (_wasRiding && !riding)
        {
            // The bus drop: play starts on the player with the objectives up, not on the intro's view of the place.
            World.CurrentScene.FindObjectOfType<LevelIntro>()?.EndNow();
        }
        _wasRiding = riding;
        if (!World.Input.WasKeyPressed(Key.Escape))
        {
            return;
        }
        if (introSkip.ActiveInHierarchy)
        {
            mission.SkipNow();
        }
        else if (riding)
        {
            manager.SkipBusRide();
        }
    }
}
