using System.Globalization;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Walks the current mission's objective list: shows each objective's objects, counts down a kill
/// objective's enemies, covers each switch with a short fade, shows hint texts in the highlighted text
/// box, and ends the mission with success after the last objective.
/// </summary>
public sealed class ObjectiveHandler_Tz : Component, ISceneCheck
{
    public static ObjectiveHandler_Tz? instance;

    public Level[] AllObjectives = [];
    public Image toFade = null!;
    private int currentLevel;
    private bool Started;
    public SceneObject? malestretcher;
    public int Progress;
    public int Enemies;
    public Text enemytext = null!;
    public Text lastcheckpointtext = null!;

    /// <summary>
    /// Per mission, the hint shown as the last objective comes up (its own words); a mission without one
    /// shows the key-and-door hint, which fits only a last objective of a key and a door.
    /// </summary>
    public string?[] lastHints = [];
    private bool fading;
    private bool fadeIn;
    private bool fadeOut;

    // The objective whose objects are on show, so a switch after two quick advances still hides them.
    [NotCopied] private int _shown;

    /// <summary>True once the level intro started the list.</summary>
    public bool HasStarted => Started;

    /// <summary>True while the fade towards the current objective has not switched to it yet (its kill count is not set).</summary>
    public bool Switching => fading && fadeIn;

    /// <summary>The objective being worked on, or null before the list starts and after the last one.</summary>
    public Objective? Current => Started && currentLevel < AllObjectives.Length && Progress < List.Length ? List[Progress] : null;

    private Objective[] List => AllObjectives[currentLevel].All;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Started = false;
        currentLevel = GlobalScripts.CurrLevelIndex;
    }

    /// <summary>Starts the list: the first objective's objects are shown, with no fade.</summary>
    public void InitObjeiveMech()
    {
        Started = true;
        Progress = 0;
        _shown = 0;
        var first = List[0];
        if (first.type == ObjectiveTypes.Kill)
        {
            Enemies = first.AsociatedObjects.Length;
            ShowEnemies();
        }
        Show(first);
    }

    /// <summary>The current objective is done.</summary>
    public void Progressed()
    {
        // Reports before the intro started the list have no objective to finish.
        if (!Started)
        {
            return;
        }
        Progress++;
        level_caseScenerio();
        checklastobjective();
        if (Progress >= List.Length)
        {
            GameManager.instance!.OnSuccessAfter();
            return;
        }
        toFade.SceneObject.SetActive(true);
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    /// <summary>One enemy of the current kill objective died.</summary>
    public void EnemyKilled()
    {
        // Covers "not started" and "after the last objective" too: neither has a current kill objective.
        if (Current is not { type: ObjectiveTypes.Kill })
        {
            return;
        }
        Enemies--;
        ShowEnemies();
        if (Enemies > 0)
        {
            return;
        }
        Progressed();
    }

    /// <summary>Shows a hint in the highlighted text box from 0.1 s to 5 s from now.</summary>
    public void settextontext(string? settext)
    {
        lastcheckpointtext.text = settext ?? "";
        Invoke(nameof(on_highlightedtext), 0.1f);
        Invoke(nameof(off_highlightedtext), 5f);
    }

    public void on_highlightedtext() => lastcheckpointtext.SceneObject.Parent?.SetActive(true);

    public void off_highlightedtext() => lastcheckpointtext.SceneObject.Parent?.SetActive(false);

    protected override void Update()
    {
        if (!Started || !fading)
        {
            return;
        }
        if (fadeIn)
        {
            FadingIn();
        }
        else if (fadeOut)
        {
            FadingOut();
        }
    }

    // The first half: darken by the frame time, then switch objectives while the screen is covered.
    private void FadingIn()
    {
        var color = toFade.Color;
        if (color.A < 1f)
        {
            toFade.Color = color with { A = color.A + World.Clock.DeltaTime };
            return;
        }
        fadeIn = false;
        fadeOut = true;
        OutOfViewProcess();
    }

    // The second half: lighten by the frame time, then put the image away.
    private void FadingOut()
    {
        var color = toFade.Color;
        if (color.A > 0f)
        {
            toFade.Color = color with { A = color.A - World.Clock.DeltaTime };
            return;
        }
        fadeOut = false;
        fading = false;
        fadeIn = false;
        toFade.SceneObject.SetActive(false);
    }

    private void level_caseScenerio()
    {
        var hint = (currentLevel, Progress) switch
        {
            (4, 1) => "Get Key from Office to Unlock Main Gate",
            (2, 1) => "Get Key from Ground to Unlock the Door",
            (2, 2) => "Go and Unlock the Door",
            _ => null,
        };
        if (hint is not null)
        {
            settextontext(hint);
        }
    }

    private void checklastobjective()
    {
        if (List.Length != Progress + 1)
        {
            return;
        }
        lastcheckpointtext.text = (currentLevel < lastHints.Length ? lastHints[currentLevel] : null) ?? "Go get the Key to Unlock Next Door";
        Invoke(nameof(on_highlightedtext), 2f);
        Invoke(nameof(off_highlightedtext), 6f);
    }

    private void OutOfViewProcess()
    {
        if (Progress >= List.Length)
        {
            return;
        }
        foreach (var associated in List[_shown].AsociatedObjects)
        {
            if (associated.DisableOnNext)
            {
                associated.AObject.SetActive(false);
            }
        }
        var current = List[Progress];
        _shown = Progress;
        Show(current);
        if (current.type == ObjectiveTypes.Kill)
        {
            Enemies = current.AsociatedObjects.Length;
            ShowEnemies(); // the new count shows at once, not only after the first kill
        }
    }

    private static void Show(Objective objective)
    {
        foreach (var associated in objective.AsociatedObjects)
        {
            associated.AObject.SetActive(true);
        }
    }

    private void ShowEnemies() => enemytext.text = Enemies.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        if (AllObjectives.Length < MissionCatalog.Count)
        {
            yield return $"objective lists for {AllObjectives.Length} of the {MissionCatalog.Count} missions";
        }
        for (var i = 0; i < AllObjectives.Length; i++)
        {
            if (AllObjectives[i] is not { All.Length: > 0 } level)
            {
                yield return $"mission {i} has no objective";
                continue;
            }
            if (level.All.Any(o => o is null || o.AsociatedObjects.Any(a => a?.AObject is null)))
            {
                yield return $"mission {i} has an objective or associated object left empty";
            }
        }
    }
}
