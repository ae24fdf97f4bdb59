/*
 * Checks a loading bar against game time: 2.5 seconds fill half of it, so a full run takes five. A
 * time scale of 0 holds the fill, showing the object again restarts it from empty, and after six
 * seconds it stays at 1.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class LoadingProgressTests
{
    [Fact]
    public void Bar_FillsOverItsDurationOnTheGameClock_AndStartsEmptyEachTimeItIsShown()
    {
        var f = new FrontendFixture();
        // Created hidden so that the bar is assigned before the component first becomes active.
        var screen = f.Create("Loading", active: false);
        var progress = screen.AddComponent<LoadingProgress>();
        progress.bar = f.Create("Fill", screen).AddComponent<Image>();

        screen.SetActive(true);
        f.World.StepSeconds(2.5f);
        Assert.Equal(0.5f, progress.bar.fillAmount, 2);
        f.World.Clock.TimeScale = 0f;
        f.World.StepSeconds(1f);
        Assert.Equal(0.5f, progress.bar.fillAmount, 2);

        f.World.Clock.TimeScale = 1f;
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.Equal(0f, progress.bar.fillAmount);
        f.World.StepSeconds(6f);
        Assert.Equal(1f, progress.bar.fillAmount);
    }
}
