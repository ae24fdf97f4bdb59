using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Plays clips for its object through the world's <see cref="IAudioOutput"/>: one main clip started by
/// <see cref="Play"/> (music, a looping alarm) and any number of one-shots on top. With
/// <see cref="PlayOnAwake"/> the clip starts whenever the source becomes enabled and active, so enabling a
/// source, or showing its object, is also how a scene switches a sound on. Disabling the source, deactivating
/// or destroying its object stops everything it plays (with the output's short fade). Without an output
/// nothing plays and nothing fails. A <see cref="Spatial"/> source is placed for the listener by
/// <see cref="AudioSpace"/>: quieter far away, panned to its side; a looping one follows as it or the
/// listener moves.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCopied] private readonly List<AudioVoice> _oneShots = new(4); // room up front: a first sound comes in the middle of play
    [NotCopied] private AudioVoice _voice;
    private float _volume = 1f;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts again when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>The loudness, 0 to 1; a change reaches the playing main clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioVolume.Clamp(value);
            Place();
        }
    }

    /// <summary>Start the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>The main clip is music, so the music volume applies to it; one-shots never count as music.</summary>
    public bool IsMusic { get; set; }

    /// <summary>The source stands in the world: its sounds fade with the distance from the listener and pan to its side.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float NearDistance { get; set; } = AudioSpace.NearDistance;

    /// <summary>True while the main clip plays (one-shots do not count).</summary>
    public bool IsPlaying => !_voice.IsNone && Output is { } output && output.IsPlaying(_voice);

    private IAudioOutput? Output => HasOwner ? World.RequireService<IAudioOutput>() : null;

    /// <summary>Starts the clip from its beginning, cutting off the main clip if it plays. Does nothing while the source is disabled or inactive, or has no clip.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is not null && IsActiveAndEnabled && Output is { } output)
        {
            var (gain, pan) = Placement();
            _voice = output.Play(Clip, new PlayOptions(_volume * gain, Loop, IsMusic, pan));
        }
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        if (Output is { } output)
        {
            foreach (var shot in _oneShots)
            {
                output.Stop(shot);
            }
        }
        _oneShots.Clear();
    }

    /// <summary>Plays a clip once at <paramref name="volumeScale"/> × the source's volume, over whatever the source plays already. Does nothing while the source is disabled or inactive.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || Output is not { } output)
        {
            return;
        }
        // Forget the one-shots that ended so the list stays as long as the sounds that overlap.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!output.IsPlaying(_oneShots[i]))
            {
                _oneShots.RemoveAt(i);
            }
        }
        var (gain, pan) = Placement();
        if (gain > 0f)
        {
            _oneShots.Add(output.Play(clip, new PlayOptions(_volume * volumeScale * gain, Pan: pan)));
        }
    }

    /// <summary>Plays a clip once, tied to no object: it goes on through scene changes until it ends.</summary>
    /// <param name="world">The world whose output plays it.</param>
    /// <param name="clip">The clip; null plays nothing.</param>
    /// <param name="position">Where it happens: it is quieter far from the listener and panned to its side.</param>
    /// <param name="volume">The loudness, 0 to 1.</param>
    public static void PlayClipAtPoint(World world, AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip is not null)
        {
            var (gain, pan) = AudioSpace.Place(world, position);
            if (gain > 0f)
            {
                world.RequireService<IAudioOutput>().Play(clip, new PlayOptions(volume * gain, Pan: pan));
            }
        }
    }

    /// <summary>Plays a clip once where the listener is (a button's click), tied to no object, so a scene change does not cut it.</summary>
    public static void PlayUi(World world, AudioClip? clip, float volume = 1f)
    {
        if (clip is not null)
        {
            world.Ui.UiSounds++;
            world.RequireService<IAudioOutput>().Play(clip, new PlayOptions(volume));
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (Spatial && Loop)
        {
            Place();
        }
    }

    private (float Gain, float Pan) Placement() => Spatial ? AudioSpace.Place(World, Transform.Position, NearDistance) : (1f, 0f);

    // Keeps a playing main clip at the source's volume and its place for the listener.
    private void Place()
    {
        if (!_voice.IsNone && Output is { } output)
        {
            var (gain, pan) = Placement();
            output.SetVolume(_voice, _volume * gain, pan);
        }
    }

    private void StopMain()
    {
        if (!_voice.IsNone)
        {
            Output?.Stop(_voice);
            _voice = default;
        }
    }
}
