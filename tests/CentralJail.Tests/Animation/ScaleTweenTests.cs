using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Animation;

public class ScaleTweenTests
{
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
        world.Step(0f); // Start
        return (world, button, tween);
    }

    private static void Run(World world, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(1f / 16f);
        }
    }

    [Theory]
    [InlineData(4, 2.5f)]
    [InlineData(8, 3f)]
    [InlineData(12, 2.5f)]
    [InlineData(16, 2f)]
    [InlineData(20, 2.5f)]
    public void Pulse_GoesThereAndBackEachPeriod(int frames, float expectedScale)
    {
        var (world, button, _) = PlayButton();

        Run(world, frames);

        Assert.Equal(expectedScale, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Pulse_RunsOnRealTime()
    {
        var (world, button, _) = PlayButton();
        world.Clock.TimeScale = 0f;

        Run(world, 8);

        Assert.Equal(3f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Disabling_PutsTheScaleBack()
    {
        var (world, button, tween) = PlayButton();
        Run(world, 5);

        tween.Enabled = false;
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        Run(world, 3);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }

    [Fact]
    public void HidingTheObject_PutsTheScaleBack_AndShowingItStartsAgain()
    {
        var (world, button, _) = PlayButton();
        Run(world, 5);

        button.SetActive(false);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);

        button.SetActive(true);
        Run(world, 4);
        Assert.Equal(2.5f, button.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Period_MustBePositive()
        => Assert.Throws<ArgumentOutOfRangeException>(() => new ScaleTween().Period = 0f);
}
