/*
 * Setup fills a world with a floor, static boxes and moving bodies, and keeps each body's heading,
 * turn and speed in arrays that share its index. Step wraps strays, turns the headings, overwrites
 * the velocities and then advances physics directly, without stepping the world. Setup also calls
 * Step to warm up, so the arrays must be filled before that loop.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>
/// The cost of one physics step: bodies (half balls, half crates) wandering across a 200 m yard among 500
/// static boxes, each handed its walking velocity every step as a character or a pushed prop would be. The
/// headings turn slowly and the yard wraps around, so bodies do not gather against walls as time goes on.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Half = 95f;

    private PhysicsWorld _physics = null!;
    private Rigidbody[] _bodies = [];
    private float[] _headings = [];
    private float[] _turns = [];
    private float[] _speeds = [];

    [Params(50, 500, 2000)]
    public int Bodies { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _physics = world.Physics;
        // A fixed seed gives the same yard on every run. Adding or reordering a Next call shifts
        // all values drawn after it.
        var random = new Random(1);
        float Next(float low, float high) => low + ((float)random.NextDouble() * (high - low));

        var floor = world.CurrentScene.Create("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(2 * (Half + 5), 1, 2 * (Half + 5));
        // Starts at 1 because the floor is the first of the 500 static boxes.
        for (var i = 1; i < 500; i++)
        {
            var size = new Vector3(Next(1, 4), Next(1, 3), Next(1, 4));
            var box = world.CurrentScene.Create($"Box {i}");
            box.Transform.Position = new Vector3(Next(-Half, Half), size.Y * 0.5f, Next(-Half, Half));
            box.Transform.EulerAngles = new Vector3(0, Next(0, 360), 0);
            box.AddComponent<BoxCollider>().Size = size;
        }

        _bodies = new Rigidbody[Bodies];
        _headings = new float[Bodies];
        _turns = new float[Bodies];
        _speeds = new float[Bodies];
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
            _headings[i] = Next(0, MathF.Tau);
            // Up to half a radian per second either way, scaled to one step.
            _turns[i] = Next(-0.5f, 0.5f) * Clock.FixedStep;
            _speeds[i] = Next(2, 4);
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
            if (MathF.Abs(p.X) > Half || MathF.Abs(p.Z) > Half)
            {
                body.Transform.Position = new Vector3(Wrap(p.X), p.Y, Wrap(p.Z));
            }
            var heading = _headings[i] += _turns[i];
            // Only the horizontal part is replaced; keeping Y lets falls and bounces carry on.
            body.Velocity = new Vector3(MathF.Cos(heading) * _speeds[i], body.Velocity.Y, MathF.Sin(heading) * _speeds[i]);
        }
        _physics.FixedStep(Clock.FixedStep);
    }

    /// <summary>
    /// Moves x by one full width: 96 becomes -94 and -96 becomes 94, while values within 95 stay as
    /// they are.
    /// </summary>
    private static float Wrap(float x) => x > Half ? x - (2 * Half) : x < -Half ? x + (2 * Half) : x;
}
