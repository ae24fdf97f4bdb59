namespace CentralJail.Engine;

/// <summary>
/// An output that mixes in software (<see cref="AudioMixer"/>): the game thread calls it as any
/// <see cref="IAudioOutput"/>, and whoever feeds the sound card (or a test) calls <see cref="Render"/>, on its
/// own thread if it likes; the two meet only through lock-free rings. It keeps at most
/// <see cref="VoicesPerClip"/> plays of one clip (a further play takes the oldest's place, which fades out),
/// varies every play of a <see cref="SoundRole.Repeated"/> clip by up to ±5 % in pitch and ±2 dB in
/// loudness, and plays one piece of music at a time: a new piece cross-fades with the old one, and the same
/// piece started again (by the next scene) goes on where it is instead of starting over.
/// </summary>
public sealed class MixingAudioOutput : IAudioOutput
{
    /// <summary>How many voices may sound at once.</summary>
    public const int Voices = 48;

    /// <summary>How many plays of one clip may overlap.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>The pitch of a repeated sound varies by up to this fraction either way.</summary>
    public const float PitchJitter = 0.05f;

    /// <summary>The loudness of a repeated sound varies by up to this many decibels either way.</summary>
    public const float VolumeJitterDb = 2f;

    private readonly SpscRing<MixerCommand> _commands = new(1024);
    private readonly SpscRing<(int Slot, int Serial)> _ended = new(Voices * 2);
    private readonly AudioMixer _mixer;
    private readonly Random _random;
    private readonly AudioClip?[] _clips = new AudioClip?[Voices];
    private readonly int[] _serials = new int[Voices];
    private readonly long[] _startedAt = new long[Voices];
    private readonly bool[] _stopped = new bool[Voices];
    private readonly bool[] _music = new bool[Voices];
    private readonly long[] _startedInBatch = new long[Voices];
    private readonly Dictionary<AudioClip, int> _lastTake = new(64); // room for every varied clip: a first play does not grow it
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private long _plays;
    private long _batches; // renders begun: a voice started in the current batch has not sounded yet

    /// <summary>
    /// An output whose variations come from <paramref name="random"/>, or from a generator of its own: never
    /// the world's, so what the sound card plays cannot change what a seeded run does.
    /// </summary>
    public MixingAudioOutput(Random? random = null)
    {
        _mixer = new AudioMixer(Voices, _ended);
        _random = random ?? new Random(0x50D);
    }

