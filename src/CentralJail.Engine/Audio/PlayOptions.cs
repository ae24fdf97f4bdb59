namespace CentralJail.Engine;

/// <summary>How an output plays one voice.</summary>
/// <param name="Volume">The loudness, 0 to 1.</param>
/// <param name="Loop">The clip starts again when it ends, until the voice is stopped.</param>
/// <param name="IsMusic">The voice is music: the music volume applies, one piece plays at a time and a new one cross-fades.</param>
/// <param name="Pan">Where the sound stands, −1 left to 1 right.</param>
public readonly record struct PlayOptions(float Volume = 1f, bool Loop = false, bool IsMusic = false, float Pan = 0f)
{
    /// <summary>A centred one-shot at full volume (not the all-zero default a struct would otherwise get, which is silent).</summary>
    public PlayOptions()
        : this(1f)
    {
    }
}
