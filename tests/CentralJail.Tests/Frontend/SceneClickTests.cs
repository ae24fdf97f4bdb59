/*
 * Loads the title, main menu, mission and shop scenes in a rig and clicks buttons by their object
 * names, so a button wired to the wrong operation fails here. Results are read from the options,
 * the stored preferences, the focused button and which objects are active.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

/// <summary>Pointer clicks on the real front-end scenes reach the operations their buttons are meant for.</summary>
public sealed class SceneClickTests : ProcessWideTest
{
    private readonly GameRig _rig = new();

    private SceneObject Object(string name) => _rig.Object(name);

    private void Click(string buttonObject) => _rig.Click(buttonObject);

    [Fact]
    public void FirstRun_ConsentCoversTheTitle_AndItsAcceptIsRemembered_SoTheNextRunOpensOnStart()
    {
        _rig.Load(StartupScene.Name, frames: 1);
        Assert.True(Object("ConsentOne").ActiveSelf);
        Assert.Same(Object("Accept").GetComponent<Button>(), _rig.World.Ui.Focused);

        Click("Accept");
        Assert.True(_rig.Options.ConsentGiven);
        // Loading the scene again on the same rig plays the part of the next run, since the
        // options object keeps the consent.
        _rig.Load(StartupScene.Name, frames: 1);

        Assert.False(Object("ConsentOne").ActiveSelf);
        Assert.Same(Object("Start Button").GetComponent<Button>(), _rig.World.Ui.Focused);
    }

    [Fact]
    public void StartButton_LeadsToTheMainMenu()
    {
        _rig.Options.ConsentGiven = true;
        _rig.Load(StartupScene.Name, frames: 1);

        Click("Start Button");

        Assert.Equal(MainMenuScene.Name, _rig.World.Scenes.CurrentName);
    }

    [Fact]
    public void MissionButtons_ChooseAnOpenMission_AndPreviewALockedOneThroughItsLock()
    {
        // With 2 stored here, Mission 2 is open and Mission 5 still locked.
        _rig.World.Prefs.SetInt("Tank1", 2);
        _rig.Load(MissionSelectionScene.Name, frames: 1);
        Click("Missions");

        Click("Mission 2");
        // The index counts from zero, so Mission 2 gives 1.
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.True(Object("playbtn").ActiveSelf);

        Click("Mission 5");
        // A locked mission only shows its details: the earlier choice stays, but the play button
        // goes away.
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        Assert.False(Object("playbtn").ActiveSelf);
        Assert.True(Object("Details 5").ActiveSelf);
        Assert.True(Object("Details 5").FindChild("Locked")!.ActiveInHierarchy);
        Assert.Empty(_rig.World.Log.Errors);
    }

    [Fact]
    public void ShopButtons_ChooseAndBuyAnInmate()
    {
        _rig.World.Prefs.SetInt("coins", 600);
        _rig.Load(CharacterShopScene.Name, frames: 1);

        Click("Bruiser");
        Click("buybutton");

        // The Bruiser costs 500: 600 - 500 leaves 100.
        Assert.Equal(100, _rig.World.Prefs.GetInt("coins"));
        Assert.Equal(1, _rig.World.Prefs.GetInt("SelectedHorse"));
        Assert.True(Object("selectbutton").ActiveSelf);
    }
}
