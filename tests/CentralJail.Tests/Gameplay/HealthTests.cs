/*
 * Tests how hits become damage, death and mission results, with contacts called directly on
 * characters of 100 health in the combat arena. A hit goes either straight to a health manager or
 * through a hit box, which first decides whether the hitter counts and then rests for a while. The
 * arena's fist takes 20, so the remaining health tells how many hits got through. Timed checks
 * step the rig to just before and just after a limit.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

public class HealthTests : ProcessWideTest
{
    private readonly CombatArena _f = new();

    [Fact]
    public void TheHitThatEmptiesTheBar_BringsTheEnemyDown()
    {
        // Four hits of 20 leave 20, so the fifth takes the health to exactly 0, which already
        // counts as death.
        for (var i = 0; i < 4; i++)
        {
            _f.Enemy.OnHit(_f.Fist);
        }
        Assert.Equal(20, _f.Enemy.CurrentHealth);
        Assert.False(_f.Fighter.dead);

        _f.Enemy.OnHit(_f.Fist);

        Assert.Equal(0, _f.Enemy.CurrentHealth);
        Assert.True(_f.Fighter.dead);
        Assert.Equal(1, _f.Mission.EnemyCount.Count);
        Assert.Equal(0f, _f.EnemyBar.fillAmount);
    }

    /// <summary>
    /// Damage equal to or above the remaining 100 kills; 99 leaves 1 health and a living fighter.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(150, true)]
    [InlineData(99, false)]
    public void DirectDamage_KillsAtOnceWhenItTakesTheLastHealth(int damage, bool dies)
    {
        _f.Enemy.OnHit(damage);
        Assert.Equal(dies, _f.Fighter.dead);
    }

    [Fact]
    public void HitBox_IgnoresASecondHitWithinOneAndAHalfSeconds_ButAnotherHitBoxTakesIt()
    {
        // Each box keeps its own rest time. The head takes 20 and ignores the repeat, the chest
        // still takes its 20, and the head ignores a hit after 1.45 s but takes one after 1.55 s,
        // leaving 40.
        var head = _f.HitBox(_f.Enemy, "Head");
        var chest = _f.HitBox(_f.Enemy, "Chest");
        _f.Rig.Step();

        head.OnTriggerEnter(_f.Fist);
        head.OnTriggerEnter(_f.Fist);
        Assert.Equal(80, _f.Enemy.CurrentHealth);
        chest.OnTriggerEnter(_f.Fist);
        Assert.Equal(60, _f.Enemy.CurrentHealth);

        _f.Rig.StepSeconds(1.45f);
        head.OnTriggerEnter(_f.Fist);
        Assert.Equal(60, _f.Enemy.CurrentHealth);
        _f.Rig.StepSeconds(0.1f);
        head.OnTriggerEnter(_f.Fist);
        Assert.Equal(40, _f.Enemy.CurrentHealth);
    }

    [Fact]
    public void HitBox_PassesOnlyTaggedHitters_AndProjectilesByTheirNames()
    {
        var box = _f.HitBox(_f.Player, "Back");
        _f.Rig.Step();
        box.OnTriggerEnter(_f.Hitter("Wall", 50, tag: SceneObject.Untagged));
        // A hitter that is turned away does not use up the box, so a real hit can follow at once.
        Assert.True(box.IsArmed);

        // It carries the hitter tag and a damage of 30, so its name alone keeps it from hurting.
        var stray = _f.Hitter("bullet_other(Clone)", 30);
        box.OnCollisionEnter(CombatArena.CollisionWith(stray));
        Assert.Equal(100, _f.Player.CurrentHealth);

        var bullet = _f.Hitter("bullet_normal 1(Clone)", 30);
        box.OnCollisionEnter(CombatArena.CollisionWith(bullet));
        Assert.Equal(70, _f.Player.CurrentHealth);
        Assert.False(box.IsArmed);
    }

    [Fact]
    public void OwnCollisions_WithTheEnemyTag_HurtAtMostOnceASecond()
    {
        _f.Player.EnemyTag = "Car";
        var car = _f.Hitter("Car", 10, tag: "Car");
        _f.Player.OnCollisionEnter(CombatArena.CollisionWith(car));
        _f.Player.OnCollisionEnter(CombatArena.CollisionWith(car));
        Assert.Equal(90, _f.Player.CurrentHealth);
        // The first two contacts fall in the same moment and cost 10 together; just over a second
        // later the next one counts again.
        _f.Rig.StepSeconds(1.05f);
        _f.Player.OnCollisionEnter(CombatArena.CollisionWith(car));
        Assert.Equal(80, _f.Player.CurrentHealth);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void TheBigForm_KillsEnemiesWithOneHit_AndPicksTheDeathAnimation(bool bigForm, int deathType)
    {
        var box = _f.HitBox(_f.Enemy, "Head");
        _f.Rig.Step();
        // A static flag, set for the whole process and not just for this arena.
        Prison_TransformManager_Vn.isHulk = bigForm;
        box.OnTriggerEnter(_f.Fist);
        if (!bigForm)
        {
            // In the normal form the fist leaves 80 health, so a direct hit has to finish the
            // enemy before its death type can be read.
            _f.Enemy.OnHit(100);
        }
        Assert.True(_f.Fighter.dead);
        Assert.Equal(deathType, _f.Enemy.GetComponent<Animator>()!.GetInteger("type"));
    }

    [Fact]
    public void AnEnemysBar_ShowsForTwoSecondsAfterAHit_ThePlayersIsNeverHidden()
    {
        var playerBar = _f.World.CurrentScene.Create("Player bar");
        _f.Player.HealthBar = _f.World.CurrentScene.Create("Fill", playerBar).AddComponent<Image>();

        _f.Enemy.OnHit(_f.Fist);
        _f.Player.OnHit(_f.Fist);
        // The bar shown and hidden is the parent object; the image inside it only carries the
        // fill.
        Assert.True(_f.EnemyBar.SceneObject.Parent!.ActiveSelf);
        _f.Rig.StepSeconds(2.05f);
        Assert.False(_f.EnemyBar.SceneObject.Parent!.ActiveSelf);
        Assert.True(playerBar.ActiveSelf);
        Assert.Equal(0.8f, _f.Player.HealthBar.fillAmount, 3);
    }

    [Fact]
    public void ADeath_IsCountedOnce_FurtherHitsAreNoNewKillAndNoSecondDeath()
    {
        var box = _f.HitBox(_f.Enemy, "Head");
        _f.Rig.Step();
        // A hit without an argument kills outright, whatever health is left.
        _f.Enemy.OnHit();
        var animator = _f.Enemy.GetComponent<Animator>()!;
        _f.Rig.StepSeconds(0.5f);
        Assert.True(animator.IsInState("DeathForward"));

        _f.Enemy.OnHit(_f.Fist);
        _f.Enemy.OnHit(CombatArena.CollisionWith(_f.Fist));
        _f.Enemy.OnHit(30);
        box.ondamage();
        Assert.Equal(1, _f.Mission.EnemyCount.Count);
        Assert.False(animator.GetBool("Dead")); // no second death asked for
        // The body is still there 3.9 s after death and gone by 4.1 s, so the later hits neither
        // shorten nor restart its time.
        _f.Rig.StepSeconds(3.4f);
        Assert.True(_f.Enemy.SceneObject.ActiveSelf);
        _f.Rig.StepSeconds(0.2f);
        Assert.False(_f.Enemy.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Enemy", "Enemy", false)] // another enemy's fist
    [InlineData("Player", "Player", false)] // the player's own fist
    [InlineData("Enemy", "Player", true)]
    [InlineData("Player", "Enemy", true)]
    public void AFistHurts_OnlyTheOtherSide(string fistOwner, string target, bool hurts)
    {
        var victim = target == "Enemy" ? _f.Enemy : _f.Player;
        var box = _f.HitBox(victim, "Chest");
        // The fist hangs two levels below its owner and is itself tagged as a hitter, so the side
        // can only be found by going up through its parents.
        var owner = fistOwner == target ? victim.SceneObject : _f.World.CurrentScene.Create("Other " + fistOwner);
        owner.Tag = fistOwner;
        var arm = _f.World.CurrentScene.Create("Arm", owner);
        var fist = _f.World.CurrentScene.Create("Fist", arm);
        fist.Tag = "Hit";
        fist.AddComponent<damageGiver>().DamageToGive = 20;
        var collider = fist.AddComponent<SphereCollider>();
        _f.Rig.Step();

        box.OnTriggerEnter(collider);

        Assert.Equal(hurts ? 80 : 100, victim.CurrentHealth);
        // A blow from the same side leaves the box armed as well as the health untouched.
        Assert.Equal(hurts, !box.IsArmed);
    }

    [Fact]
    public void ThePlayersDeath_FailsTheMissionTwoSecondsLater()
    {
        // Far more than the health left; the failed panel still waits its two seconds, and then
        // the clock is stopped.
        _f.Player.OnHit(500);
        Assert.False(_f.Dialogs.failedPanel.ActiveSelf);
        _f.Rig.StepSeconds(2.05f);
        Assert.True(_f.Dialogs.failedPanel.ActiveSelf);
        Assert.Equal(0f, _f.World.Clock.TimeScale);
    }
}
