using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>A clip loaded as a sound, or an alias of one sharing its samples, so one clip can overlap itself.</summary>
internal sealed class SoundChannel(int index, Sound sound, bool isAlias) : OutputChannel(index)
{
    /// <summary>The sound this slot plays.</summary>
    public Sound Sound { get; } = sound;

    /// <summary>True for an alias, which must be unloaded before the sound it shares.</summary>
    public bool IsAlias { get; } = isAlias;

    /// <inheritdoc />
    public override bool IsPlaying => Raylib.IsSoundPlaying(Sound);

    /// <summary>Plays the sound from its start; the slot only ever plays the clip it was loaded from.</summary>
    public override void Start(AudioClip clip) => Raylib.PlaySound(Sound);

    /// <inheritdoc />
    public override void Stop() => Raylib.StopSound(Sound);

    /// <inheritdoc />
    public override void Unload()
    {
        if (IsAlias)
        {
            Raylib.UnloadSoundAlias(Sound);
        }
        else
        {
            Raylib.UnloadSound(Sound);
        }
    }

    /// <inheritdoc />
    protected override void SetDeviceVolume(float loudness) => Raylib.SetSoundVolume(Sound, loudness);
}
