using CentralJail.Engine;
using Raylib_cs;

namespace CentralJail.Desktop;

/// <summary>Turns a clip into the sound library's wave format.</summary>
internal static unsafe class ClipWave
{
    /// <summary>A mono 32-bit float wave holding a copy of the clip, in memory the library owns: <c>UnloadWave</c> frees it.</summary>
    public static Wave Create(AudioClip clip)
    {
        var data = (float*)Raylib.MemAlloc((uint)(clip.SampleCount * sizeof(float)));
        clip.Samples.CopyTo(new Span<float>(data, clip.SampleCount));
        return new Wave
        {
            SampleCount = (uint)clip.SampleCount,
            SampleRate = AudioClip.SampleRate,
            SampleSize = 32,
            Channels = 1,
            Data = data,
        };
    }
}
