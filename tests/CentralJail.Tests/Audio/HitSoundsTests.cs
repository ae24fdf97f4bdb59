/*
 * Checks which clip a blow on the enemy starts, and with what volume and pan. The constructor,
 * which xUnit runs afresh for each test case, installs a recording silent output as the world's
 * audio service and gives the enemy a single clip per kind of blow, so the clip's name alone shows
 * which list it was drawn from. The tests then strike through one of the OnHit overloads and read
 * what the output recorded.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Gameplay;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Audio;

/// <summary>Which sound a blow makes, and where it is heard from.</summary>
public class HitSoundsTests : ProcessWideTest
{
    private static readonly AudioClip PunchSound = new("Punch", new float[100]);
    private static readonly AudioClip KickSound = new("Kick", new float[100]);
    private static readonly AudioClip BulletSound = new("Bullet", new float[100]);

    private readonly CombatArena _f = new();
    private readonly SilentAudioOutput _heard;

    public HitSoundsTests()
    {
        _heard = new SilentAudioOutput(_f.World.Clock) { Recording = true };
        _f.World.SetService<IAudioOutput>(_heard);
        _f.Enemy.clips = [PunchSound];
        _f.Enemy.kickclips = [KickSound];
        _f.Enemy.gunhitclips = [BulletSound];
    }

    /// <summary>
    /// The hitter's name decides: "LeftFoot" draws from the kick clips, while both hand names,
    /// spelled differently, draw from the punch clips.
    /// </summary>
    [Theory]
    [InlineData("RightHand", "Punch")]
    [InlineData("LeftFoot", "Kick")]
    [InlineData("Fist R", "Punch")]
    public void ATriggerHit_SoundsAsAKick_OnlyFromAFoot(string hitter, string heard)
    {
        _f.Enemy.OnHit(_f.Hitter(hitter, 5));

        Assert.Equal([heard], _heard.Started.Select(s => s.Clip.Name));
    }

    [Fact]
    public void ABulletsHit_PlaysTheGunHitSound()
    {
        _f.Enemy.OnHit(CombatArena.CollisionWith(_f.Hitter("Bullet", 5)));

        Assert.Equal(["Bullet"], _heard.Started.Select(s => s.Clip.Name));
    }

    /// <summary>
    /// The rows fit a near distance of 8: at 4 the volume stays 1, at 16 it is 8 / 16 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 1f)]      // beside the listener: full volume, centred
    [InlineData(16f, 0f, 0.5f)]   // twice the near distance: half
    [InlineData(0f, 100f, 0f)]    // beyond hearing: not played at all
    public void ABlow_IsHeardFromWhereItLands(float ahead, float right, float volume)
    {
        var ear = _f.World.CurrentScene.Create("Ear");
        ear.AddComponent<Camera>();
        _f.Enemy.Transform.Position = new Vector3(right, 0, ahead);
        _f.World.Step();

        _f.Enemy.OnHit(5);

        // An inaudible blow must not start a voice at all, so there is no volume or pan to
        // compare.
        if (volume == 0f)
        {
            Assert.Empty(_heard.Started);
            return;
        }
        var played = Assert.Single(_heard.Started);
        Assert.Equal(volume, played.Volume, 2);
        Assert.Equal(0f, played.Pan, 2);
    }

    [Fact]
    public void ABlowToTheRight_PansRight()
    {
        _f.World.CurrentScene.Create("Ear").AddComponent<Camera>();
        _f.Enemy.Transform.Position = new Vector3(6, 0, 0);
        _f.World.Step();

        _f.Enemy.OnHit(5);

        Assert.True(Assert.Single(_heard.Started).Pan > 0.5f);
    }
}
