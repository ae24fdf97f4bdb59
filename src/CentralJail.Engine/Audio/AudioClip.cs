namespace CentralJail.Engine;

/// <summary>
/// A named sound: mono samples from -1 to 1 at <see cref="SampleRate"/>. Clips never change once made, so
/// one clip may be shared by every source and output of the program.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly Lazy<float[]> _samples;

    /// <summary>Makes a clip from a copy of the samples.</summary>
    /// <exception cref="ArgumentException">The name is empty or there are no samples.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, SoundRole role = SoundRole.Plain)
        : this(name, samples.ToArray(), role)
    {
    }

    private AudioClip(string name, float[] samples, SoundRole role)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no samples", nameof(samples));
        }
        Name = name;
        Role = role;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    private AudioClip(string name, int sampleCount, SoundRole role, Func<AudioClip> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        Name = name;
        Role = role;
        SampleCount = sampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.SampleCount != sampleCount)
            {
                throw new InvalidOperationException($"Clip '{name}' was promised {sampleCount} samples and rendered {made.SampleCount}");
            }
            return made._samples.Value;
        });
    }

    // Takes the array over without a copy; the synthesiser hands in buffers nobody else holds.
    internal static AudioClip Adopt(string name, float[] samples, SoundRole role) => new(name, samples, role);

    private AudioClip(string name, AudioClip[] variants)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (variants.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no variants", nameof(variants));
        }
        Name = name;
        Role = SoundRole.Repeated;
        SampleCount = variants[0].SampleCount;
        _samples = variants[0]._samples;
        Variants = variants;
    }

    /// <summary>
    /// One sound in several takes (a blow, a step): a clip whose every play is one of <paramref name="variants"/>,
    /// never the same one twice in a row, varied a little in pitch and loudness. Its own samples are the first take's.
    /// </summary>
    public static AudioClip Varied(string name, params AudioClip[] variants) => new(name, [.. variants]);

    /// <summary>
    /// A clip of a known length whose samples are rendered on first read (once, whichever thread asks first):
    /// a run that never plays it, such as a headless one, never pays for it.
    /// </summary>
    public static AudioClip Later(string name, int sampleCount, SoundRole role, Func<AudioClip> render) => new(name, sampleCount, role, render);

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>How an output treats the clip: as it is, varied at every play, or ducking the music.</summary>
    public SoundRole Role { get; }

    /// <summary>The takes a play chooses from; empty for a clip of one take.</summary>
    public IReadOnlyList<AudioClip> Variants { get; } = [];

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>The samples, -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>How many samples the clip holds.</summary>
    public int SampleCount { get; }

    /// <summary>The playing time in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Renders the samples now if they are still to come (a warm-up off the thread that plays them).</summary>
    public void Prepare() => _ = _samples.Value;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
