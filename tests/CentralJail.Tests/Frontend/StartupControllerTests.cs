/*
 * Puts the title controller on a bare object, without its scene, and checks that it restores the
 * clock and that its two button methods open the privacy page and change scene.
 */
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class StartupControllerTests
{
    private readonly FrontendFixture _f = new();

    [Fact]
    public void Creation_RunsTheClockAtNormalSpeed()
    {
        // A stopped clock, as a paused game leaves it, must not carry over.
        _f.World.Clock.TimeScale = 0f;

        _f.Create("Start").AddComponent<StartImagecontroller>();

        Assert.Equal(1f, _f.World.Clock.TimeScale);
    }

    [Fact]
    public void Buttons_LoadTheMainMenuByName_AndOpenThePrivacyPage()
    {
        var start = _f.Create("Start").AddComponent<StartImagecontroller>();
        _f.World.StepFrames(1);

        start.privacy();
        start.loadscene();
        _f.World.StepFrames(1);

        Assert.True(_f.Opened(_f.Options.PrivacyPolicyUrl));
        Assert.Equal("MainMenu_ Escape", _f.SceneName);
    }
}
