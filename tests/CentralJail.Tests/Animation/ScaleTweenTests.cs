/*
 * Checks a tween that pulses an object's scale between two multiples of its resting scale.
 * PlayButton builds a started tween on an object resting at scale 2; the tests then step the world
 * by fixed frames and compare the scale. They cover the pulse itself, its independence from game
 * time, and the return to rest when the tween or its object is switched off.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation;

public class ScaleTweenTests
{
    /// <summary>
    /// A sixteenth is exact in binary, so sixteen frames add up to the one-second period without
    /// rounding.
    /// </summary>
    private const float Frame = 1f / 16f;

    private static (World World, SceneObject Button, ScaleTween Tween) PlayButton()
    {
        var world = new World();
        var button = world.CurrentScene.Create("playbtn");
        button.Transform.LocalScale = new Vector3(2f);
        var tween = button.AddComponent<ScaleTween>();
        tween.From = 1f;
        tween.To = 1.5f;
        tween.Period = 1f;
        tween.Easing = Easing.Linear;
        // A step of zero length starts the tween without using up any of its first period.
        world.Step(0f); // Start
        return (world, button, tween);
    }

    /// <summary>
    /// One period covers the way up and the way back. Frame 4 is halfway up: 2 x 1.25 = 2.5. Frame
    /// 8 is the top, 2 x 1.5 = 3; frame 16 is back at 2, and frame 20 is in the second pulse.
    /// </summary>
    [Theory]
    [InlineData(4, 2.5f)]
    [InlineData(8, 3f)]
    [InlineData(12, 2.5f)]
    [InlineData(16, 2f)]
    [InlineData(20, 2.5f)]
    public void Pulse_GoesThereAndBackEachPeriod(int frames, float expectedScale)
    {
        var (world, button, _) = PlayButton();

        world.StepFrames(frames, Frame);

        Assert.Equal(expectedScale, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Pulse_RunsOnRealTime()
    {
        var (world, button, _) = PlayButton();
        world.Clock.TimeScale = 0f;

        world.StepFrames(8, Frame);

        Assert.Equal(3f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Disabling_PutsTheScaleBack()
    {
        var (world, button, tween) = PlayButton();
        // Five frames leave the scale between its ends, at about 2.63, so the return to 2 cannot
        // be a coincidence.
        world.StepFrames(5, Frame);

        tween.Enabled = false;
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        world.StepFrames(3, Frame);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void HidingTheObject_PutsTheScaleBack_AndShowingItStartsAgain()
    {
        var (world, button, _) = PlayButton();
        world.StepFrames(5, Frame);

        button.SetActive(false);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);

        button.SetActive(true);
        world.StepFrames(4, Frame);
        // Four frames from a fresh start give 2.5. Carrying on from frame 5 would give 2.875
        // instead.
        Assert.Equal(2.5f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Period_MustBePositive()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new ScaleTween().Period = 0f);
}
