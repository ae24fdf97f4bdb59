namespace CentralJail.Engine;

/// <summary>
/// A named sound: mono samples from -1 to 1 at <see cref="SampleRate"/>. Clips never change once made, so
/// one clip may be shared by every source and output of the program.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Samples per second of every clip.</summary>
    public const int SampleRate = 44100;

    private readonly float[] _samples;

    /// <summary>Makes a clip from a copy of the samples.</summary>
    /// <exception cref="ArgumentException">The name is empty or there are no samples.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples)
        : this(name, samples.ToArray())
    {
    }

    private AudioClip(string name, float[] samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (samples.Length == 0)
        {
            throw new ArgumentException($"Clip '{name}' has no samples", nameof(samples));
        }
        Name = name;
        _samples = samples;
    }

    // Takes the array over without a copy; the synthesiser hands in buffers nobody else holds.
    internal static AudioClip Adopt(string name, float[] samples) => new(name, samples);

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>The samples, -1 to 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>How many samples the clip holds.</summary>
    public int SampleCount => _samples.Length;

    /// <summary>The playing time in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
