namespace CentralJail.Game;

/// <summary>
/// The controller's speeds are set in the animation's pace units (walk 0.15, run 1, sprint 2, and the big
/// form's 0.5 and the normal form's 0.7 after a change); this is the one place that turns them into metres
/// per second, by straight lines between the walk, run and sprint paces and their real speeds.
/// </summary>
public static class ControllerSpeeds
{
    /// <summary>Metres per second of a walk (pace 0.15).</summary>
    public const float Walk = 1.7f;

    /// <summary>Metres per second of a run (pace 1).</summary>
    public const float Run = 4.6f;

    /// <summary>Metres per second of a sprint (pace 2).</summary>
    public const float Sprint = 7.2f;

    private const float WalkPace = 0.15f;
    private const float RunPace = 1f;
    private const float SprintPace = 2f;

    /// <summary>The ground speed in metres per second of a pace in the controller's units; negative paces stand still.</summary>
    public static float MetresPerSecond(float pace)
    {
        if (pace <= 0f)
        {
            return 0f;
        }
        if (pace <= WalkPace)
        {
            return Walk * pace / WalkPace;
        }
        if (pace <= RunPace)
        {
            return Walk + ((Run - Walk) * (pace - WalkPace) / (RunPace - WalkPace));
        }
        return Run + ((Sprint - Run) * (pace - RunPace) / (SprintPace - RunPace));
    }
}
