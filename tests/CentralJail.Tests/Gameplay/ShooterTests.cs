/*
 * Pins down how standing and moving shooters fire, take hits and die, using a fresh ShooterArena
 * for each test case. A test places a shooter and the player, steps the rig so time-driven
 * behaviour runs, and either calls the health component's hit methods by hand or lets the
 * shooter's own shots fly. Results are read from the bar's fill, the gun's shot counter, the
 * recorded audio and the objective handler's kill count. Distances matter throughout: below twenty
 * units a standing shooter turns and fires, and below fifteen a hit on him counts.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// The big form is a static flag, so tests sharing it must not run side by side, and xUnit runs a
/// collection's tests one after another. One test here leaves the flag true; the arena's
/// constructor sets it back to false for the next.
/// </summary>
[Collection("Process-wide state")]
public class ShooterTests
{
    private readonly ShooterArena _f = new();

    private static Image Bar(Component shooter) => shooter.GetComponent<ShooterHealth>()!.HealthBar;

    private static WeaponLauncher Gun(EnemyShoot shooter) => shooter.WeaponLists[0].GetComponent<WeaponLauncher>()!;

    [Theory]
    [InlineData(19.9f, true)]
    [InlineData(20f, false)]
    public void StandingShooter_TurnsAndFiresOnlyWithinTwentyUnits(float distance, bool fires)
    {
        var shooter = _f.Standing(Vector3.Zero);
        // The player stands along +x, so a shooter that turns to him ends at yaw 90, while one
        // that ignores him keeps yaw 0.
        _f.PlayerAt(new Vector3(distance, 0, 0));
        _f.Rig.StepSeconds(1.2f);

        Assert.Equal(fires, Gun(shooter).ShotsFired > 0);
        Assert.Equal(fires, shooter.anim.GetBool("Shoot"));
        Assert.Equal(fires ? 90f : 0f, shooter.Transform.EulerAngles.Y, 0.1f);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(14.9f, true)]
    public void AHit_WhileThePlayerIsFifteenUnitsAwayOrMore_DoesNothingAtAll(float distance, bool counts)
    {
        var shooter = _f.Standing(Vector3.Zero, yaw: 180f);
        _f.PlayerAt(new Vector3(0, 0, distance));
        _f.Rig.Step();

        shooter.GetComponent<ShooterHealth>()!.EnemyHealth();

        // A counted hit takes a fifth of the bar, from 1 to 0.8. An ignored one must leave the bar
        // full and start no sound either.
        Assert.Equal(counts ? 0.8f : 1f, Bar(shooter).fillAmount, 1e-5f);
        Assert.Equal(counts, _f.Audio.Started.Any(s => s.Clip == shooter.GetComponent<AudioSource>()!.Clip));
        Assert.Equal(counts, _f.Audio.Started.Count > 0);
    }

    [Fact]
    public void StandingShooter_DiesOnTheSixthHit_IsReportedOnce_AndLaterHitsDoNothing()
    {
        var shooter = _f.Standing(Vector3.Zero);
        // The first step runs with the player beyond twenty units, so the shooter neither turns
        // nor begins to fire. He is then brought within fifteen, where hits count.
        _f.PlayerAt(new Vector3(0, 0, 30));
        _f.Rig.Step();
        _f.PlayerAt(new Vector3(0, 0, 3));
        var health = shooter.GetComponent<ShooterHealth>()!;

        // On paper five hits of 0.2 empty the bar, yet it must still be above zero after the
        // fifth, and only the sixth kills.
        for (var hit = 1; hit <= 5; hit++)
        {
            health.EnemyHealth();
            Assert.False(shooter.dead);
            Assert.True(Bar(shooter).fillAmount > 0f);
        }
        health.EnemyHealth();
        health.EnemyHealth(); // a second shot in the same frame, before the health is gone
        _f.Rig.Step();

        Assert.True(shooter.dead);
        // The seventh hit must not be reported as a second kill: the count goes from 5 to 4 and no
        // lower.
        Assert.Equal(ShooterArena.Hunted - 1, _f.Objectives.Enemies);
        Assert.Null(shooter.GetComponent<ShooterHealth>());
        // Passes both when the reference is null and when it still points at a destroyed object.
        Assert.Null(shooter.shoot is { IsDestroyed: false } ? shooter.shoot : null);
        _f.Rig.StepSeconds(5.1f);
        Assert.False(shooter.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 6)]
    public void InTheBigForm_AMovingShooterDiesOnTheFirstHit_AStandingOneStillTakesSix(bool moving, int hitsToDie)
    {
        Component shooter = moving ? _f.Moving(new Vector3(0, 0, 40)) : _f.Standing(new Vector3(0, 0, 40));
        _f.Rig.Step();
        _f.PlayerAt(new Vector3(0, 0, 35));
        // Set after the arena is built, because its constructor clears the flag.
        Prison_TransformManager_Vn.isHulk = true;
        var health = shooter.GetComponent<ShooterHealth>()!;

        for (var hit = 1; hit < hitsToDie; hit++)
        {
            health.EnemyHealth();
        }
        // Read just before the final hit, so the drop of one shows that the kill fell on exactly
        // that hit. With hitsToDie 6 the loop lands five hits first; with 1 it lands none.
        var before = _f.Objectives.Enemies;
        health.EnemyHealth();

        Assert.Equal(before - 1, _f.Objectives.Enemies);
        Assert.True(moving ? ((ShooterControler)shooter).dead : ((EnemyShoot)shooter).dead);
    }

    [Fact]
    public void ADeadStandingShooter_FiresNoneOfTheLaunchesOfItsLastSecond()
    {
        var shooter = _f.Standing(Vector3.Zero);
        var gun = Gun(shooter);
        _f.PlayerAt(new Vector3(0, 0, 10));
        _f.Rig.StepSeconds(0.5f); // launches pending for 0.5 s to 1 s from now
        shooter.Die();
        _f.Rig.StepSeconds(2f);

        Assert.Equal(0, gun.ShotsFired);
        Assert.Equal(0, _f.CopiesNamed("bullet_normal(Clone)"));
    }

    [Fact]
    public void ADeadMovingShooter_StopsWhereItFalls()
    {
        var shooter = _f.Moving(new Vector3(0, 0, 0));
        _f.PlayerAt(new Vector3(0, 0, 20)); // in the chase range, beyond the shooting position
        _f.Rig.StepSeconds(1f);
        // Shows that he was really walking; otherwise standing still after death would prove
        // nothing.
        Assert.True(shooter.navAgent.Velocity.Length() > 1f);

        shooter.Die();
        _f.Rig.Step();
        var fell = shooter.Transform.Position;
        _f.Rig.StepSeconds(1f);

        Assert.False(shooter.navAgent.Enabled);
        Assert.Equal(fell, shooter.Transform.Position);
    }

    [Fact]
    public void TheBarContainer_ShowsAfterEachHit_AndHidesTwoSecondsLater()
    {
        var shooter = _f.Standing(Vector3.Zero, yaw: 180f);
        _f.PlayerAt(new Vector3(0, 0, 30));
        _f.Rig.Step();
        _f.PlayerAt(new Vector3(0, 0, 5));
        var container = Bar(shooter).SceneObject.Parent!;
        var health = shooter.GetComponent<ShooterHealth>()!;
        Assert.False(container.ActiveSelf);

        // The second pass shows that a bar which has already hidden comes back for a later hit and
        // gets its full two seconds again: still shown at 1.9 s, gone at 2.1 s.
        foreach (var _ in new[] { 1, 2 })
        {
            health.EnemyHealth();
            Assert.True(container.ActiveSelf);
            _f.Rig.StepSeconds(1.9f);
            Assert.True(container.ActiveSelf);
            _f.Rig.StepSeconds(0.2f);
            Assert.False(container.ActiveSelf);
        }
    }

    [Fact]
    public void MovingShooter_SendsTheTurnSinceTheLastFrameAsYaw()
    {
        var shooter = _f.Moving(new Vector3(0, 0, 0));
        // The agent must not turn him, so the ten degrees added per frame are the only rotation.
        shooter.navAgent.UpdateRotation = false;
        _f.PlayerAt(new Vector3(0, 0, 100)); // far beyond the chase range: nothing else turns it
        _f.Rig.Step();
        var animator = shooter.GetComponent<Animator>()!;

        for (var frame = 1; frame <= 4; frame++)
        {
            shooter.Transform.Rotate(Vector3.UnitY, 10f, Space.World);
            _f.Rig.Step();
            // Yaw is the change since the previous frame, not a running sum: it stays at 10 on the
            // fourth frame, when the heading has reached 40.
            Assert.Equal(10f, shooter.Yaw, 0.01f);
            Assert.Equal(10f, animator.GetFloat("yaw"), 0.01f);
        }
        Assert.Equal(40f, shooter.Transform.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void OneAttack_CountsOnce_HoweverManyOfItsCollidersTouch_WhileEachShotCounts()
    {
        var shooter = _f.Standing(Vector3.Zero, yaw: 180f);
        _f.PlayerAt(new Vector3(0, 0, 30));
        _f.Rig.Step();
        _f.PlayerAt(new Vector3(0, 0, 1.5f));
        var health = shooter.GetComponent<ShooterHealth>()!;
        // These colliders sit under the player, which makes them parts of one attack. The five
        // touches together take 0.2, not the whole bar.
        var limbs = Enumerable.Range(0, 5).Select(i => _f.Hitter($"Attack {i}", _f.Player.SceneObject)).ToArray();

        foreach (var limb in limbs)
        {
            health.OnTriggerEnter(limb);
        }
        Assert.Equal(0.8f, Bar(shooter).fillAmount, 1e-5f);

        _f.Rig.StepSeconds(0.75f); // the next attack
        health.OnTriggerEnter(limbs[3]);
        Assert.Equal(0.6f, Bar(shooter).fillAmount, 1e-5f);

        // Shots without a parent count one by one, even in the same frame: 0.6 falls to 0.4 and
        // then to 0.2.
        health.OnTriggerEnter(_f.Hitter("Stray shot 1"));
        health.OnTriggerEnter(_f.Hitter("Stray shot 2"));
        Assert.Equal(0.2f, Bar(shooter).fillAmount, 1e-5f);
    }

    [Fact]
    public void AShootersOwnShots_NeverHurtIt()
    {
        var shooter = _f.Standing(Vector3.Zero);
        Gun(shooter).Spread = 0f; // every shot it fires meanwhile goes where it aims
        _f.PlayerAt(new Vector3(0, 0, 10));
        var own = _f.World.Instantiate(_f.Shots.Normal, new Vector3(0, 1, 0), Quaternion.Identity);
        // Launching names the shooter as the shot's owner, and the health component must turn the
        // shot away on that ground.
        own.GetComponent<Projectile>()!.Launch(shooter.SceneObject, Vector3.Zero, 1f);
        shooter.GetComponent<ShooterHealth>()!.OnTriggerEnter(own.GetComponent<Collider>()!);
        _f.Rig.StepSeconds(3f); // and none of the shots it fires meanwhile

        // The full bar means something only if he did fire; the player's lost health shows that
        // those shots also struck.
        Assert.True(Gun(shooter).ShotsFired > 1);
        Assert.Equal(1f, Bar(shooter).fillAmount);
        Assert.True(_f.Player.CurrentHealth < 100);
    }

    [Fact]
    public void TheMuzzle_LiesOutsideTheShootersHull_AndTheSceneCheckSaysSoWhenItDoesNot()
    {
        var shooter = _f.Standing(Vector3.Zero);
        var hull = shooter.GetComponent<CapsuleCollider>()!;
        var gun = Gun(shooter);
        _f.Rig.Step();

        // The shooter stands at the origin, so the muzzle's X and Z alone give its distance from
        // the hull's axis.
        Assert.True(new Vector2(gun.Muzzle!.Position.X, gun.Muzzle.Position.Z).Length() > hull.Radius + 0.15f);
        Assert.Empty(gun.SceneProblems());

        gun.Muzzle.Position = new Vector3(0f, 1.2f, 0.1f);
        Assert.Contains(gun.SceneProblems(), p => p.Contains("inside its owner", StringComparison.Ordinal));
    }

    [Fact]
    public void AShot_NeverHurtsTheShootersOwnSide()
    {
        var shooter = _f.Standing(Vector3.Zero);
        var other = _f.Standing(new Vector3(4, 0, 0));
        var guard = _f.World.CurrentScene.Create("Guard");
        guard.Tag = "Enemy";
        var health = guard.AddComponent<HealthManager_Tz>();
        health.HP = 100;
        var box = _f.World.CurrentScene.Create("Hit Box", guard).AddComponent<HitBoxEnemy_Tz>();
        box.parentobj = guard;
        _f.PlayerAt(new Vector3(0, 0, 10));
        _f.Rig.Step();
        var shot = _f.World.Instantiate(_f.Shots.Normal, new Vector3(0, 1, 1), Quaternion.Identity);
        shot.GetComponent<Projectile>()!.Launch(shooter.SceneObject, Vector3.Zero, 1f);
        var touch = shot.GetComponent<Collider>()!;

        // The same shot is offered to both kinds of health, the guard's through his hit box and
        // the second shooter's directly.
        box.OnTriggerEnter(touch);
        other.GetComponent<ShooterHealth>()!.OnTriggerEnter(touch);
        _f.Rig.Step();

        Assert.Equal(100, health.CurrentHealth);
        Assert.Equal(1f, Bar(other).fillAmount);
        // The refused shot must not use up the hit box, which stays ready for the next blow.
        Assert.True(box.IsArmed);
    }
}
