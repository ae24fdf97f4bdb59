/*
 * Drives menus and missions by keyboard or gamepad alone and checks which control has the focus,
 * or what the focused control does. The table test brings up one screen per row through Open,
 * which hands the in-mission panels to Result, and compares the focused object's name with the
 * expected one. The other tests press keys from a freshly loaded scene and follow the focus from
 * step to step. Each test builds its own GameRig and sets the saved values it depends on before
 * loading the scene, so that the scene opens with them.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>Every screen opens with its main button focused, so Enter, Space or gamepad A work before any arrow key.</summary>
public sealed class FirstFocusTests : ProcessWideTest
{
    /// <summary>
    /// Columns are the state to reach, the scene to load and the name of the object expected to
    /// hold the focus. The first column must match a case in Open, unless loading the scene already
    /// shows that state, as with "title" or "briefing".
    /// </summary>
    public static TheoryData<string, string, string> Screens => new()
    {
        { "first run", StartupScene.Name, "Accept" },
        { "title", StartupScene.Name, "Start Button" },
        { "privacy text", StartupScene.Name, "crossbt" },
        { "main menu", MainMenuScene.Name, "PLAY" },
        { "quit dialog", MainMenuScene.Name, "No" },
        { "options", MainMenuScene.Name, "Master volume Down" },
        { "shop", CharacterShopScene.Name, "selectbutton" },
        { "shop, an inmate for sale", CharacterShopScene.Name, "buybutton" },
        { "mission modes", MissionSelectionScene.Name, "Missions" },
        { "mission list", MissionSelectionScene.Name, "Mission 3" },
        { "mission chosen", MissionSelectionScene.Name, "playbtn" },
        { "briefing", GamePlayScene.Name, "Play" },
        { "pause", GamePlayScene.Name, "RESUME" },
        { "failure", GamePlayScene.Name, "RESTART" },
        { "success", GamePlayScene.Name, "Next" },
        { "rating", GamePlayScene.Name, "RATE" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_OpensWithItsMainButtonFocused(string screen, string scene, string focused)
    {
        // Consent is withheld for the first run alone, since that row expects the title scene to
        // open on "Accept".
        using var f = new GameRig(TestSettings.With(consentGiven: screen != "first run"));
        // With "Tank1" at 3 the mission list is expected to open on "Mission 3", the newest one.
        f.World.Prefs.SetInt("Tank1", 3);
        f.World.Prefs.SetInt("coins", 5000);
        f.Load(scene, mission: 2, frames: 2);
        Open(f, screen);
        f.StepSeconds(FrontendUi.SlideSeconds); // a sliding column or panel takes the focus once it is in view

        Assert.Equal(focused, f.Focused);
    }

    [Fact]
    public void TitleScreen_EnterStarts_WithoutAnArrowKeyFirst()
    {
        using var f = new GameRig(TestSettings.With(consentGiven: true));
        f.Load(StartupScene.Name, frames: 2);

        f.Press(Key.Enter);
        f.Step();

        Assert.Equal(MainMenuScene.Name, f.World.Scenes.CurrentName);
    }

    [Fact]
    public void Conversation_EnterPagesThrough_ToItsClosingButton()
    {
        using var f = new GameRig(TestSettings.With(consentGiven: true));
        f.Load(GamePlayScene.Name, mission: 2, frames: 2); // no intro with its own SKIP on screen
        f.Object("Objective").SetActive(false);
        var talk = f.Find<Conversation_Manager>();
        // The conversation is switched on by hand, then given a step to take the focus.
        talk.SceneObject.SetActive(true);
        f.Step();
        Assert.Equal("NEXT", f.Focused);

        // Four presses bring the counter to 4, where the focus must have moved from NEXT to the
        // closing button.
        for (var i = 0; i < 4; i++)
        {
            f.Press(Key.Enter);
        }

        Assert.Equal(4, talk.Counter);
        Assert.Equal(talk.nextbtn.Name, f.Focused);
    }

    [Fact]
    public void MissionList_EnterChoosesTheNewestMission_AndDownThenEnterStaysOnTheScreen()
    {
        using var f = new GameRig(TestSettings.With(consentGiven: true));
        f.World.Prefs.SetInt("Tank1", 3);
        f.Load(MissionSelectionScene.Name, frames: 2);
        f.Press(Key.Enter); // MISSIONS
        f.Step();

        // The list opens on the newest mission, so this Enter picks it: "Tank1" at 3 gives the
        // zero-based index 2. The focus then jumps to PLAY.
        f.Press(Key.Enter);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Assert.Equal("playbtn", f.Focused);
        // Up leaves PLAY for the mission row and Down must find the way back, or the Enter after
        // it would not start the loading.
        f.Press(Key.Up);
        f.Press(Key.Down);
        f.Press(Key.Enter);

        Assert.Equal(MissionSelectionScene.Name, f.World.Scenes.CurrentName);
        Assert.True(f.Object("loading").ActiveSelf, "Down from the mission row reaches PLAY, and Enter starts the loading");
    }

    // Browsing shows the inmate's own state: an unbought one offers BUY with its price and its own bars, Enter
    // buys him, and SELECT comes back on the focus.
    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, 3)]
    public void Shop_ArrowsBrowseTheInmates_AndEnterActsOnTheOneShown(Key key, int shown)
    {
        using var f = new GameRig(TestSettings.With(consentGiven: true));
        f.World.Prefs.SetInt("coins", 5000);
        f.Load(CharacterShopScene.Name, frames: 2);
        Assert.Equal("selectbutton", f.Focused);
        var shop = f.Find<HorseSelection>();

        f.Press(key);

        // Browsing alone already writes "SelectedHorse", before anything is bought; ownership is
        // recorded separately and checked after the purchase. From the same opening state Right
        // gives 1 and Left gives 3, so the row runs round its end.
        Assert.Equal(shown, f.World.Prefs.GetInt("SelectedHorse"));
        Assert.Equal("buybutton", f.Focused);
        Assert.Equal(shop.prices[shown].ToString(System.Globalization.CultureInfo.InvariantCulture), shop.PriceText.text);
        // The first bar is filled to the inmate's first rating divided by WiatTime, compared
        // within 0.05.
        Assert.Equal(HorseSelection.RatingBars[shown][0] / shop.WiatTime, shop.image1.fillAmount, 0.05f);

        f.Press(Key.Enter);
        f.Step();

        Assert.True(ShopOwnership.Owns(f.World.Prefs, shown));
        // The price is taken off once: the 5000 coins set above less this inmate's price.
        Assert.Equal(5000 - shop.prices[shown], f.World.Prefs.GetInt("coins"));
        Assert.Equal("selectbutton", f.Focused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GamepadB_IsBackInTheMenus_ButRunsInAMission(bool menu)
    {
        using var f = new GameRig(TestSettings.With(consentGiven: true));
        f.Load(menu ? CharacterShopScene.Name : GamePlayScene.Name, mission: 2, frames: 2);
        if (!menu)
        {
            f.Object("Objective").SetActive(false);
            f.Find<GameManager>().StartGame();
        }

        // Press and release fall in separate steps, so the game sees one whole tap of the button.
        f.World.Input.SetPadButton(PadButton.RightFaceRight, true);
        f.Step();
        f.World.Input.SetPadButton(PadButton.RightFaceRight, false);
        f.Step();

        Assert.Equal(menu ? MainMenuScene.Name : GamePlayScene.Name, f.World.Scenes.CurrentName);
        if (!menu)
        {
            // Staying in the scene is not enough: B must not have opened the pause panel either.
            Assert.False(f.Object("Paused Panel").ActiveSelf);
        }
    }

    /// <summary>
    /// Calls the handlers behind the buttons instead of pressing keys, so that a row tests where
    /// the focus lands and not the way there. Names without a case need nothing beyond the loaded
    /// scene.
    /// </summary>
    private static void Open(GameRig f, string screen)
    {
        switch (screen)
        {
            case "privacy text": f.Find<privacypolicy>().OnPrivacyButtonClicked(); break;
            case "quit dialog": f.Find<MainMenu_Escape>().Exit(); break;
            case "options": f.Find<OptionsMenu>().Open(); break;
            case "shop, an inmate for sale": f.Find<HorseSelection>().Playerselection(2); break;
            case "mission list": f.Find<MissionSelection_Escape>().Mission(); break;
            case "mission chosen":
                f.Find<MissionSelection_Escape>().Mission();
                // The list gets a step of its own before a mission is chosen from it.
                f.Step();
                f.Find<MissionSelection_Escape>().OnBtnLevel1(1);
                break;
            // These four panels need a mission in play, so the briefing is put away and the game
            // started first.
            case "pause" or "failure" or "success" or "rating":
                f.Object("Objective").SetActive(false);
                f.Find<GameManager>().StartGame();
                f.Step();
                Result(f, screen);
                break;
            default: break;
        }
    }

    private static void Result(GameRig f, string screen)
    {
        var manager = f.Find<GameManager>();
        switch (screen)
        {
            case "pause": manager.OnTapPause(); break;
            case "failure": manager.OnFail(); break;
            // Rating opens from the success panel, so both rows wait 1.2 s for that panel, and
            // rating then goes one call further.
            default:
                manager.OnSuccessAfter();
                f.StepSeconds(1.2f);
                if (screen == "rating")
                {
                    manager.OnSuccessRate();
                }
                break;
        }
    }
}
