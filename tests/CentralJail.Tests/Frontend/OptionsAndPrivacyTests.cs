/*
 * Drives the options menu and the privacy text through real scenes loaded in the rig, by calling
 * their button operations or pressing keys, then reads back what changed. The volume test compares
 * one value in four places: the live settings, the audio output, the saved file and the label on
 * screen. The keyboard tests depend on where focus lies, so each press builds on the one before
 * it. Settings, services and stored values are put in place before the scene loads.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Scenes;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class OptionsAndPrivacyTests : GameRigTest
{
    /// <summary>
    /// Records the mode asked for without touching a window. It starts windowed, so a single toggle
    /// must leave it true.
    /// </summary>
    private sealed class FakeDisplay : IDisplayControl
    {
        public bool Fullscreen { get; private set; }

        public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;
    }

    [Theory]
    [InlineData(VolumeKind.Master, 0f, 3, 0, -6f, "-6 dB")]      // down three steps of 2 dB
    [InlineData(VolumeKind.Music, -10f, 0, 9, 0f, "0 dB")]       // up past the top stops at 0 dB
    [InlineData(VolumeKind.Effects, -38f, 2, 0, null, "OFF")]     // down past -40 dB is off
    [InlineData(VolumeKind.Effects, null, 0, 1, -40f, "-40 dB")]  // and up from off comes back at -40 dB
    [InlineData(VolumeKind.Master, -9.1f, 1, 0, -12f, "-12 dB")]  // a value between steps lands on the next one
    public void Volume_MovesInDecibelSteps_WithinItsRange_AndReachesTheAudioAndTheFile(VolumeKind kind, float? startDb, int downs, int ups, float? expectedDb, string text)
    {
        // Set up before any button is pressed, so that the presses write to a file the test can
        // read back at this path.
        var path = F.UseSettingsFile();
        // A null level stands for off, which is a gain of 0 and has no decibel value; the same
        // holds for the expected level.
        var start = startDb is { } db ? Decibels.ToGain(db) : 0f;
        var expected = expectedDb is { } e ? Decibels.ToGain(e) : 0f;
        (F.Settings.MasterVolume, F.Settings.MusicVolume, F.Settings.EffectsVolume) = (start, start, start);
        F.Load(MainMenuScene.Name, frames: 2);
        var options = F.Find<OptionsMenu>();
        // The cast on the first pair gives the tuple its delegate types; the method groups in the
        // other arms convert to match.
        var (down, up) = kind switch
        {
            VolumeKind.Master => ((Action)options.MasterDown, (Action)options.MasterUp),
            VolumeKind.Music => (options.MusicDown, options.MusicUp),
            _ => (options.EffectsDown, options.EffectsUp),
        };

        // Downs run before ups, so a row with both would end on the way up.
        for (var i = 0; i < downs; i++)
        {
            down();
        }
        for (var i = 0; i < ups; i++)
        {
            up();
        }

        var audio = F.World.RequireService<IAudioOutput>();
        // Loads a second settings object from disk, so the check sees what was written and not
        // what is held in memory.
        var saved = GameSettings.Load(path, F.World.Log);
        var (setting, heard, file, value) = kind switch
        {
            VolumeKind.Master => (F.Settings.MasterVolume, audio.MasterVolume, saved.MasterVolume, options.masterValue.text),
            VolumeKind.Music => (F.Settings.MusicVolume, audio.MusicVolume, saved.MusicVolume, options.musicValue.text),
            _ => (F.Settings.EffectsVolume, audio.EffectsVolume, saved.EffectsVolume, options.effectsValue.text),
        };
        Assert.Equal(expected, setting, 4);
        Assert.Equal(expected, heard, 4);
        Assert.Equal(expected, file, 4);
        Assert.Equal(text, value);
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

        // Each toggle ran once, so these values show a flip from the starting state: shadows go
        // from on to off, the others from off to on.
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
        // Starts on a 2 dB step, so one press of plus must land exactly on -4 dB.
        F.Settings.MusicVolume = Decibels.ToGain(-6f);
        F.Load(MainMenuScene.Name, frames: 2);
        F.Find<OptionsMenu>().Open();
        F.Step(40);

        Assert.Equal("Master volume Down", F.Focused);
        F.Press(Key.Down);           // music volume's minus
        Assert.Equal("Music volume Down", F.Focused);
        F.Press(Key.Right);          // its plus
        Assert.Equal("Music volume Up", F.Focused);
        F.Press(Key.Enter);
        Assert.Equal(Decibels.ToGain(-4f), F.Settings.MusicVolume, 4);
        F.Press(Key.Escape);
        F.Step(40);

        Assert.False(F.Find<OptionsMenu>().IsOpen);
        Assert.Equal("PLAY", F.Focused);
        // The same Escape must not also reach the main menu behind and open its exit dialog.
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
        // Escape is used up by closing the text; the title scene stays loaded.
        Assert.Equal(StartupScene.Name, F.World.Scenes.CurrentName);
    }

    [Fact]
    public void PrivacyText_ScrollsWithTheWheelAndTheKeys_WithinTheText()
    {
        F.Load(StartupScene.Name, frames: 2);
        F.Find<privacypolicy>().OnPrivacyButtonClicked();
        F.Step();
        var view = F.Find<TextScrollView>();
        // Guards the rest of the test: with text that fits the view, the first line could never
        // move and the limit checks would prove nothing.
        Assert.True(view.LastFirstLine > 0, "the text is longer than the view");
        Assert.Equal(view.lines[0], view.rows[0].text);

        F.World.Input.MouseWheel = -1f; // one notch down
        F.Step();
        // The wheel value is set by hand, so it is cleared here or the frames of the next key
        // press could scroll again.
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
