namespace CentralJail.Game;

/// <summary>The player's transformation into the big form. For now only its process-wide flag.</summary>
public static class Prison_TransformManager_Vn
{
    /// <summary>True while the player is in the big form: any accepted hit on an enemy then kills it.</summary>
    public static bool isHulk;
}
