using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>
/// The sound card. Opens the audio device when attached and registers itself as the world's
/// <see cref="IAudioOutput"/>; without a device it says so once in the debug log and keeps time like a
/// <see cref="SilentAudioOutput"/>. A clip is loaded as a sound on its first one-shot, and up to
/// <see cref="MaxPlaysPerClip"/> plays of it overlap through aliases (a further play cuts off the oldest).
/// Loops play through audio streams refilled before each frame, so they join without a gap. Everything is
/// unloaded before the device closes.
/// </summary>
internal sealed class RaylibAudioOutput(GameSettings settings) : IAudioOutput, IHostLayer
{
    /// <summary>How many plays of one clip may overlap.</summary>
    public const int MaxPlaysPerClip = 6;

    // Half a stream buffer: about 0.19 s, so a slow frame does not run a loop dry.
    private const int StreamFrames = 8192;

    private readonly List<OutputChannel> _channels = [];
    private readonly List<StreamChannel> _streams = [];
    private readonly Dictionary<AudioClip, List<SoundChannel>> _sounds = [];
    private readonly float[] _chunk = new float[StreamFrames];
    private SilentAudioOutput? _silent;
    private float _masterVolume = AudioVolume.Clamp(settings.MasterVolume);
    private float _musicVolume = AudioVolume.Clamp(settings.MusicVolume);
    private long _plays;
    private bool _deviceOpen;

    /// <inheritdoc />
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = AudioVolume.Clamp(value);
            ApplyVolumes();
        }
    }

    /// <inheritdoc />
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = AudioVolume.Clamp(value);
            ApplyVolumes();
        }
    }

    /// <inheritdoc />
    public void Attach(World world)
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            _deviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        }
        else
        {
            world.Log.Debug("No audio device; the game runs silent");
            _silent = new SilentAudioOutput(world.Clock);
        }
        ApplyVolumes();
        world.SetService<IAudioOutput>(this);
    }

    /// <inheritdoc />
    public void BeforeStep(World world)
    {
        for (var i = 0; i < _streams.Count; i++)
        {
            _streams[i].Refill();
        }
    }

    /// <inheritdoc />
    public AudioVoice Play(AudioClip clip, float volume, bool loop, bool isMusic)
    {
        if (_silent is not null)
        {
            return _silent.Play(clip, volume, loop, isMusic);
        }
        if (!_deviceOpen)
        {
            return default;
        }
        OutputChannel channel = loop ? FreeStream() : FreeSound(clip);
        var voice = channel.Claim(AudioVolume.Clamp(volume), isMusic, ++_plays);
        channel.ApplyVolume(_musicVolume);
        channel.Start(clip);
        return voice;
    }

    /// <inheritdoc />
    public void Stop(AudioVoice voice)
    {
        if (_silent is not null)
        {
            _silent.Stop(voice);
        }
        else
        {
            Owner(voice)?.Stop();
        }
    }

    /// <inheritdoc />
    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_silent is not null)
        {
            _silent.SetVolume(voice, volume);
        }
        else if (Owner(voice) is { } channel)
        {
            channel.Volume = AudioVolume.Clamp(volume);
            channel.ApplyVolume(_musicVolume);
        }
    }

    /// <inheritdoc />
    public bool IsPlaying(AudioVoice voice)
        => _silent?.IsPlaying(voice) ?? Owner(voice)?.IsPlaying ?? false;

    /// <summary>Unloads every sound and stream, aliases before the sounds they share, then closes the device.</summary>
    public void Dispose()
    {
        if (!_deviceOpen)
        {
            return;
        }
        _deviceOpen = false;
        foreach (var channel in _channels)
        {
            channel.Stop();
        }
        // An alias shares its sound's samples: it goes first.
        foreach (var channel in _channels)
        {
            if (channel is SoundChannel { IsAlias: true })
            {
                channel.Unload();
            }
        }
        foreach (var channel in _channels)
        {
            if (channel is not SoundChannel { IsAlias: true })
            {
                channel.Unload();
            }
        }
        _channels.Clear();
        _streams.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private void ApplyVolumes()
    {
        if (_silent is not null)
        {
            _silent.MasterVolume = _masterVolume;
            _silent.MusicVolume = _musicVolume;
            return;
        }
        if (!_deviceOpen)
        {
            return;
        }
        Raylib.SetMasterVolume(_masterVolume);
        foreach (var channel in _channels)
        {
            if (channel.IsMusic && channel.IsPlaying)
            {
                channel.ApplyVolume(_musicVolume);
            }
        }
    }

    private OutputChannel? Owner(AudioVoice voice)
    {
        if (voice.IsNone || (uint)voice.Channel >= (uint)_channels.Count)
        {
            return null;
        }
        var channel = _channels[voice.Channel];
        return channel.Generation == voice.Generation ? channel : null;
    }

    private StreamChannel FreeStream()
    {
        foreach (var stream in _streams)
        {
            if (!stream.IsPlaying)
            {
                return stream;
            }
        }
        var added = new StreamChannel(_channels.Count, Raylib.LoadAudioStream(AudioClip.SampleRate, 32, 1), _chunk);
        _channels.Add(added);
        _streams.Add(added);
        return added;
    }

    private SoundChannel FreeSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var plays))
        {
            var wave = ClipWave.Create(clip);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            plays = [Add(new SoundChannel(_channels.Count, sound, isAlias: false))];
            _sounds.Add(clip, plays);
        }
        var oldest = plays[0];
        foreach (var channel in plays)
        {
            if (!channel.IsPlaying)
            {
                return channel;
            }
            if (channel.StartedAt < oldest.StartedAt)
            {
                oldest = channel;
            }
        }
        if (plays.Count < MaxPlaysPerClip)
        {
            var alias = Add(new SoundChannel(_channels.Count, Raylib.LoadSoundAlias(plays[0].Sound), isAlias: true));
            plays.Add(alias);
            return alias;
        }
        return oldest;
    }

    private SoundChannel Add(SoundChannel channel)
    {
        _channels.Add(channel);
        return channel;
    }
}
