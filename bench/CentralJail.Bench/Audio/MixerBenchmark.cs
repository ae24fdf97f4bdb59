using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// One period of the sound card's thread: the mixer renders 1,024 stereo frames (23 ms) of music and
/// <see cref="Voices"/> looping effects (at most four of one clip) through the limiter. It must take a small part of the period and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private readonly float[] _period = new float[1024 * 2];
    private MixingAudioOutput _output = null!;

    [Params(0, 8, 24)]
    public int Voices { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var clips = GameClips.Shared;
        clips.Prepare();
        _output = new MixingAudioOutput(new Random(1));
        _output.Play(clips.GameplayMusic, new PlayOptions(Loop: true, IsMusic: true));
        AudioClip[] loops = [clips.Fire, clips.Shower, clips.Flight, clips.Spray, clips.ToiletWash, clips.Alarm];
        for (var i = 0; i < Voices; i++)
        {
            _output.Play(loops[i % loops.Length], new PlayOptions(0.3f, Loop: true, Pan: (i % 5 / 2f) - 1f));
        }
        _output.Render(_period);
    }

    [Benchmark]
    public void Period() => _output.Render(_period);
}
