using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>
/// The cost of one physics step: bodies (half balls, half crates) walking across a 200 m yard among 500
/// static boxes, each handed its walking speed every step as a character or a pushed prop would be.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Half = 95f;

    private PhysicsWorld _physics = null!;
    private Rigidbody[] _bodies = [];
    private Vector3[] _headings = [];

    [Params(50, 500, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _physics = world.AddSystem(new PhysicsWorld(world));
        var random = new Random(1);
        float Next(float low, float high) => low + ((float)random.NextDouble() * (high - low));

        var floor = world.CurrentScene.Create("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2 * (Half + 5), 1, 2 * (Half + 5));
        for (var i = 1; i < 500; i++)
        {
            var size = new Vector3(Next(1, 4), Next(1, 3), Next(1, 4));
            var box = world.CurrentScene.Create($"Box {i}");
            box.Transform.Position = new Vector3(Next(-Half, Half), size.Y * 0.5f, Next(-Half, Half));
            box.Transform.EulerAngles = new Vector3(0, Next(0, 360), 0);
            box.AddComponent<BoxCollider>().Size = size;
        }

        _bodies = new Rigidbody[Bodies];
        _headings = new Vector3[Bodies];
        for (var i = 0; i < Bodies; i++)
        {
            var obj = world.CurrentScene.Create($"Body {i}");
            obj.Transform.Position = new Vector3(Next(-Half, Half), 1f, Next(-Half, Half));
            if (i % 2 == 0)
            {
                obj.AddComponent<SphereCollider>().Radius = 0.4f;
            }
            else
            {
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            }
            _bodies[i] = obj.AddComponent<Rigidbody>();
            var angle = Next(0, MathF.Tau);
            _headings[i] = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * Next(2, 4);
        }
        for (var i = 0; i < 120; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            var p = body.Transform.Position;
            ref var heading = ref _headings[i];
            if ((p.X > Half && heading.X > 0f) || (p.X < -Half && heading.X < 0f))
            {
                heading.X = -heading.X;
            }
            if ((p.Z > Half && heading.Z > 0f) || (p.Z < -Half && heading.Z < 0f))
            {
                heading.Z = -heading.Z;
            }
            body.Velocity = new Vector3(heading.X, body.Velocity.Y, heading.Z);
        }
        _physics.FixedStep(Clock.FixedStep);
    }
}
