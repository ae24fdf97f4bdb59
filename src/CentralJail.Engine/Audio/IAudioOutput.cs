namespace CentralJail.Engine;

/// <summary>
/// Where sounds go: the sound card on the desktop, nowhere in headless runs. Registered with
/// <c>world.SetService&lt;IAudioOutput&gt;(…)</c>; without one, audio sources stay silent. Volumes are gains
/// from 0 to 1; a voice's loudness is its own volume × the master volume × the music volume for music or the
/// effects volume for everything else. Every stop fades out briefly, so nothing ends with a click.
/// </summary>
public interface IAudioOutput
{
    /// <summary>The loudness of everything.</summary>
    float MasterVolume { get; set; }

    /// <summary>The loudness of music voices, on top of the master volume.</summary>
    float MusicVolume { get; set; }

    /// <summary>The loudness of every voice that is not music, on top of the master volume.</summary>
    float EffectsVolume { get; set; }

    /// <summary>Starts a clip from its beginning; a looping voice plays until it is stopped.</summary>
    AudioVoice Play(AudioClip clip, in PlayOptions options);

    /// <summary>Stops a voice; nothing happens when it already ended.</summary>
    void Stop(AudioVoice voice);

    /// <summary>Changes the volume and pan of a playing voice.</summary>
    void SetVolume(AudioVoice voice, float volume, float pan);

    /// <summary>True while the voice is audible (or, without a device, would be) and not stopped.</summary>
    bool IsPlaying(AudioVoice voice);
}
