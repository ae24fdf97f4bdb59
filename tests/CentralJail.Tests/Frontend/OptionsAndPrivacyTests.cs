using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Scenes;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class OptionsAndPrivacyTests : GameRigTest
{
    private sealed class FakeDisplay : IDisplayControl
    {
        public bool Fullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;
    }

    [Theory]
    [InlineData(1f, 3, 0, 0.7f)]  // down three steps
    [InlineData(0.6f, 0, 9, 1f)]  // up past the top stops at full
    [InlineData(0.05f, 2, 0, 0f)] // down past the bottom stops at silence
    public void Volume_MovesInTenths_WithinItsRange_AndReachesTheAudioAndTheFile(float start, int downs, int ups, float expected)
    {
        var path = F.UseSettingsFile();
        F.Settings.MasterVolume = start;
        F.Load(MainMenuScene.Name, frames: 2);
        var options = F.Find<OptionsMenu>();

        for (var i = 0; i < downs; i++)
        {
            options.MasterDown();
        }
        for (var i = 0; i < ups; i++)
        {
            options.MasterUp();
        }

        Assert.Equal(expected, F.Settings.MasterVolume, 3);
        Assert.Equal(expected, F.World.RequireService<IAudioOutput>().MasterVolume, 3);
        Assert.Equal(expected, GameSettings.Load(path, F.World.Log).MasterVolume, 3);
        Assert.Equal(expected, options.masterBar.fillAmount, 3);
    }

    [Fact]
    public void Toggles_FlipTheirSetting_FullScreenThroughTheWindow()
    {
        var display = new FakeDisplay();
        F.World.SetService<IDisplayControl>(display);
        F.Load(MainMenuScene.Name, frames: 2);
        var options = F.Find<OptionsMenu>();

        options.ToggleFullscreen();
        options.ToggleFrameRate();
        options.ToggleTouch();
        options.ToggleShadows();

        Assert.True(display.Fullscreen);
        Assert.True(F.Settings.ShowFrameRate);
        Assert.True(F.Options.TouchControls);
        Assert.False(F.Settings.SunShadows);
        Assert.Equal("ON", options.touchValue.text);
        Assert.Equal("OFF", options.shadowsValue.text);
    }

    [Fact]
    public void Options_WorkFromTheKeyboard_AndEscGoesBack()
    {
        F.Settings.MusicVolume = 0.5f;
        F.Load(MainMenuScene.Name, frames: 2);
        F.Find<OptionsMenu>().Open();
        F.Step(40);

        Assert.Equal("Master volume Down", F.Focused);
        F.Press(Key.Down);           // music volume's minus
        Assert.Equal("Music volume Down", F.Focused);
        F.Press(Key.Right);          // its plus
        Assert.Equal("Music volume Up", F.Focused);
        F.Press(Key.Enter);
        Assert.Equal(0.6f, F.Settings.MusicVolume, 3);
        F.Press(Key.Escape);
        F.Step(40);

        Assert.False(F.Find<OptionsMenu>().IsOpen);
        Assert.Equal("PLAY", F.Focused);
        Assert.False(F.Object("dialogexit").ActiveSelf);
    }

    [Fact]
    public void PrivacyText_OpensAndCloses_BackToItsFirstState()
    {
        F.Load(StartupScene.Name, frames: 2);
        var privacy = F.Find<privacypolicy>();

        privacy.OnPrivacyButtonClicked();
        Assert.Equal((true, true, false), (privacy.scrollview.ActiveSelf, privacy.crossbt.ActiveSelf, privacy.privacyButton.ActiveSelf));
        F.Press(Key.Escape);

        Assert.Equal((false, false, true), (privacy.scrollview.ActiveSelf, privacy.crossbt.ActiveSelf, privacy.privacyButton.ActiveSelf));
        Assert.Equal(StartupScene.Name, F.World.Scenes.CurrentName);
    }

    [Fact]
    public void PrivacyText_ScrollsWithTheWheelAndTheKeys_WithinTheText()
    {
        F.Load(StartupScene.Name, frames: 2);
        F.Find<privacypolicy>().OnPrivacyButtonClicked();
        F.Step();
        var view = F.Find<TextScrollView>();
        Assert.True(view.LastFirstLine > 0, "the text is longer than the view");
        Assert.Equal(view.lines[0], view.rows[0].text);

        F.World.Input.MouseWheel = -1f; // one notch down
        F.Step();
        F.World.Input.MouseWheel = 0f;
        Assert.Equal(TextScrollView.WheelLines, view.firstLine);
        F.Press(Key.End);
        Assert.Equal(view.LastFirstLine, view.firstLine);
        Assert.Equal(view.lines[^1], view.rows[^1].text);
        F.Press(Key.Down);
        Assert.Equal(view.LastFirstLine, view.firstLine);
        F.Press(Key.Home);
        F.Press(Key.Up);

        Assert.Equal(0, view.firstLine);
    }
}
