using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

/// <summary>Pointer clicks on the real front-end scenes reach the operations their buttons are meant for.</summary>
public sealed class SceneClickTests : ProcessWideTest
{
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly GameSettings _settings = new();

    public SceneClickTests()
        => GameSetup.Install(_world, _settings, new LoggingLinkOpener(_world.Log), new LocalAnalyticsService(null, _world.Log));

    private SceneObject Object(string name) => _world.CurrentScene.AllObjects().Single(o => o.Name == name);

    private void Click(string buttonObject)
    {
        var centre = Object(buttonObject).GetComponent<Button>()!.Rect.PixelRect.Center;
        _world.Input.MousePosition = centre;
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.Step();
        _world.Input.SetMouseButton(MouseButton.Left, false);
        _world.Step();
    }

    [Fact]
    public void FirstRun_ConsentCoversTheTitle_AndItsAcceptIsRemembered_SoTheNextRunOpensOnStart()
    {
        _world.Scenes.LoadNow(StartupScene.Name);
        _world.Step();
        Assert.True(Object("ConsentOne").ActiveSelf);
        Assert.Same(Object("Accept").GetComponent<Button>(), _world.Ui.Focused);

        Click("Accept");
        Assert.True(GameOptions.In(_settings).ConsentGiven);
        _world.Scenes.LoadNow(StartupScene.Name);
        _world.Step();

        Assert.False(Object("ConsentOne").ActiveSelf);
        Assert.Same(Object("Start Button").GetComponent<Button>(), _world.Ui.Focused);
    }

    [Fact]
    public void StartButton_LeadsToTheMainMenu()
    {
        GameOptions.In(_settings).ConsentGiven = true;
        _world.Scenes.LoadNow(StartupScene.Name);
        _world.Step();

        Click("Start Button");

        Assert.Equal(MainMenuScene.Name, _world.Scenes.CurrentName);
    }

    [Fact]
    public void MissionButtons_ChooseAnOpenMission_AndPreviewALockedOneThroughItsLock()
    {
        _world.Prefs.SetInt("Tank1", 2);
        _world.Scenes.LoadNow(MissionSelectionScene.Name);
        _world.Step();
        Click("Missions");

        Click("Mission 2");
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.True(Object("playbtn").ActiveSelf);

        Click("Mission 5");
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.False(Object("playbtn").ActiveSelf);
        Assert.True(Object("Details 5").ActiveSelf);
        Assert.True(Object("Details 5").FindChild("Locked")!.ActiveInHierarchy);
        Assert.Empty(_world.Log.Errors);
    }

    [Fact]
    public void ShopButtons_ChooseAndBuyAnInmate()
    {
        _world.Prefs.SetInt("coins", 600);
        _world.Scenes.LoadNow(CharacterShopScene.Name);
        _world.Step();

        Click("Bruiser");
        Click("buybutton");

        Assert.Equal(100, _world.Prefs.GetInt("coins"));
        Assert.Equal(1, _world.Prefs.GetInt("SelectedHorse"));
        Assert.True(Object("selectbutton").ActiveSelf);
    }
}
