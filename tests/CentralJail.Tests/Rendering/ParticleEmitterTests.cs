/*
 * Steps a world at 60 frames a second and checks how many particles an emitter holds and where
 * they are, with life and speed fixed and the spread at zero so that the results can be worked out
 * by hand.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Rendering;

public class ParticleEmitterTests
{
    private readonly World _world = new();
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        _emitter = _world.CurrentScene.Create("Sparks").AddComponent<ParticleEmitter>();
        _emitter.Style = new ParticleStyle { LifeMin = 0.5f, LifeMax = 0.5f, SpeedMin = 2f, SpeedMax = 2f, Spread = 0f };
        _emitter.Capacity = 10;
        _world.Step(1f / 60f);
    }

    private void Run(float seconds)
    {
        // The margin keeps rounding in the summed float from adding a step: 0.25 s gives 15 steps,
        // not 16.
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / 60f)
        {
            _world.Step(1f / 60f);
        }
    }

    [Fact]
    public void Burst_ThrowsParticlesAlongTheDirection_UpToCapacity_AndTheyDieAtTheEndOfTheirLife()
    {
        _emitter.Burst(Vector3.Zero, Vector3.UnitX, 25);
        Assert.Equal(10, _emitter.Count);

        Run(0.25f);
        // 2 m/s for 0.25 s is 0.5 m along x, and half of the 0.5 s life is used up.
        Assert.All(_emitter.Positions.ToArray(), p => Assert.Equal(0.5f, p.X, 1));
        Assert.InRange(_emitter.LifeShare(0), 0.45f, 0.55f);

        Run(0.3f);
        Assert.Equal(0, _emitter.Count);
    }

    [Fact]
    public void SteadyStream_KeepsItsRate_AndStandsStillWhileTheGameIsPaused()
    {
        _emitter.Capacity = 100;
        _emitter.Rate = 30f;
        _emitter.Emitting = true;

        Run(0.4f);
        // 30 * 0.4 = 12 particles, none of them old enough to have died.
        Assert.InRange(_emitter.Count, 11, 13); // 30 a second, each living half a second

        // Emitting stays on, so equal positions also show that no particle was added.
        _world.Clock.TimeScale = 0f;
        var before = _emitter.Positions.ToArray();
        Run(1f);
        Assert.Equal(before, _emitter.Positions.ToArray());
    }
}
