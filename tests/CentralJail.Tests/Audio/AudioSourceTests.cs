/*
 * Checks when an audio source's sounds start, how loud they are and what ends them. The tests play
 * through a SilentAudioOutput, registered as the world's audio service, which records each started
 * voice and counts those still playing. It is built on the world's clock, so stepping the world is
 * what brings a clip to its end. One voice belongs to the source's clip, and one-shots are layered
 * beside it.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero, as only the length of a clip matters to these tests.
    /// </summary>
    private static readonly AudioClip Short = new("Short", new float[AudioClip.SampleRate / 10]); // 0.1 s
    private static readonly AudioClip Long = new("Long", new float[AudioClip.SampleRate]); // 1 s

    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so the world and the recorded
    /// voices are not shared between them.
    /// </summary>
    private readonly World _world = new();
    private readonly SilentAudioOutput _output;

    public AudioSourceTests()
    {
        _output = new SilentAudioOutput(_world.Clock) { Recording = true };
        _world.SetService<IAudioOutput>(_output);
    }

    /// <summary>
    /// The component is added to an active object before it has a clip, so nothing plays until the
    /// test calls Play. Setting the clip before the object wakes would start it at once, as the
    /// PlayOnAwake test shows.
    /// </summary>
    private AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var obj = _world.CurrentScene.Create("Speaker");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// A frame is 1/60 s here. Seven frames make about 0.117 s, just past the clip's 0.1 s, and 120
    /// frames are twenty times its length.
    /// </summary>
    [Theory]
    [InlineData(false, 5, true)]   // 1/12 s into a 0.1 s clip
    [InlineData(false, 7, false)]  // past its end
    [InlineData(true, 120, true)]  // a loop goes on
    public void Play_IsPlayingUntilTheClipEnds_UnlessItLoops(bool loop, int frames, bool playing)
    {
        var source = Source(Short, loop: loop);
        source.Play();
        _world.StepFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void Play_Again_RestartsTheClip_InsteadOfLayeringIt()
    {
        var source = Source(Short);
        source.Play();
        _world.StepFrames(4);
        source.Play();
        _world.StepFrames(4); // 8 frames since the first start, 4 since the second

        // Eight frames are about 0.133 s, so the first start alone would have run out by now. Two
        // starts with one voice playing mean that the second replaced the first.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, _output.PlayingCount);
        Assert.Equal(2, _output.Started.Count);
    }

    [Fact]
    public void Stop_EndsTheClipAndTheOneShots()
    {
        var source = Source(Long, loop: true);
        source.Play();
        source.PlayOneShot(Long);
        source.PlayOneShot(Long);

        // No step follows, so both the loop and its one-shots must end within the call itself.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _output.PlayingCount);
    }

    [Fact]
    public void PlayOneShot_LayersOverTheClip_AtTheScaledVolume_AndIsNeverMusic()
    {
        var source = Source(Long, loop: true);
        source.IsMusic = true;
        source.Volume = 0.8f;
        source.Play();

        source.PlayOneShot(Short, 0.5f);
        source.PlayOneShot(Short);

        Assert.Equal(3, _output.PlayingCount);
        // Each tuple is name, volume, loop and music. A one-shot's volume is the source's times
        // its own scale, 0.8 x 0.5 = 0.4, with the scale defaulting to 1. It takes neither the
        // loop nor the music flag from the source.
        Assert.Equal(
            [("Long", 0.8f, true, true), ("Short", 0.4f, false, false), ("Short", 0.8f, false, false)],
            _output.Started.Select(p => (p.Clip.Name, p.Volume, p.Loop, p.IsMusic)));
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Volume_ReachesThePlayingClip_AndIsClamped()
    {
        var source = Source(Long);
        source.Play();

        source.Volume = 0.25f;
        // Read from the output and not from the source, to show that the change reaches a voice
        // that has already started.
        Assert.Equal(0.25f, _output.VolumeOf(_output.Started[0].Voice));
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
        // NaN needs its own handling, because Math.Clamp would return it unchanged. It must count
        // as silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name added here without a case would silence
    /// nothing, and its row would fail.
    /// </summary>
    public static TheoryData<string> WaysToSilence => ["disable", "deactivate", "destroy", "deactivate parent", "load scene"];

    [Theory]
    [MemberData(nameof(WaysToSilence))]
    public void Source_ThatStopsBeingActiveAndEnabled_StopsEverything(string how)
    {
        var parent = _world.CurrentScene.Create("Parent");
        var obj = _world.CurrentScene.Create("Speaker");
        obj.SetParent(parent);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Long;
        // A looping clip never ends by itself, so only the chosen way of silencing can bring the
        // voice count to zero.
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Long);
        _world.Scenes.Register([new SceneDefinition("Other", _ => { })]);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": obj.SetActive(false); break;
            case "destroy": _world.Destroy(obj); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "load scene": _world.Scenes.LoadNow("Other"); break;
        }
        // Every case gets a step before the check, so a source may finish stopping during the next
        // update.
        _world.Step();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _output.PlayingCount);
    }

    [Fact]
    public void PlayOnAwake_StartsTheClipEachTimeTheSourceIsEnabled()
    {
        var obj = _world.CurrentScene.Create("Speaker");
        obj.SetActive(false); // as a scene builder does: fields first, then the object wakes
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Long;
        obj.SetActive(true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        // Enabling starts the clip again without a call to Play, which makes the second entry in
        // Started; the first came when the object woke.
        source.Enabled = true;

        Assert.True(source.IsPlaying);
        Assert.Equal(2, _output.Started.Count);
    }

    [Fact]
    public void Copy_OfAPlayingSource_PlaysItsOwnVoice()
    {
        var template = Source(Long, loop: true);
        template.Play();

        var copy = _world.Instantiate(template.SceneObject, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying); // it woke with the template's settings and started on its own
        _world.Destroy(copy.SceneObject);
        _world.Step();

        Assert.True(template.IsPlaying);
        // The voice left over is the template's. If the copy had taken over that voice, destroying
        // the copy would have silenced the template too.
        Assert.Equal(1, _output.PlayingCount);
    }

    [Fact]
    public void Play_OnADisabledSource_DoesNothing()
    {
        var source = Source(Long);
        source.Enabled = false;

        source.Play();
        source.PlayOneShot(Short);

        // An empty Started list shows that the calls never reached the output, which is stricter
        // than finding nothing playing at the end.
        Assert.False(source.IsPlaying);
        Assert.Empty(_output.Started);
    }

    [Fact]
    public void Source_WithoutAnOutputOrAClip_IsSilentAndNeverThrows()
    {
        // This world has no audio service registered, so every call has to cope without an output.
        var world = new World();
        var source = world.CurrentScene.Create("Speaker").AddComponent<AudioSource>();
        source.Clip = Long;

        source.Play();
        source.PlayOneShot(Short);
        source.Volume = 0.5f;
        source.Stop();
        AudioSource.PlayClipAtPoint(world, Short, Vector3.Zero);
        world.Step();
        Assert.False(source.IsPlaying);

        // The opposite case: the shared world has an output, but the source has no clip and the
        // one-shot is null. Neither may start a voice.
        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        Assert.False(empty.IsPlaying);
        Assert.Empty(_output.Started);
    }

    [Fact]
    public void PlayClipAtPoint_PlaysOnceAtTheVolume_AndOutlivesTheScene()
    {
        _world.Scenes.Register([new SceneDefinition("Other", _ => { })]);

        AudioSource.PlayClipAtPoint(_world, Long, new Vector3(1, 2, 3), 0.7f);
        _world.Scenes.LoadNow("Other");
        _world.Step();

        // No source owns this voice, so loading a scene leaves it playing, whereas a source's own
        // voices stop. The clip lasts 1 s, long enough to be still running after the step.
        Assert.Equal(1, _output.PlayingCount);
        Assert.Equal(("Long", 0.7f, false, false), _output.Started.Select(p => (p.Clip.Name, p.Volume, p.Loop, p.IsMusic)).Single());
    }
}