    /// <summary>The mixer (audio thread only), for its limiter's figures.</summary>
    public AudioMixer Mixer => _mixer;

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set => _mixer.MasterVolume = _masterVolume = AudioVolume.Clamp(value);
    }

    /// <inheritdoc />
    public float MusicVolume
    {
        get => _musicVolume;
        set => _mixer.MusicVolume = _musicVolume = AudioVolume.Clamp(value);
    }

    /// <inheritdoc />
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _mixer.EffectsVolume = _effectsVolume = AudioVolume.Clamp(value);
    }

    /// <summary>How many voices sound now, as the game thread last heard.</summary>
    public int PlayingCount
    {
        get
        {
            TakeEnded();
            var count = 0;
            for (var slot = 0; slot < Voices; slot++)
            {
                count += _clips[slot] is not null && !_stopped[slot] ? 1 : 0;
            }
            return count;
        }
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, in PlayOptions options)
    {
        TakeEnded();
        var volume = AudioVolume.Clamp(options.Volume);
        var pitch = 1f;
        if (clip.Role == SoundRole.Repeated)
        {
            pitch += PitchJitter * ((2f * _random.NextSingle()) - 1f);
            volume *= Decibels.ToGain(VolumeJitterDb * ((2f * _random.NextSingle()) - 1f));
        }
        var take = Take(clip);
        if (options.IsMusic)
        {
            if (!clip.IsReady)
            {
                ThreadPool.QueueUserWorkItem(static c => c.Prepare(), clip, preferLocal: false);
            }
            for (var slot = 0; slot < Voices; slot++)
            {
                if (_music[slot] && _clips[slot] is { } playing)
                {
                    if (playing == clip)
                    {
                        return Claim(slot, clip, take, volume, 1f, options);
                    }
                    StopSlot(slot);
                }
            }
        }
        else
        {
            take.Prepare();
            if (!MakeRoomFor(clip))
            {
                return default;
            }
        }
        var free = FreeSlot();
        return free < 0 ? default : Claim(free, clip, take, volume, pitch, options);
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        TakeEnded();
        if (Owns(voice))
        {
            StopSlot(voice.Channel);
        }
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume, float pan)
    {
        if (Owns(voice))
        {
            _commands.TryAdd(new MixerCommand(MixerCommandKind.Set, voice.Channel, voice.Generation, null, AudioVolume.Clamp(volume), 1f, pan, false, false));
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice)
    {
        TakeEnded();
        return Owns(voice);
    }

    /// <summary>Takes the commands given so far and mixes the next frames into <paramref name="stereo"/> (interleaved left, right).</summary>
    public void Render(Span<float> stereo)
    {
        // Counted before the commands are taken: a play given while they are taken belongs to the next batch.
        Interlocked.Increment(ref _batches);
        while (_commands.TryTake(out var command))
        {
            _mixer.Apply(command);
        }
        _mixer.Render(stereo);
    }

    // One of a varied clip's takes, never the one it played last.
    internal AudioClip Take(AudioClip clip)
    {
        var takes = clip.Variants;
        if (takes.Count < 2)
        {
            return takes.Count == 1 ? takes[0] : clip;
        }
        var last = _lastTake.GetValueOrDefault(clip, -1);
        var pick = _random.Next(last < 0 ? takes.Count : takes.Count - 1);
        if (last >= 0 && pick >= last)
        {
            pick++;
        }
        _lastTake[clip] = pick;
        return takes[pick];
    }

    private AudioVoice Claim(int slot, AudioClip clip, AudioClip take, float volume, float pitch, in PlayOptions options)
    {
        var serial = ++_serials[slot];
        _clips[slot] = clip;
        _stopped[slot] = false;
        _music[slot] = options.IsMusic;
        _startedAt[slot] = ++_plays;
        _startedInBatch[slot] = Volatile.Read(ref _batches);
        _commands.TryAdd(new MixerCommand(MixerCommandKind.Start, slot, serial, take, volume, pitch, options.Pan, options.Loop, options.IsMusic));
        return new AudioVoice(slot, serial);
    }

    private void StopSlot(int slot)
    {
        if (!_stopped[slot])
        {
            _stopped[slot] = true;
            _commands.TryAdd(new MixerCommand(MixerCommandKind.Stop, slot, _serials[slot], null, 0f, 1f, 0f, false, false));
        }
    }

    // The oldest of a clip's plays gives way once it has VoicesPerClip, so a crowd's blows do not pile up. When
    // even the oldest has not sounded yet (a crowd's steps in one frame), the new play is dropped instead: the
    // one taking its place would start at the same moment, and a fading copy still adds its attack to the peak.
    private bool MakeRoomFor(AudioClip clip)
    {
        var count = 0;
        var oldest = -1;
        for (var slot = 0; slot < Voices; slot++)
        {
            if (_clips[slot] == clip && !_stopped[slot])
            {
                count++;
                if (oldest < 0 || _startedAt[slot] < _startedAt[oldest])
                {
                    oldest = slot;
                }
            }
        }
        if (count < VoicesPerClip)
        {
            return true;
        }
        if (_startedInBatch[oldest] == Volatile.Read(ref _batches))
        {
            return false;
        }
        StopSlot(oldest);
        return true;
    }

    private int FreeSlot()
    {
        var oldest = -1;
        for (var slot = 0; slot < Voices; slot++)
        {
            if (_clips[slot] is null)
            {
                return slot;
            }
            if (!_music[slot] && !_stopped[slot] && (oldest < 0 || _startedAt[slot] < _startedAt[oldest]))
            {
                oldest = slot;
            }
        }
        // Every slot sounds: the oldest effect starts fading, and this play is dropped; the next one finds room.
        if (oldest >= 0)
        {
            StopSlot(oldest);
        }
        return -1;
    }

    private bool Owns(AudioVoice voice)
        => !voice.IsNone && (uint)voice.Channel < Voices && _clips[voice.Channel] is not null && _serials[voice.Channel] == voice.Generation && !_stopped[voice.Channel];

    private void TakeEnded()
    {
        while (_ended.TryTake(out var ended))
        {
            if (_serials[ended.Slot] == ended.Serial)
            {
                _clips[ended.Slot] = null;
            }
        }
    }
}
