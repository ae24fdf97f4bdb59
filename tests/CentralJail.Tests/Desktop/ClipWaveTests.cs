/*
 * Sends a synthesised clip through ClipWave, a WAV file and back, then compares format and
 * samples. The waves live in native memory, so each is unloaded in its own finally block, and the
 * file is deleted even when an assertion fails.
 */
using CentralJail.Desktop;
using CentralJail.Engine;
using CentralJail.Game;
using Raylib_cs;

namespace CentralJail.Tests.Desktop;

// Waves and their files work without a window or a sound device.
public class ClipWaveTests
{
    [Fact]
    public unsafe void Wave_OfASynthesisedClip_ExportsAndReadsBackTheSameSamples()
    {
        var clip = GameClips.Shared.Punches[1];
        // A new GUID in the name keeps test runs at the same time from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"centraljail-{Guid.NewGuid():N}.wav");
        var wave = ClipWave.Create(clip);
        try
        {
            Assert.True(Raylib.ExportWave(wave, path));
            var back = Raylib.LoadWave(path);
            try
            {
                Assert.Equal((uint)clip.SampleCount, back.SampleCount);
                Assert.Equal((uint)AudioClip.SampleRate, back.SampleRate);
                Assert.Equal(1u, back.Channels);
                var samples = Raylib.LoadWaveSamples(back);
                // Copies the samples into a managed array, because the span points at native
                // memory that the next line frees.
                var read = new ReadOnlySpan<float>(samples, clip.SampleCount).ToArray();
                Raylib.UnloadWaveSamples(samples);
                Assert.Equal(clip.Samples.ToArray(), read, (a, b) => Math.Abs(a - b) < 1e-4f);
            }
            finally
            {
                Raylib.UnloadWave(back);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
            File.Delete(path);
        }
    }
}
