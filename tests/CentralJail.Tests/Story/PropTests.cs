/*
 * Tests the small scene components one at a time, each on its own object in a fresh story arena.
 * Touches are made by calling the trigger and collision handlers directly, with the arena's player
 * collider or its stranger, so no physics contact is needed. Time-driven behaviour is stepped
 * through the rig, and results are read from active flags, angles, the handler's progress or the
 * debug log.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Gameplay;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Story;

/// <summary>Checkpoints, hint texts, keys, spinners, self-hiding objects, camera-range places and the facing check.</summary>
public class PropTests : ProcessWideTest
{
    /// <summary>
    /// Two contacts by the player, one trigger and one collision, must count as one advance. Three
    /// objectives are listed so that a second advance would show up as progress 2.
    /// </summary>
    [Fact]
    public void CheckPoint_AdvancesOnceForThePlayer_AndIgnoresOthers()
    {
        var f = new StoryArena();
        f.Start(StoryArena.Secure(), StoryArena.Secure(), StoryArena.Secure());
        var point = f.World.CurrentScene.Create("Check").AddComponent<CheckPoint>();
        f.Rig.Step();

        point.OnTriggerEnter(f.Stranger);
        Assert.Equal((0, true), (f.Handler.Progress, point.SceneObject.ActiveSelf));
        point.OnTriggerEnter(f.PlayerCollider);
        point.OnCollisionEnter(CombatArena.CollisionWith(f.PlayerCollider));
        Assert.Equal((1, false), (f.Handler.Progress, point.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Textshower_ShowsItsTextOnEveryBumpOfThePlayer()
    {
        var f = new StoryArena();
        var shower = f.World.CurrentScene.Create("Sign").AddComponent<Textshower>();
        shower.Text = "Mind the guards";
        shower.OnCollisionEnter(CombatArena.CollisionWith(f.Stranger));
        Assert.Equal("", f.Handler.lastcheckpointtext.text);
        shower.OnCollisionEnter(CombatArena.CollisionWith(f.PlayerCollider));
        // The text is read after 0.2 s instead of at once, and the box has to be gone by 5.2 s
        // after the bump.
        f.Rig.StepSeconds(0.2f);
        Assert.Equal("Mind the guards", f.Handler.lastcheckpointtext.text);
        Assert.True(f.HintBox.ActiveSelf);
        f.Rig.StepSeconds(5f);
        Assert.False(f.HintBox.ActiveSelf);
    }

    /// <summary>
    /// Nine steps give 90 degrees, so the key turns 10 degrees per step. The touch has to switch
    /// off the collider, the mesh and the child glow together, and the check 31 s later catches a
    /// key that comes back.
    /// </summary>
    [Fact]
    public void Key_FirstTouchHidesItForGood_AndItKeepsTurningPerFrame()
    {
        var f = new StoryArena();
        var key = f.World.CurrentScene.Create("Key");
        var capsule = key.AddComponent<CapsuleCollider>();
        var mesh = key.AddComponent<MeshRenderer>();
        var glow = f.World.CurrentScene.Create("Glow", key);
        var spin = key.AddComponent<Key_Partical>();
        f.Rig.Step(9);
        Assert.Equal(90f, key.Transform.EulerAngles.Y, 1);

        spin.OnTriggerEnter(f.PlayerCollider);
        Assert.False(capsule.Enabled || mesh.Enabled || glow.ActiveSelf);
        Assert.Equal(1, f.World.Log.CountDebug("This is trigger"));
        Assert.Equal(1, f.World.Log.CountDebug("call"));
        f.Rig.StepSeconds(31f);
        Assert.False(capsule.Enabled || mesh.Enabled || glow.ActiveSelf);
    }

    /// <summary>
    /// Sixty steps make one second, so a speed of 90 gives 90 degrees. The starting angle is read
    /// after one step, which keeps that step out of the difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    public void Keyrotate_TurnsBySpeedTimesTime(float speed, float afterOneSecond)
    {
        var f = new StoryArena();
        var spinner = f.World.CurrentScene.Create("Spinner").AddComponent<Keyrotate>();
        spinner.RotationSpeed = speed;
        f.Rig.Step();
        var start = spinner.Transform.EulerAngles.Y;
        f.Rig.Step(60);
        Assert.Equal(afterOneSecond, spinner.Transform.EulerAngles.Y - start, 1);
    }

    /// <summary>
    /// The wait restarts with every enabling: the object is on at 2.9 s and off at 3.1 s, and after
    /// being switched on again it is off once more 3.1 s later.
    /// </summary>
    [Fact]
    public void Offme_HidesThreeSecondsAfterEachEnabling()
    {
        var f = new StoryArena();
        var obj = f.World.CurrentScene.Create("Flash");
        obj.AddComponent<offme>();
        f.Rig.StepSeconds(2.9f);
        Assert.True(obj.ActiveSelf);
        f.Rig.StepSeconds(0.2f);
        Assert.False(obj.ActiveSelf);
        obj.SetActive(true);
        f.Rig.StepSeconds(3.1f);
        Assert.False(obj.ActiveSelf);
    }

    /// <summary>
    /// Inner alone gives 50 and outer gives 100, also when both are set. With neither flag, or with
    /// no camera assigned, the clip distance stays at its starting 160.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 50f)]
    [InlineData(false, true, true, 100f)]
    [InlineData(true, true, true, 100f)]
    [InlineData(false, false, true, 160f)]
    [InlineData(true, false, false, 160f)]
    public void Camracontrol_SetsTheDrawingDistanceOnEntering(bool inner, bool outer, bool withCamera, float far)
    {
        var f = new StoryArena();
        var cam = f.World.CurrentScene.Create("Cam").AddComponent<Camera>();
        cam.FarClip = 160f;
        var range = f.World.CurrentScene.Create("Range").AddComponent<camracontrol>();
        (range.inner, range.outer, range.Camra) = (inner, outer, withCamera ? cam.SceneObject : null);
        range.OnTriggerEnter(f.Stranger);
        Assert.Equal(160f, cam.FarClip);
        range.OnTriggerEnter(f.PlayerCollider);
        Assert.Equal(far, cam.FarClip);
    }

    /// <summary>
    /// Ten frames in each pose must log once, not ten times. When only the target turns round, the
    /// player's line is logged again with the enemy's, so its count goes from 1 to 2 although the
    /// player's own facing is unchanged.
    /// </summary>
    [Fact]
    public void PositionChecker_LogsWhenTheFacingChanges_NotEveryFrame()
    {
        var f = new StoryArena();
        var scene = f.World.CurrentScene;
        var checker = scene.Create("Looker").AddComponent<PositionChecker>();
        checker.target = scene.Create("Other").Transform;
        checker.target.Position = new Vector3(3, 0, 0); // exactly to the side: facing value 0
        f.Rig.Step(10);
        Assert.Equal(1, f.World.Log.CountDebug("player is not facing"));

        checker.target.Position = new Vector3(0, 0, 3);
        f.Rig.Step(10);
        Assert.Equal((1, 1), (f.World.Log.CountDebug("Player is facing"), f.World.Log.CountDebug("enemy is not facing")));
        checker.target.EulerAngles = new Vector3(0, 180, 0);
        f.Rig.Step(10);
        Assert.Equal((2, 1), (f.World.Log.CountDebug("Player is facing"), f.World.Log.CountDebug("enemy is facing")));
    }
}
