using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Bench;

/// <summary>
/// A frame of sound use as the game makes it: sources that loop their clip, fire one-shots over it and drop
/// hit sounds at points, against the silent output. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class SoundFrameBenchmark
{
    private World _world = null!;

    [Params(10, 100)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.SetService<IAudioOutput>(new SilentAudioOutput(_world.Clock));
        var clips = GameClips.Shared;
        for (var i = 0; i < Sources; i++)
        {
            var obj = _world.CurrentScene.Create($"Speaker {i}");
            obj.SetActive(false);
            var source = obj.AddComponent<AudioSource>();
            source.Clip = clips.Fire;
            source.Loop = true;
            obj.AddComponent<Clicker>().Hit = clips.Punch.Variants[i % clips.Punch.Variants.Count];
            obj.SetActive(true);
        }
        for (var i = 0; i < 120; i++)
        {
            _world.Step(); // the one-shot lists and channels reach their size
        }
    }

    [Benchmark]
    public void Frame() => _world.Step();

    private sealed class Clicker : Component
    {
        public AudioClip? Hit;
        private AudioSource _source = null!;
        private int _frame;

        protected internal override void Awake() => _source = GetComponent<AudioSource>()!;

        protected internal override void Update()
        {
            if (!_source.IsPlaying)
            {
                _source.Play();
            }
            if (++_frame % 6 == 0)
            {
                _source.PlayOneShot(Hit, 0.8f);
                AudioSource.PlayClipAtPoint(World, Hit, Vector3.Zero);
            }
        }
    }
}
