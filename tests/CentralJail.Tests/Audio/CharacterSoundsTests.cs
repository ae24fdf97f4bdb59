/*
 * Drives a complete character over a floor and counts the sounds it starts. The constructor
 * registers a recording audio output in the world, builds the character with its mover and sounds,
 * and runs 20 frames so that it stands before a test begins. Tests then set animator parameters,
 * the shared push velocity or the flight button, and advance time through Frames. Count reads the
 * recorded starts.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Physics;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Audio;

/// <summary>A character's own action sounds, from a real rig, animator and mover standing on a floor.</summary>
public class CharacterSoundsTests
{
    private readonly PhysicsScene _scene = new();
    private readonly SilentAudioOutput _heard;
    private readonly SceneObject _body;
    private readonly CharacterMover _mover;
    private readonly Animator _animator;
    /// <summary>
    /// Velocity in units per second, added to the constant fall in Frames; it stays in force until
    /// a test changes it.
    /// </summary>
    private Vector3 _push;

    public CharacterSoundsTests()
    {
        _heard = new SilentAudioOutput(_scene.World.Clock) { Recording = true };
        _scene.World.SetService<IAudioOutput>(_heard);
        _scene.Floor();
        _body = GameCharacters.Build(_scene.World.CurrentScene, "Walker", CharacterLooks.Prisoner);
        _mover = _body.AddComponent<CharacterMover>();
        _mover.Center = new Vector3(0, 0.9f, 0);
        _body.AddComponent<FlyingBehaviour>();
        CharacterSounds.Add(_body);
        _animator = _body.GetComponent<Animator>()!;
        Frames(20); // settle on the floor
    }

    private int Count(AudioClip clip) => _heard.Started.Count(s => s.Clip == clip);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The mover goes first, so the step sees this frame's movement. The steady -5 keeps a
            // walking body pressed to the floor.
            _mover.Move((_push + new Vector3(0, -5f, 0)) * (1f / 60f));
            _scene.World.StepFrames(1);
        }
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.4f, 0f, false)] // treading on the spot: the feet stay put
    [InlineData(0.4f, 1.7f, true)] // walking
    [InlineData(1f, 4.6f, true)]   // running: more steps a second
    public void Footsteps_FallWithTheWalkCycle_AndNotStandingStill(float pace, float speed, bool steps)
    {
        var rig = _body.GetComponent<CharacterRig>()!;
        _animator.SetFloat("speed", pace);
        _push = new Vector3(0f, 0f, speed);
        // Settling may already have counted steps, so only the difference is used.
        var before = rig.Steps;
        Frames(180);

        var taken = rig.Steps - before;
        Assert.Equal(steps, taken > 0);
        // One step may go unheard. With no steps the range is -1 to 0, which demands silence.
        Assert.InRange(Count(GameClips.Shared.Footstep), taken - 1, taken);
        if (steps)
        {
            // 180 frames at 1/60 s are 3 seconds. At a cadence of 1 that makes 3 cycles and 6
            // footfalls, so 4 to 8 pass.
            var cycles = 3f * CharacterRig.Cadence(speed);
            Assert.InRange(taken, (2f * cycles) - 2f, (2f * cycles) + 2f); // two footfalls a cycle
        }
    }

    [Theory]
    [InlineData("Punch", false)]
    [InlineData("Kick", true)]
    public void AnAttack_SwishesAsItStarts_APunchUnlikeAKick(string parameter, bool kick)
    {
        _animator.SetInteger(parameter, 1);
        Frames(5);
        // Clearing the parameter after five frames keeps the attack from starting again, which
        // would add a second swish.
        _animator.SetInteger(parameter, 0);
        Frames(60);

        Assert.Equal(kick ? 0 : 1, Count(GameClips.Shared.Swing));
        Assert.Equal(kick ? 1 : 0, Count(GameClips.Shared.KickSwing));
    }

    [Fact]
    public void AJump_PushesOff_AndLands()
    {
        _push = new Vector3(0, 12f, 0); // up, against the fall
        Frames(20);
        // The net rise was 12 - 5 = 7 a second for a third of a second, about 2.3 up. Falling at 5
        // for 1.5 seconds covers 7.5, enough to land.
        _push = Vector3.Zero;
        Frames(90);

        Assert.Equal(1, Count(GameClips.Shared.Jump));
        Assert.Equal(1, Count(GameClips.Shared.Land));
    }

    [Fact]
    public void Flying_PlaysTheWindLoop_UntilFlightEnds()
    {
        var flying = _body.GetComponent<FlyingBehaviour>()!;
        var source = _body.GetComponent<AudioSource>()!;
        flying.flybtndown();
        Frames(3);
        Assert.True(flying.IsFlying);
        Assert.True(source.IsPlaying);
        Assert.Equal(GameClips.Shared.Flight, source.Clip);

        // The same call that began the flight ends it.
        flying.flybtndown();
        Frames(3);
        Assert.False(flying.IsFlying);
        Assert.False(source.IsPlaying);
    }
}
