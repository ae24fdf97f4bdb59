namespace CentralJail.Engine;

/// <summary>
/// Mixes voices into interleaved stereo at <see cref="AudioClip.SampleRate"/>: each voice resampled by its
/// pitch, placed by its pan (constant power) and scaled by its volume and its bus (music or effects); the
/// music ducks while a sting plays; the master volume and a peak limiter end the chain, so no mix of
/// overlapping sounds goes over <see cref="Ceiling"/>. Every stop fades (effects in
/// <see cref="EffectFadeSeconds"/>, music in <see cref="MusicFadeSeconds"/>) and music fades in, so nothing
/// starts or ends mid-wave with a click. Runs on one thread (the audio thread); allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The limiter's ceiling in dBFS; it leaves room for the peaks between samples.</summary>
    public const float Ceiling = -2f;

    /// <summary>How long an effect fades when it is stopped or its slot is taken.</summary>
    public const float EffectFadeSeconds = 0.03f;

    /// <summary>How long music takes to fade out when stopped, and to fade in: the length of a cross-fade.</summary>
    public const float MusicFadeSeconds = 1.2f;

    /// <summary>How far the music ducks under a sting.</summary>
    public const float DuckDb = -10f;

    private const float Rate = AudioClip.SampleRate;

    private readonly MixVoice[] _voices;
    private readonly SpscRing<(int Slot, int Serial)> _ended;
    private readonly PeakLimiter _limiter = new(Ceiling);
    private readonly float _smooth = 1f - MathF.Exp(-1f / (0.01f * Rate)); // volume changes glide over about 10 ms
    private readonly float _duckDown = 1f - MathF.Exp(-1f / (0.06f * Rate));
    private readonly float _duckUp = 1f - MathF.Exp(-1f / (0.6f * Rate));
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;
    private float _duck = 1f;

    internal AudioMixer(int voices, SpscRing<(int Slot, int Serial)> ended)
    {
        _voices = new MixVoice[voices];
        _ended = ended;
    }

    /// <summary>The master volume as a gain; read at every render, changes glide.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The music volume as a gain.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The effects volume as a gain (everything that is not music).</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>The limiter, for a meter or a test.</summary>
    public PeakLimiter Limiter => _limiter;

    /// <summary>Applies one command.</summary>
    internal void Apply(in MixerCommand command)
    {
        ref var voice = ref _voices[command.Slot];
        switch (command.Kind)
        {
            case MixerCommandKind.Start:
                if (command.IsMusic && voice.IsActive && voice.Clip == command.Clip)
                {
                    // The same music again (the next scene uses it too): it goes on, fading back up if it was leaving.
                    voice.Serial = command.Serial;
                    voice.Volume = command.Volume;
                    voice.FadeTarget = 1f;
                    voice.FadeStep = 1f / (MusicFadeSeconds * Rate);
                    return;
                }
                voice = new MixVoice
                {
                    Clip = command.Clip,
                    Serial = command.Serial,
                    Pitch = command.Pitch,
                    Volume = command.Volume,
                    Pan = command.Pan,
                    Loop = command.Loop,
                    IsMusic = command.IsMusic,
                    Fade = command.IsMusic || command.Loop ? 0f : 1f,
                    FadeTarget = 1f,
                    FadeStep = 1f / ((command.IsMusic ? MusicFadeSeconds : EffectFadeSeconds) * Rate),
                };
                (voice.GainLeft, voice.GainRight) = Gains(voice.Volume, voice.Pan);
                break;
            case MixerCommandKind.Stop:
                if (voice.IsActive && voice.Serial == command.Serial)
                {
                    voice.FadeTarget = 0f;
                    voice.FadeStep = 1f / ((voice.IsMusic ? MusicFadeSeconds : EffectFadeSeconds) * Rate);
                }
                break;
            case MixerCommandKind.Set:
                if (voice.IsActive && voice.Serial == command.Serial)
                {
                    voice.Volume = command.Volume;
                    voice.Pan = command.Pan;
                }
                break;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, …) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        var sting = false;
        for (var v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].IsActive && !_voices[v].IsMusic && _voices[v].Clip!.Role == SoundRole.Sting && _voices[v].FadeTarget > 0f)
            {
                sting = true;
            }
        }
        var duckTarget = sting ? Decibels.ToGain(DuckDb) : 1f;
        var (musicFrom, effectsFrom, duckFrom) = (_music, _effects, _duck);
        for (var i = 0; i < frames; i++)
        {
            _music = Glide(_music, MusicVolume, _smooth);
            _effects = Glide(_effects, EffectsVolume, _smooth);
            _duck = Glide(_duck, duckTarget, duckTarget < _duck ? _duckDown : _duckUp);
        }
        for (var v = 0; v < _voices.Length; v++)
        {
            if (_voices[v].IsActive)
            {
                ref var voice = ref _voices[v];
                var (from, to) = voice.IsMusic ? (musicFrom * duckFrom, _music * _duck) : (effectsFrom, _effects);
                MixVoice(ref voice, stereo, from, to);
                if (!voice.IsActive)
                {
                    _ended.TryAdd((v, voice.Serial));
                }
            }
        }
        var masterFrom = _master;
        for (var i = 0; i < frames; i++)
        {
            _master = Glide(_master, MasterVolume, _smooth);
        }
        for (var i = 0; i < frames; i++)
        {
            var gain = masterFrom + ((_master - masterFrom) * i / frames);
            stereo[2 * i] *= gain;
            stereo[(2 * i) + 1] *= gain;
        }
        _limiter.Process(stereo);
    }

    private void MixVoice(ref MixVoice voice, Span<float> stereo, float busFrom, float busTo)
    {
        var clip = voice.Clip!;
        if (!voice.Started)
        {
            if (!clip.IsReady)
            {
                if (voice.FadeTarget <= 0f)
                {
                    voice.Clip = null; // stopped before it was ever heard
                }
                return;
            }
            voice.Started = true;
        }
        var samples = clip.Samples;
        var count = samples.Length;
        var frames = stereo.Length / 2;
        var (targetLeft, targetRight) = Gains(voice.Volume, voice.Pan);
        for (var i = 0; i < frames; i++)
        {
            var index = (int)voice.Position;
            if (index >= count)
            {
                voice.Clip = null;
                return;
            }
            var next = index + 1 < count ? samples[index + 1] : voice.Loop ? samples[0] : 0f;
            var fraction = (float)(voice.Position - index);
            var s = samples[index] + ((next - samples[index]) * fraction);
            if (voice.Fade != voice.FadeTarget)
            {
                voice.Fade = voice.Fade < voice.FadeTarget
                    ? Math.Min(voice.FadeTarget, voice.Fade + voice.FadeStep)
                    : Math.Max(voice.FadeTarget, voice.Fade - voice.FadeStep);
                if (voice.Fade <= 0f)
                {
                    voice.Clip = null;
                    return;
                }
            }
            voice.GainLeft += (targetLeft - voice.GainLeft) * _smooth;
            voice.GainRight += (targetRight - voice.GainRight) * _smooth;
            var level = s * voice.Fade * (busFrom + ((busTo - busFrom) * i / frames));
            stereo[2 * i] += level * voice.GainLeft;
            stereo[(2 * i) + 1] += level * voice.GainRight;
            voice.Position += voice.Pitch;
            if (voice.Loop && voice.Position >= count)
            {
                voice.Position -= count;
            }
        }
    }

    // One step of an exponential glide that lands exactly on its target (an "off" is silence, not nearly).
    private static float Glide(float from, float to, float rate)
    {
        var next = from + ((to - from) * rate);
        return Math.Abs(to - next) < 1e-5f ? to : next;
    }

    // Constant power: a centred voice gives each side 0.707 of it, so its loudness does not change with pan.
    private static (float Left, float Right) Gains(float volume, float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (volume * MathF.Cos(angle), volume * MathF.Sin(angle));
    }
}
