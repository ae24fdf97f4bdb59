/*
 * Compares pixel rectangles to check that house ads keep clear of what the player has to click.
 * Both tests load the title scene first and step through the ad service's start and load frames,
 * so the ads are ready before the screen under test opens. Open then brings the game to a named
 * screen, partly by calling the managers directly instead of sending keys. Ads are recognised by
 * object name, a "Banner " prefix or "House Icon", so renaming one drops it from the checks.
 * IsUnder keeps a button that belongs to an ad from counting as covered by it.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>The house ads' banners and icons, where the scenes put them up, never cover a button of the scene.</summary>
public sealed class BannerPlacementTests : GameRigTest
{
    public static TheoryData<string> Screens => new() { "main menu", "quit dialog", "loading", "success", "failure" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Banners_LeaveEveryButtonFree(string screen)
    {
        F.Load(StartupScene.Name, frames: 2);
        F.Step(HouseAdService.StartFrames + HouseAdService.LoadFrames);
        Open(screen);
        F.Step(40);

        var ads = F.World.CurrentScene.AllObjects().Where(o => o.Name.StartsWith("Banner ", StringComparison.Ordinal) || o.Name == "House Icon").ToList();
        // Without an ad on screen the loops below would pass having compared nothing.
        Assert.NotEmpty(ads);
        // Left out are buttons that cannot be used, those inside an ad, and "Icon Ad".
        var buttons = F.World.Ui.Buttons.Where(b => b.IsUsable && !ads.Any(a => IsUnder(b.SceneObject, a)) && b.SceneObject.Name != "Icon Ad").ToList();
        foreach (var ad in ads)
        {
            var area = ad.GetComponent<UiRect>()!.PixelRect;
            foreach (var button in buttons)
            {
                var rect = button.Rect.PixelRect;
                // Two boxes meet when they overlap on both axes. The comparisons are strict, so an
                // ad ending at x = 300 beside a button starting at 300 is clear.
                Assert.False(area.X < rect.Right && rect.X < area.Right && area.Y < rect.Bottom && rect.Y < area.Bottom,
                    $"{ad.Path} {area} covers {button.SceneObject.Path} {rect}");
            }
        }
    }

    [Fact]
    public void TheMainMenusOptions_StandWholeOnScreen_WithNoAdOverThem()
    {
        F.Load(StartupScene.Name, frames: 2);
        F.Step(HouseAdService.StartFrames + HouseAdService.LoadFrames);
        F.Load(MainMenuScene.Name, frames: 2);
        F.Step(40);
        Assert.True(F.Object("House Icon").ActiveInHierarchy); // the icon ad is up before
        F.Find<OptionsMenu>().Open();
        // The extra 0.1 s lets the slide finish, so the panel is measured at rest and not on its
        // way in.
        F.StepSeconds(FrontendUi.SlideSeconds + 0.1f);

        var panel = F.Object("inventory").GetComponent<UiRect>()!.PixelRect;
        Assert.True(panel.Y >= 0f && panel.Bottom <= F.World.Input.ScreenSize.Y, $"the options {panel} run off the screen {F.World.Input.ScreenSize}");
        // Hidden ads are skipped here: an ad may either step aside or disappear while the options
        // are open.
        foreach (var ad in F.World.CurrentScene.AllObjects().Where(o => o.ActiveInHierarchy && (o.Name.StartsWith("Banner ", StringComparison.Ordinal) || o.Name == "House Icon")))
        {
            var area = ad.GetComponent<UiRect>()!.PixelRect;
            Assert.False(area.X < panel.Right && panel.X < area.Right && area.Y < panel.Bottom && panel.Y < area.Bottom, $"{ad.Path} {area} lies over the options {panel}");
        }

        F.Find<OptionsMenu>().Back();
        F.StepSeconds(FrontendUi.SlideSeconds + 0.1f);
        Assert.True(F.Object("House Icon").ActiveInHierarchy); // and back when they close
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        // The walk starts at the object itself, so an ad that is its own button counts as under
        // itself.
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    private void Open(string screen)
    {
        switch (screen)
        {
            case "main menu": F.Load(MainMenuScene.Name, frames: 2); break;
            case "quit dialog":
                F.Load(MainMenuScene.Name, frames: 2);
                F.StepSeconds(FrontendUi.SlideSeconds);
                F.Find<MainMenu_Escape>().Exit();
                break;
            case "loading":
                F.Load(MissionSelectionScene.Name, frames: 2);
                F.Find<MissionSelection_Escape>().playNow();
                break;
            // Success and failure share this way into play: the briefing is hidden by hand and
            // StartGame called directly. The success panel appears after a delay, hence the 1.2 s.
            default:
                F.Load(GamePlayScene.Name, mission: 2, frames: 2);
                F.Object("Objective").SetActive(false);
                F.Find<GameManager>().StartGame();
                F.Step();
                if (screen == "success")
                {
                    F.Find<GameManager>().OnSuccessAfter();
                    F.StepSeconds(1.2f);
                }
                else
                {
                    F.Find<GameManager>().OnFail();
                }
                break;
        }
    }
}
