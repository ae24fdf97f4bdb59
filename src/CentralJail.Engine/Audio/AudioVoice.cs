namespace CentralJail.Engine;

/// <summary>
/// A handle to one sound an <see cref="IAudioOutput"/> started. The default value is no sound. Once the sound
/// ended, was stopped or had its channel taken by a newer sound, the handle reads as not playing and stopping
/// it does nothing.
/// </summary>
public readonly record struct AudioVoice(int Channel, int Generation)
{
    /// <summary>True for the handle of no sound.</summary>
    public bool IsNone => Generation == 0;
}
