/*
 * Times one StepFrame of a real window over a fixed scene. Setup builds the world, opens the
 * window host on it, wraps both in a driver and steps 60 frames, so Frame measures only steps
 * after the warm-up. BenchmarkDotNet repeats the whole cycle for each FrameRateText value, and
 * Cleanup ends it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CentralJail.Desktop;
using CentralJail.Engine;

namespace CentralJail.Bench;

/// <summary>
/// One whole windowed frame (logic, 3D drawing, optional frame-rate text) of a yard with 200 crates and 50
/// walking capsules with shadows at 1280×720. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmark
{
    private string _folder = null!;
    private WindowHost _host = null!;
    private WindowDriver _driver = null!;

    [Params(false, true)]
    public bool FrameRateText { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A fresh folder for each setup, so no settings file left by another run can change the
        // measurement.
        _folder = Directory.CreateTempSubdirectory("centraljail-bench-").FullName;
        var world = new World();
        var scene = world.CurrentScene;
        var camera = scene.Create("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 18f, -30f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        scene.Create("Sun").AddComponent<DirectionalLight>().Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        Primitives.Create(scene, "Floor", PrimitiveShape.Plane, Vector3.Zero, new Vector3(80f, 1f, 80f), new Material("Floor", Color.Gray));
        var crate = new Material("Crate", new Color(0.6f, 0.45f, 0.3f));
        for (var i = 0; i < 200; i++)
        {
            // Integer division makes rows of 20: x runs from -30 to 27 and z from -5 to 31, so
            // crate 199 stands at (27, 0.5, 31).
            Primitives.Create(scene, $"Crate {i}", PrimitiveShape.Box, new Vector3((i % 20 * 3f) - 30f, 0.5f, (i / 20 * 4f) - 5f), Vector3.One, crate);
        }
        var uniform = new Material("Uniform", new Color(0.95f, 0.6f, 0.1f));
        for (var i = 0; i < 50; i++)
        {
            var guard = Primitives.Create(scene, $"Guard {i}", PrimitiveShape.Capsule, new Vector3((i % 10 * 5f) - 25f, 1f, (i / 10 * 8f) - 3f), Vector3.One, uniform);
            guard.GetComponent<MeshRenderer>()!.CastShadow = true;
            guard.AddComponent<Walker>();
        }
        var settings = new GameSettings { ShowFrameRate = FrameRateText, FrameRate = 0 };
        var (host, error) = WindowHost.Open(world, settings, Path.Combine(_folder, "settings.json"), [new SceneRenderer()], Environment.GetEnvironmentVariable);
        // Open hands back a null host with the reason, and throwing here ends the setup before a
        // null host can be stepped.
        _host = host ?? throw new InvalidOperationException(error);
        _driver = new WindowDriver(world, _host, _folder, frameLimit: null);
        for (var i = 0; i < 60; i++)
        {
            _driver.StepFrame(); // warm up: lists grown, shader and meshes in use
        }
    }

    [Benchmark]
    public void Frame() => _driver.StepFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host holds a settings path inside the folder, so it closes before the folder goes.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private sealed class Walker : Component
    {
        protected internal override void Update()
        {
            // Scaling by DeltaTime ties the motion to game time, not to the number of frames.
            Transform.Rotate(Vector3.UnitY, 45f * Time.DeltaTime);
            Transform.Translate(new Vector3(0f, 0f, Time.DeltaTime));
        }
    }
}
