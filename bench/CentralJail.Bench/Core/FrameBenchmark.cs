using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>The cost of one frame of a scene of objects with three components each, some calls pending.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private World _world = null!;

    [Params(1000, 2000, 4000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (var i = 0; i < Objects; i++)
        {
            var obj = _world.CurrentScene.Create($"Object {i}");
            obj.AddComponent<Spinner>();
            obj.AddComponent<Follower>();
            var timer = obj.AddComponent<Rearming>();
            timer.Armed = i % 100 == 0; // a few pending delayed calls, re-armed as they fire
        }
        _world.Step(); // Start runs once; steady state from here on
    }

    [Benchmark]
    public void Frame() => _world.Step();

    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.Rotate(System.Numerics.Vector3.UnitY, 90f * Time.DeltaTime);
    }

    private sealed class Follower : Component
    {
        public float Distance;

        protected internal override void LateUpdate() => Distance = Transform.Position.Length();
    }

    private sealed class Rearming : Component
    {
        public bool Armed;
        public int Fired;

        protected internal override void Start()
        {
            if (Armed)
            {
                Invoke(nameof(Fire), 0.5f);
            }
        }

        private void Fire()
        {
            Fired++;
            Invoke(nameof(Fire), 0.5f);
        }
    }
}
