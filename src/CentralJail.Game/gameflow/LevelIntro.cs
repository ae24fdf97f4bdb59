using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The intro view of a mission: when its object is enabled it shows the intro camera for <see cref="delay"/>
/// seconds, then hides it and starts the objective list. One shot: it removes itself when the intro ends.
/// </summary>
public sealed class LevelIntro : Component, ISceneCheck
{
    public Camera Cam = null!;
    private OrbitCamera? CamScript;
    public SceneObject[] ToEnable = [];
    public SceneObject? CamDummie;
    public bool DontRotate;
    public float delay;

    protected override void OnEnable()
    {
        CamScript = Cam.GetComponent<OrbitCamera>();
        if (CamDummie is not null)
        {
            CamScript!.target = CamDummie.Transform;
            if (DontRotate)
            {
                Cam.Transform.Rotation = CamDummie.Transform.Rotation;
            }
        }
        foreach (var obj in ToEnable)
        {
            obj.SetActive(true);
        }
        Invoke(nameof(EndIt), delay);
    }

    /// <summary>Ends the intro at once (mission 0's bus drop: play starts on the player, not on the intro's view).</summary>
    public void EndNow()
    {
        if (IsInvoking(nameof(EndIt)))
        {
            CancelInvoke(nameof(EndIt));
            EndIt();
        }
    }

    private void EndIt()
    {
        CamDummie?.SetActive(false);
        Cam.SceneObject.SetActive(false);
        foreach (var obj in ToEnable)
        {
            obj.SetActive(false);
        }
        ObjectiveHandler_Tz.instance!.InitObjeiveMech();
        Destroy(this);
    }

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        if (Cam is null)
        {
            yield return "the intro has no camera";
        }
        else if (Cam.GetComponent<OrbitCamera>() is null)
        {
            yield return $"the intro camera '{Cam.Name}' has no camera-follow component";
        }
        if (DontRotate && CamDummie is null)
        {
            yield return "DontRotate is set without a CamDummie to turn to";
        }
        if (World.CurrentScene.FindObjectOfType<ObjectiveHandler_Tz>(includeInactive: true) is null)
        {
            yield return "the scene has no objective handler for the intro to start";
        }
    }
}
