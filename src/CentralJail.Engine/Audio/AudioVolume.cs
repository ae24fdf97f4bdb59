namespace CentralJail.Engine;

/// <summary>The one rule for volumes: 0 to 1, anything else (not a number included) pulled into that range.</summary>
public static class AudioVolume
{
    /// <summary>The volume limited to 0 to 1; not a number counts as 0.</summary>
    public static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
