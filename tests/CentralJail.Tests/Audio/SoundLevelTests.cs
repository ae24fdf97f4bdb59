using CentralJail.Engine;
using CentralJail.Game;
using Xunit.Abstractions;

namespace CentralJail.Tests.Audio;

public class SoundLevelTests(ITestOutputHelper output)
{
    [Fact]
    public void Print()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        GameClips.Shared.PrepareMusic();
        output.WriteLine($"music render {sw.ElapsedMilliseconds} ms");
        foreach (var c in GameClips.Shared.All)
        {
            var s = c.Samples;
            output.WriteLine($"{c.Name,-16} {c.Length,6:0.00}s  M {Loudness.Momentary(s),6:0.0}  I {Loudness.Integrated(s),6:0.0}  TP {Loudness.TruePeak(s),6:0.00} SP {Loudness.SamplePeak(s),6:0.00}");
        }
    }
}
