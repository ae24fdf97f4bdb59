namespace CentralJail.Engine;

/// <summary>
/// An output that plays nothing but keeps time on the real (unscaled) clock, so a voice reads as playing
/// until its clip's length has passed, and a loop until it is stopped. Used in headless runs and when there is
/// no sound device. With <see cref="Recording"/> on it keeps every start for tests and scripts.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Clock _clock;
    private readonly List<PlayedSound> _started = [];
    private SilentChannel[] _channels = new SilentChannel[64]; // a crowd's steps and blows at once, without growing mid-mission
    private int _count;
    private int _searchFrom;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;

    /// <summary>An output that reads the time from <paramref name="clock"/>.</summary>
    public SilentAudioOutput(Clock clock) => _clock = clock;

    /// <summary>Keep every start in <see cref="Started"/>.</summary>
    public bool Recording { get; set; }

    /// <summary>The sounds started while recording, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Started => _started;

    /// <summary>How many voices are playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var now = _clock.UnscaledTime;
            var playing = 0;
            for (var i = 0; i < _count; i++)
            {
                if (_channels[i].IsPlayingAt(now))
                {
                    playing++;
                }
            }
            return playing;
        }
    }

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioVolume.Clamp(value);
    }

    /// <inheritdoc />
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = AudioVolume.Clamp(value);
    }

    /// <inheritdoc />
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = AudioVolume.Clamp(value);
    }

    /// <summary>The current volume of a playing voice, or 0 when it is not playing.</summary>
    public float VolumeOf(AudioVoice voice) => IsPlaying(voice) ? _channels[voice.Channel].Volume : 0f;

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, in PlayOptions options)
    {
        var now = _clock.UnscaledTime;
        var volume = AudioVolume.Clamp(options.Volume);
        var index = FreeChannel(now);
        ref var channel = ref _channels[index];
        channel.Clip = clip;
        channel.StartTime = now;
        channel.Volume = volume;
        channel.Loop = options.Loop;
        channel.IsMusic = options.IsMusic;
        channel.Stopped = false;
        channel.Generation++;
        var voice = new AudioVoice(index, channel.Generation);
        if (Recording)
        {
            _started.Add(new PlayedSound(voice, clip, volume, options.Loop, options.IsMusic, options.Pan, now));
        }
        return voice;
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (Owns(voice))
        {
            _channels[voice.Channel].Stopped = true;
        }
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume, float pan)
    {
        if (Owns(voice))
        {
            _channels[voice.Channel].Volume = AudioVolume.Clamp(volume);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice) => Owns(voice) && _channels[voice.Channel].IsPlayingAt(_clock.UnscaledTime);

    private bool Owns(AudioVoice voice)
        => !voice.IsNone && (uint)voice.Channel < (uint)_count && _channels[voice.Channel].Generation == voice.Generation;

    // Searches on from the last channel handed out: the channels just behind it are the likeliest still busy.
    private int FreeChannel(double now)
    {
        for (var n = 0; n < _count; n++)
        {
            var i = (_searchFrom + n) % _count;
            if (!_channels[i].IsPlayingAt(now))
            {
                _searchFrom = i + 1;
                return i;
            }
        }
        if (_count == _channels.Length)
        {
            Array.Resize(ref _channels, _channels.Length * 2);
        }
        return _count++;
    }
}
