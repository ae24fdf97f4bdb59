using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The escape after the last mission: the camera runs out of the gate and along the road while the ending's
/// lines come one after another, then the credits roll; at their end, or when the player skips, the main
/// menu loads.
/// </summary>
public sealed class EndingRun : Component
{
    /// <summary>The camera's way, point by point, and what it looks at at each point.</summary>
    public Vector3[] path = [];
    public Vector3[] looks = [];
    public Transform view = null!;
    public float runSeconds = 16f;

    /// <summary>The ending's lines; line i shows from <c>lineTimes[i]</c> until the next one comes or the run ends.</summary>
    public SceneObject[] lines = [];
    public float[] lineTimes = [];

    /// <summary>The credits, rolled from below the screen to above it after the run.</summary>
    public UiRect credits = null!;
    public float creditsSeconds = 14f;

    [NotCopied] private float _time;
    [NotCopied] private bool _done;

    /// <summary>Seconds since the ending began.</summary>
    public float Elapsed => _time;

    /// <summary>Ends the ending now: to the main menu.</summary>
    public void Finish()
    {
        if (_done)
        {
            return;
        }
        _done = true;
        World.Scenes.Load(MainMenuScene.Name);
    }

    protected override void Start() => Place(0f);

    protected override void Update()
    {
        if (_done)
        {
            return;
        }
        _time += World.Clock.UnscaledDeltaTime; // the ending never waits on the game clock
        Place(_time);
        if (_time >= runSeconds + creditsSeconds)
        {
            Finish();
        }
    }

    private void Place(float time)
    {
        // Along the way with an eased start and stop of each stretch, so the run glides round its corners.
        var along = Math.Clamp(time / runSeconds, 0f, 1f) * (path.Length - 1);
        var i = Math.Min((int)along, path.Length - 2);
        var f = along - i;
        f = f * f * (3f - (2f * f));
        view.Position = Vector3.Lerp(path[i], path[i + 1], f);
        view.LookAt(Vector3.Lerp(looks[i], looks[i + 1], f));

        for (var l = 0; l < lines.Length; l++)
        {
            var shown = time >= lineTimes[l] && (l + 1 >= lines.Length ? time < runSeconds + 2f : time < lineTimes[l + 1]);
            if (lines[l].ActiveSelf != shown)
            {
                lines[l].SetActive(shown);
            }
        }

        var roll = Math.Clamp((time - runSeconds) / creditsSeconds, 0f, 1f);
        var height = credits.Size.Y;
        credits.AnchoredPosition = new Vector2(0f, Lerp(height / 2f + 400f, -height / 2f - 400f, roll));
        credits.SceneObject.SetActive(time >= runSeconds);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
