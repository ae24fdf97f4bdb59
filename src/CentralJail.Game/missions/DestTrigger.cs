/*
 * Reacts to the player entering a trigger by picking a case from the object's tag, the last and
 * ForBath flags and, for the gym, the current mission. Most cases act at once: they hide this
 * place, change cameras and panels on the shared mission controller and activate Nextdest, which
 * carries the chain on. Toilet, lunch and the mission 4 gym instead go through Later, which covers
 * the screen and invokes the real step by name two seconds on. The scene check looks for set-ups
 * in which entry could not work.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// One place of a mission's chain of destinations. Its own tag gives the kind ("TalkOfficer", "Clothes",
/// "Celldest", "Bath", "Toilet", "Lunch", "Gym"); when the player walks in it shows its message or task
/// button, switches cameras and characters through the mission controller and activates the next place.
/// </summary>
public sealed class DestTrigger : Component, ISceneCheck
{
    /// <summary>The kinds of place, as tags of the trigger's own object.</summary>
    public static IReadOnlyList<string> Kinds { get; } = Array.AsReadOnly(["TalkOfficer", "Clothes", "Celldest", "Bath", "Toilet", "Lunch", "Gym"]);

    public SceneObject? Nextdest;
    public SceneObject? MsgPanel;
    public SceneObject? controls;
    public SceneObject? map;
    public SceneObject? blckimg;
    public SceneObject? bathbnt;
    public bool last;
    public bool ForBath;
    public Transform? gymtalkposition;
    public bool comode;

    // A delayed step is on its way: entering again before it runs must not schedule it twice.
    [NotCopied] private bool _stepPending;

    /// <summary>
    /// Looked up on each use; the controller must exist before anything walks in, since a null here
    /// is not handled.
    /// </summary>
    private static Prisoner_Escape Controller => Prisoner_Escape.ins_MissionController!;

    private static int Mission => GlobalScripts.CurrLevelIndex;

    protected override void OnTriggerEnter(Collider other)
    {
        // Other colliders, such as an enemy's, leave the place active and waiting for the player.
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        var c = Controller;
        switch (Tag)
        {
            case "TalkOfficer" when !last:
                HideItself();
                c.smoothcamera.SetActive(false);
                c.playerSideCam.SetActive(true);
                map?.SetActive(false);
                Nextdest?.SetActive(true);
                MsgPanel?.SetActive(true);
                blckimg?.SetActive(true);
                break;
            // Must stay above the plain "Clothes" case, which would also match a ForBath place.
            // This variant keeps the smooth camera on and does not activate Nextdest.
            case "Clothes" when !last && ForBath:
                HideItself();
                c.smoothcamera.SetActive(true);
                MsgPanel?.SetActive(true);
                blckimg?.SetActive(true);
                break;
            case "Clothes" when !last:
                HideItself();
                c.smoothcamera.SetActive(false);
                c.playerSideCam.SetActive(true);
                Nextdest?.SetActive(true);
                MsgPanel?.SetActive(true);
                blckimg?.SetActive(true);
                break;
            case "Celldest" when !last:
                HideItself();
                c.smoothcamera.SetActive(false);
                map?.SetActive(false);
                Nextdest?.SetActive(true);
                MsgPanel?.SetActive(true);
                controls?.SetActive(false);
                break;
            case "Bath" when !last:
                HideItself();
                blckimg?.SetActive(true);
                c.smoothcamera.SetActive(false);
                map?.SetActive(false);
                Nextdest?.SetActive(true);
                MsgPanel?.SetActive(true);
                bathbnt?.SetActive(true);
                break;
            // The last flag is not tested here or for "Lunch", so both kinds react either way;
            // Lunching reads it when it runs.
            case "Toilet":
                Later(nameof(Washcomde), c);
                break;
            case "Lunch":
                Later(nameof(Lunching), c, marker: 13);
                break;
            case "Gym":
                ArriveAtGym(c);
                break;
        }
    }

    private void ArriveAtGym(Prisoner_Escape c)
    {
        // A place that is not last behaves the same in every mission; only a last one depends on
        // the mission number.
        if (!last)
        {
            PlaceAtTalk(c);
            blckimg?.SetActive(true);
            Nextdest?.SetActive(true);
            bathbnt?.SetActive(true);
            HideItself();
            MsgPanel?.GetComponent<Animator>()?.Play("HumanoidIdle");
            return;
        }
        switch (Mission)
        {
            // The count lives on the controller, so it outlasts this trigger. In mission 5 the
            // first arrival finds 0, raises it to 1 and opens Nextdest; the next arrival finds 1
            // and takes the case below, which opens no further place. With any other count nothing
            // happens.
            case 5 when c.ciggerate == 0:
                PlaceAtTalk(c);
                c.ciggerate++;
                blckimg?.SetActive(true);
                Nextdest?.SetActive(true);
                bathbnt?.SetActive(true);
                HideItself();
                break;
            case 5 when c.ciggerate == 1:
                PlaceAtTalk(c);
                blckimg?.SetActive(true);
                bathbnt?.SetActive(true);
                HideItself();
                break;
            case 4:
                Later(nameof(Spray), c);
                break;
            // Hides the player and raises the fade immediately, with no delayed step. Missions
            // other than 4, 5 and 6 match no case, so the place stays active.
            case 6:
                c.smoothcamera.SetActive(false);
                c.player.SetActive(false);
                c.fadeimg.SetActive(true);
                blckimg?.SetActive(true);
                Nextdest?.SetActive(true);
                bathbnt?.SetActive(true);
                HideItself();
                break;
        }
    }

    // The fade, the backdrop and the place's marker now, the step itself 2 s later.
    private void Later(string step, Prisoner_Escape c, int? marker = null)
    {
        if (_stepPending)
        {
            return;
        }
        // Each step passed in here has to clear this flag when it runs; one that did not would
        // make this trigger ignore later entries to a delayed place.
        _stepPending = true;
        c.fadeimg.SetActive(true);
        blckimg?.SetActive(true);
        if (marker is { } k)
        {
            c.ShowOnlyMarker(k);
        }
        // The step is found by its name, so callers pass nameof and a renamed method stays
        // matched. This object stays active during the wait; the step itself hides it.
        Invoke(step, 2f);
    }

    private void PlaceAtTalk(Prisoner_Escape c)
    {
        // Without a position only the move is skipped: the caller still shows its buttons and
        // hides the place.
        if (gymtalkposition is null)
        {
            World.Log.Debug($"{SceneObject.Path}: a \"Gym\" place has no talk position; the player stays where he is");
            return;
        }
        c.player.Transform.Rotation = gymtalkposition.Rotation;
        c.player.Transform.Position = gymtalkposition.Position;
    }

    public void Washcomde()
    {
        _stepPending = false;
        var c = Controller;
        c.smoothcamera.SetActive(false);
        c.player.SetActive(false);
        (comode ? c.toiletman2 : c.toiletman1).SetActive(true);
        map?.SetActive(false);
        MsgPanel?.SetActive(true);
        controls?.SetActive(false);
        blckimg?.SetActive(false);
        bathbnt?.SetActive(true);
        if (!comode)
        {
            Nextdest?.SetActive(true);
        }
        HideItself();
    }

    private void Lunching()
    {
        _stepPending = false;
        var c = Controller;
        // One method serves both ends of the meal. A place that is not last swaps the player for
        // the seated LunchPlayer; a last one swaps back.
        if (last)
        {
            c.player.SetActive(true);
            c.player.Transform.Position = c.LunchPlayer.Transform.Position;
            c.player.Transform.Rotation = c.LunchPlayer.Transform.Rotation;
            c.SetCameraTarget(c.player.Transform);
            c.LunchPlayer.SetActive(false);
            blckimg?.SetActive(false);
            Nextdest?.SetActive(true);
            MsgPanel?.SetActive(true);
            bathbnt?.SetActive(true);
            c.fadeimg.SetActive(false);
            HideItself();
            return;
        }
        c.player.SetActive(false);
        // The player is inactive from here on, so the camera follows the controller's lunching
        // target until a last "Lunch" place brings him back.
        c.SetCameraTarget(c.lunching);
        c.LunchPlayer.SetActive(true);
        blckimg?.SetActive(false);
        Nextdest?.SetActive(true);
        HideItself();
        bathbnt?.SetActive(true);
    }

    public void Spray()
    {
        _stepPending = false;
        var c = Controller;
        c.smoothcamera.SetActive(false);
        c.player.SetActive(false);
        c.Sprayboy.SetActive(true);
        MsgPanel?.SetActive(true);
        controls?.SetActive(false);
        blckimg?.SetActive(false);
        bathbnt?.SetActive(true);
        Nextdest?.SetActive(true);
        HideItself();
    }

    private void HideItself() => SceneObject.SetActive(false);

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        // An unknown tag matches no case in OnTriggerEnter, so walking in would have no effect.
        if (!Kinds.Contains(Tag))
        {
            yield return $"the tag \"{Tag}\" is no kind of destination";
        }
        // Mirrors the calls to PlaceAtTalk: every gym place that is not last, and a last one only
        // in mission 5. A last place in mission 4 or 6 never moves the player, so it may lack the
        // position.
        if (Tag == "Gym" && gymtalkposition is null && (!last || MissionOfContent() == 5))
        {
            yield return "a \"Gym\" place that puts the player at the talk needs its gymtalkposition";
        }
    }

    // The mission whose content root holds this place, or -1 when it stands outside every mission's content.
    private int MissionOfContent()
    {
        // Goes by where the place stands in the scene, not by the mission being played, so the
        // places of all missions can be checked in one pass. Without a controller the list is
        // empty and the result is -1.
        var levels = World.CurrentScene.FindObjectOfType<Prisoner_Escape>(includeInactive: true)?.levels ?? [];
        // Climbs from the parent to the first ancestor listed in levels. A place nested two deep
        // under levels[5] passes its direct parent, matches at the next step and gives 5.
        for (var at = SceneObject.Parent; at is not null; at = at.Parent)
        {
            var i = Array.IndexOf(levels, at);
            if (i >= 0)
            {
                return i;
            }
        }
        return -1;
    }
}
