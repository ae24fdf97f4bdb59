/*
 * Runs scenes on the shared game rig F and checks the sounds they start or keep going. Most tests
 * replace the world's audio service with a silent output that records, then read its list of
 * started sounds or ask a source whether it is playing. The menu music test installs the real
 * mixer instead, because a dip in level shows only in rendered samples. Where the service is
 * swapped matters: after a load, the record leaves out what the scene played on entry.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Audio;

/// <summary>The sounds of the real scenes: button clicks, the music across scene changes, the world's loops and the alarm.</summary>
public sealed class SceneSoundsTests : GameRigTest
{
    /// <summary>
    /// A second of silence: it lasts long enough that a voice found stopped right after a scene
    /// load was stopped by the load, not by reaching its end.
    /// </summary>
    private static readonly AudioClip Long = new("Long", new float[AudioClip.SampleRate]);

    private SilentAudioOutput Heard()
    {
        var heard = new SilentAudioOutput(F.World.Clock) { Recording = true };
        F.World.SetService<IAudioOutput>(heard);
        return heard;
    }

    private static int Clicks(SilentAudioOutput heard) => heard.Started.Count(s => s.Clip == GameClips.Shared.Click);

    [Fact]
    public void AnOptionsButton_WithNoClickOfItsOwn_Clicks_AndAMenuButtonWithOne_ClicksOnce()
    {
        F.Load(MainMenuScene.Name, frames: 2);
        var heard = Heard();
        F.Find<OptionsMenu>().Open();
        F.Step(40);

        F.Press(Key.Enter); // the focused master volume's minus: the options play no click themselves
        Assert.Equal(1, Clicks(heard));
        F.Press(Key.Escape);
        F.Step(40);
        F.Press(Key.Enter); // PLAY, whose menu clicks on its own
        // The record is cumulative: one click from the options and one from PLAY. A click on
        // Escape, or a second one from PLAY, would make three.
        Assert.Equal(2, Clicks(heard));
    }

    [Fact]
    public void AUiSound_OutlivesTheSceneLoadItsButtonStarts_WhereASourcesSoundDoesNot()
    {
        F.Load(MainMenuScene.Name, frames: 2);
        var heard = Heard();
        var source = F.World.CurrentScene.Create("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(Long);
        AudioSource.PlayUi(F.World, Long);
        // Started keeps the order of the calls, so the source's voice comes first and the UI's
        // second.
        var (onSource, onUi) = (heard.Started[0].Voice, heard.Started[1].Voice);

        F.World.Scenes.LoadNow(CharacterShopScene.Name);

        Assert.False(heard.IsPlaying(onSource));
        Assert.True(heard.IsPlaying(onUi));
    }

    [Fact]
    public void TheMenuMusic_GoesOnFromTheTitleIntoTheMainMenu_WithoutARestart()
    {
        GameClips.Shared.MenuMusic.Prepare();
        var mixer = new MixingAudioOutput();
        // Installed before the title scene loads, so the mixer gets the music from its very start.
        F.World.SetService<IAudioOutput>(mixer);
        // A sixtieth of a second in stereo, rendered once per step, which keeps the sound in pace
        // with the game.
        var frame = new float[AudioClip.SampleRate / 60 * 2];
        var levels = new List<double>();
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                F.Step();
                mixer.Render(frame);
                levels.Add(Math.Sqrt(frame.Average(s => (double)s * s)));
            }
        }

        F.Load(StartupScene.Name, frames: 2);
        Play(150);
        var before = levels.Count;
        F.World.Scenes.LoadNow(MainMenuScene.Name);
        Play(60);

        Assert.Equal(1, mixer.PlayingCount); // one music voice, no second copy, nothing else
        // Takes the 30 frames before the scene change and the 30 after it. The quietest must
        // exceed 30 % of the average over frames 60 to 149, which leaves out the first second and
        // with it the music's fade-in.
        var across = levels.Skip(before - 30).Take(60).ToList();
        Assert.True(across.Min() > levels.Skip(60).Take(90).Average() * 0.3, "the music dipped or restarted at the scene change");
    }

    [Fact]
    public void AWorldLoop_SoundsWhileItsObjectIsShown()
    {
        F.Load(MainMenuScene.Name, frames: 2);
        Heard();
        var water = F.World.CurrentScene.Create("Water");
        water.SetActive(false);
        // Attached while the object is hidden, so the loop must wait; it then has to follow both
        // showing and hiding.
        var source = WorldLoops.WhileShown(water, GameClips.Shared.Shower);
        Assert.False(source.IsPlaying);

        water.SetActive(true);
        Assert.True(source.IsPlaying);
        water.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheAlarm_SoundsThroughTheLastTenSecondsOfTheCountdown()
    {
        F.Load(GamePlayScene.Name, mission: 4, frames: 2);
        Heard();
        F.World.Clock.TimeScale = 1f;
        var timer = F.Find<TimeController>();
        var alarm = timer.GetComponent<AudioSource>()!;

        F.Step(2);
        Assert.False(alarm.IsPlaying);
        // One second inside the alarm's range. Setting the time back to 60 afterwards shows that
        // the alarm also stops when the countdown leaves that range.
        timer.timeToCompleteLevel = CountdownAlarm.From - 1f;
        F.Step(2);
        Assert.True(alarm.IsPlaying);
        Assert.Equal(GameClips.Shared.Alarm, alarm.Clip);
        Assert.True(alarm.Loop);
        timer.timeToCompleteLevel = 60f;
        F.Step(2);
        Assert.False(alarm.IsPlaying);
    }

    [Fact]
    public void ThePlayerInAMission_JumpsLandsAndChangesForm_Audibly()
    {
        F.PlayForever(1);
        var heard = Heard();
        F.Step(30);

        F.Press(Key.Space);
        // Frames enough for the whole jump, since the landing has its own sound.
        F.Step(90);
        Prison_TransformManager_Vn.isHulk = true; // what a full POWER bar's change sets
        F.Step(2);

        var names = heard.Started.Select(s => s.Clip).ToList();
        Assert.Contains(GameClips.Shared.Jump, names);
        Assert.Contains(GameClips.Shared.Land, names);
        // Other clips may be heard as well, but the change of form must sound once, although the
        // flag stays set for two frames.
        Assert.Single(names, c => c == GameClips.Shared.BigForm);
    }
}
