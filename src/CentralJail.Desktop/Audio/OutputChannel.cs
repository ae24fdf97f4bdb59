using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// One slot of the device output that plays one voice at a time. Each new voice raises the slot's generation,
/// so the handles of the voices it played before stop matching it.
/// </summary>
internal abstract class OutputChannel(int index)
{
    /// <summary>The slot's place in the output's channel list; the handle's channel number.</summary>
    public int Index { get; } = index;

    /// <summary>How many voices the slot has played.</summary>
    public int Generation { get; private set; }

    /// <summary>The voice's own volume.</summary>
    public float Volume { get; set; }

    /// <summary>The music volume applies to the voice.</summary>
    public bool IsMusic { get; private set; }

    /// <summary>When the voice started, counted in plays of the whole output; the oldest gives way first.</summary>
    public long StartedAt { get; private set; }

    /// <summary>True while the slot is audible.</summary>
    public abstract bool IsPlaying { get; }

    /// <summary>Takes the slot for a new voice (the <paramref name="play"/>th of the output) and returns its handle.</summary>
    public AudioVoice Claim(float volume, bool isMusic, long play)
    {
        Stop();
        Generation++;
        Volume = volume;
        IsMusic = isMusic;
        StartedAt = play;
        return new AudioVoice(Index, Generation);
    }

    /// <summary>Plays the clip from its start.</summary>
    public abstract void Start(AudioClip clip);

    /// <summary>Sends the voice's volume, with the music volume when it is music, to the device.</summary>
    public void ApplyVolume(float musicVolume) => SetDeviceVolume(Volume * (IsMusic ? musicVolume : 1f));

    /// <summary>Silences the slot.</summary>
    public abstract void Stop();

    /// <summary>Releases the slot's device resources.</summary>
    public abstract void Unload();

    /// <summary>Sets the loudness on the device.</summary>
    protected abstract void SetDeviceVolume(float loudness);
}
