using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Scenes;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class OptionsAndPrivacyTests : ProcessWideTest
{
    private readonly RealSceneFixture _f = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("centraljail-options-").FullName;

    protected override void Dispose(bool disposing)
    {
        _f.Dispose();
        Directory.Delete(_folder, recursive: true);
        base.Dispose(disposing);
    }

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
        var path = Path.Combine(_folder, "settings.json");
        _f.Settings.FilePath = path;
        _f.Settings.MasterVolume = start;
        _f.Load(MainMenuScene.Name);
        var options = _f.Find<OptionsMenu>();

        for (var i = 0; i < downs; i++)
        {
            options.MasterDown();
        }
        for (var i = 0; i < ups; i++)
        {
            options.MasterUp();
        }

        Assert.Equal(expected, _f.Settings.MasterVolume, 3);
        Assert.Equal(expected, _f.World.RequireService<IAudioOutput>().MasterVolume, 3);
        Assert.Equal(expected, GameSettings.Load(path, _f.World.Log).MasterVolume, 3);
        Assert.Equal(expected, options.masterBar.fillAmount, 3);
    }

    [Fact]
    public void Toggles_FlipTheirSetting_FullScreenThroughTheWindow()
    {
        var display = new FakeDisplay();
        _f.World.SetService<IDisplayControl>(display);
        _f.Load(MainMenuScene.Name);
        var options = _f.Find<OptionsMenu>();

        options.ToggleFullscreen();
        options.ToggleFrameRate();
        options.ToggleTouch();

        Assert.True(display.Fullscreen);
        Assert.True(_f.Settings.ShowFrameRate);
        Assert.True(_f.Settings.TouchMode);
        Assert.Equal("ON", options.touchValue.text);
    }

    [Fact]
    public void Options_WorkFromTheKeyboard_AndEscGoesBack()
    {
        _f.Settings.MusicVolume = 0.5f;
        _f.Load(MainMenuScene.Name);
        _f.Find<OptionsMenu>().Open();
        _f.Step(40);

        Assert.Equal("Master volume Down", _f.Focused);
        _f.Press(Key.Down);           // music volume's minus
        Assert.Equal("Music volume Down", _f.Focused);
        _f.Press(Key.Right);          // its plus
        Assert.Equal("Music volume Up", _f.Focused);
        _f.Press(Key.Enter);
        Assert.Equal(0.6f, _f.Settings.MusicVolume, 3);
        _f.Press(Key.Escape);
        _f.Step(40);

        Assert.False(_f.Find<OptionsMenu>().IsOpen);
        Assert.Equal("PLAY", _f.Focused);
        Assert.False(_f.Object("dialogexit").ActiveSelf);
    }

    [Fact]
    public void PrivacyText_OpensAndCloses_BackToItsFirstState()
    {
        _f.Load(StartupScene.Name);
        var privacy = _f.Find<privacypolicy>();

        privacy.OnPrivacyButtonClicked();
        Assert.Equal((true, true, false), (privacy.scrollview.ActiveSelf, privacy.crossbt.ActiveSelf, privacy.privacyButton.ActiveSelf));
        _f.Press(Key.Escape);

        Assert.Equal((false, false, true), (privacy.scrollview.ActiveSelf, privacy.crossbt.ActiveSelf, privacy.privacyButton.ActiveSelf));
        Assert.Equal(StartupScene.Name, _f.World.Scenes.CurrentName);
    }

    [Fact]
    public void PrivacyText_ScrollsWithTheWheelAndTheKeys_WithinTheText()
    {
        _f.Load(StartupScene.Name);
        _f.Find<privacypolicy>().OnPrivacyButtonClicked();
        _f.Step();
        var view = _f.Find<TextScrollView>();
        Assert.True(view.LastFirstLine > 0, "the text is longer than the view");
        Assert.Equal(view.lines[0], view.rows[0].text);

        _f.World.Input.MouseWheel = -1f; // one notch down
        _f.Step();
        _f.World.Input.MouseWheel = 0f;
        Assert.Equal(TextScrollView.WheelLines, view.firstLine);
        _f.Press(Key.End);
        Assert.Equal(view.LastFirstLine, view.firstLine);
        Assert.Equal(view.lines[^1], view.rows[^1].text);
        _f.Press(Key.Down);
        Assert.Equal(view.LastFirstLine, view.firstLine);
        _f.Press(Key.Home);
        _f.Press(Key.Up);

        Assert.Equal(0, view.firstLine);
    }
}
