/*
 * Checks close combat and gun hits: which foe a blow is steered to, how the striker turns, how a
 * crowd shares the right to attack, and what a landed hit does to both sides. The choice of target
 * is tested as a plain function over a table, while the other tests build a real mission through
 * GameRig. OneOnOne gives a still duel and Crowd a full melee, and both call Play themselves, so a
 * test starts with the fight running. Where a test steps the world between an action and its
 * assertion, the number of frames is part of what it proves.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Core;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

/// <summary>The fights of the real missions: blows that find their target, fighters that take turns, hits that hold and push.</summary>
public class BrawlTests : ProcessWideTest
{
    private static readonly Vector3 Origin = Vector3.Zero;

    /// <summary>
    /// The last value is an index into the foes, with -1 for no target. The rows pin the reach
    /// between 2.3 m, which is picked, and 2.6 m, which is not. A zero input lifts the cone: the
    /// foe at (-1.3, 0, -0.5) is about 1.39 m off and beats the one 2 m ahead. Distance is taken on
    /// the ground plane, so (2, 3, 0) counts as 2 m and not as 3.6 m.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3[], int> Targets => new()
    {
        { "nearest of two ahead", Vector3.UnitZ, [new(0, 0, 2.2f), new(0.3f, 0, 1.2f)], 1 },
        { "one at 50 degrees is in the cone", Vector3.UnitZ, [new(1.5f, 0, 1.26f)], 0 },
        { "the nearer one outside the cone loses", Vector3.UnitZ, [new(1.2f, 0, 0f), new(0, 0, 2.3f)], 1 },
        { "beyond reach there is none", Vector3.UnitZ, [new(0, 0, 2.6f)], -1 },
        { "none ahead, one behind", Vector3.UnitZ, [new(0, 0, -1f)], -1 },
        { "without input the nearest anywhere", Vector3.Zero, [new(0, 0, 2f), new(-1.3f, 0, -0.5f)], 1 },
        { "without input one 70 degrees off at 1.4 m", Vector3.Zero, [new(1.32f, 0, 0.48f)], 0 },
        { "height does not count", Vector3.UnitX, [new(2f, 3f, 0f)], 0 },
        { "no foes", Vector3.Zero, [], -1 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void AttackAssist_PicksTheNearestFoeInReach_InsideTheMoveInputsCone(string because, Vector3 input, Vector3[] foes, int expected)
        => Assert.True(expected == AttackAssist.Pick(Origin, input, foes), because);

    // A fight of mission 3 with the other prisoner far away, and one prisoner standing where the test puts him.
    private static (GameRig F, HealthManager_Tz Enemy) OneOnOne(Vector3 offset, float playerYaw)
    {
        // Play comes before the placing because the fight has to be running. The closing step lets
        // the world see both new positions before a test acts on them.
        var f = GameRig.InGameplay(3);
        f.Play();
        var enemies = Enemies(f);
        var at = f.Player.Transform.Position;
        enemies[1].SceneObject.SetActive(false);
        var enemy = enemies[0];
        var fighter = enemy.GetComponent<MeleeFighter>()!;
        fighter.navAgent.Speed = 1e-4f; // stands where he is put
        fighter.punchRate = 1000f; // and does not punch back
        enemy.Transform.Position = at + offset;
        f.PlacePlayer(at, playerYaw);
        f.World.Step();
        return (f, enemy);
    }

    private static List<HealthManager_Tz> Enemies(GameRig f)
        => [.. f.World.CurrentScene.FindObjectsOfType<HealthManager_Tz>().Where(h => h.SceneObject.CompareTag("Enemy"))];

    /// <summary>
    /// Degrees between the player's yaw and the direction to the target, from 0 to 180. Yaw is 0
    /// along +Z and grows towards +X, hence Atan2 of X over Z: a target at (1.4, 0, 0) from the
    /// player wants 90, so a player at yaw 0 is 90 off.
    /// </summary>
    private static float FacingError(SceneObject player, Transform target)
    {
        var to = target.Position - player.Transform.Position;
        var wanted = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        return MathF.Abs(Rotations.DeltaAngle(player.Transform.EulerAngles.Y, wanted));
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("button")]
    public void APunch_AtAFoe70DegreesOffTheFacing_TurnsToHimQuickly_AndLands(string how)
    {
        // 1.4 m away, 70 degrees to the right of where the player faces.
        var angle = 70f * (MathF.PI / 180f);
        var (f, enemy) = OneOnOne(new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 1.4f, 0f);
        if (how == "keyboard")
        {
            // The key is down for a single step, so one press is seen and not a held key. This
            // path has therefore run one frame more than the button path when the facing is
            // checked.
            f.World.Input.SetKey(Key.E, true);
            f.World.Step();
            f.World.Input.SetKey(Key.E, false);
        }
        else
        {
            f.OnPlayer<ThirdPersonController>().onpunchbtn();
        }
        f.World.StepFrames(7); // just over 0.1 s
        Assert.InRange(FacingError(f.Player, enemy.Transform), 0f, 5f);
        // The turn is checked first and the damage later, because the blow needs part of its
        // animation before it can land.
        f.World.StepSeconds(0.6f);
        Assert.True(enemy.CurrentHealth < enemy.HP, "the punch missed");
    }

    [Fact]
    public void Aiming_KeepsItsOwnFacing_APunchDoesNotTurnTheBody()
    {
        // The foe stands at 90 degrees to the player's yaw, so a turn towards him could not be
        // mistaken for drift within the 2 degrees allowed below.
        var (f, enemy) = OneOnOne(new Vector3(1.4f, 0f, 0f), 0f);
        f.World.Input.SetMouseButton(MouseButton.Right, true); // aim
        f.World.StepFrames(30);
        Assert.True(f.Player.GetComponent<AimingBehaviour>()!.aim);
        // Read only after half a second of aiming, so that any turn caused by taking aim is over
        // and just the punch can change it.
        var facing = f.Player.Transform.EulerAngles.Y;
        f.OnPlayer<ThirdPersonController>().onpunchbtn();
        f.World.StepFrames(10);
        Assert.InRange(MathF.Abs(Rotations.DeltaAngle(facing, f.Player.Transform.EulerAngles.Y)), 0f, 2f);
        Assert.Null(f.OnPlayer<ThirdPersonController>().AssistTarget);
        Assert.True(FacingError(f.Player, enemy.Transform) > 60f);
    }

    // Mission 6 with all fifteen coming for a player who stands it all.
    private static (GameRig F, List<MeleeFighter> Fighters) Crowd()
    {
        var f = GameRig.InGameplay(6);
        var fighters = f.World.CurrentScene.FindObjectsOfType<MeleeFighter>();
        foreach (var fighter in fighters)
        {
            // Set before Play so that even the farthest fighter already follows the player when
            // the fight starts.
            fighter.max_followdistance = 200f;
        }
        f.Play();
        // A hit of negative damage adds health, which keeps the player alive through the long
        // runs.
        f.OnPlayer<HealthManager_Tz>().OnHit(-1_000_000);
        return (f, fighters);
    }

    [Fact]
    public void MissionSixsCrowd_TakesTurns_TwoAttackAtMost_TheOthersWaitOnTheRing_NobodyOnThePlayer()
    {
        var (f, fighters) = Crowd();
        var director = f.World.RequireService<FightDirector>();
        var closest = float.MaxValue;
        var most = 0;
        // Twenty seconds at 60 frames a second. The extremes are gathered each frame because a
        // third attacker, or a fighter stepping too close, might show for a single frame and be
        // gone at the end.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            f.World.Step();
            most = Math.Max(most, director.Attackers.Count);
            foreach (var fighter in fighters)
            {
                var d = fighter.Transform.Position - f.Player.Transform.Position;
                // Height is dropped, so this is the distance between body centres as seen from
                // above.
                closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
            }
        }
        // Equality proves two things: the limit was never passed in a sampled frame, and the slots
        // were filled at some time.
        Assert.Equal(FightDirector.AttackSlots, most);
        Assert.True(closest >= FightDirector.PersonalSpace - 0.01f, $"a fighter came {closest:0.00} m from the player's centre");
        // Copied to a list on purpose. The waiter who takes the free slot stops waiting, and this
        // snapshot is how he is recognised afterwards.
        var waiting = fighters.Where(x => x.Waiting).ToList();
        Assert.True(waiting.Count >= 10, $"{waiting.Count} wait");
        var onRing = waiting.Count(x => x.Distance is >= 3f and <= 4f);
        // Three quarters, rounded down by the integer division: with 13 waiters, 39 / 4 asks for 9
        // on the ring. The rest may still be walking to their places.
        Assert.True(onRing >= waiting.Count * 3 / 4, $"{onRing} of {waiting.Count} waiters on the ring: {string.Join(", ", waiting.Select(x => x.Distance.ToString("0.0")))}");
        Assert.All(waiting, x => Assert.False(x.InContact));

        // One of the two goes down: the nearest waiter takes his slot and comes in.
        var down = director.Attackers[0];
        down.GetComponent<HealthManager_Tz>()!.OnHit();
        f.World.Step();
        Assert.Equal(FightDirector.AttackSlots, director.Attackers.Count);
        Assert.DoesNotContain(down, director.Attackers);
        // Single also fails the test if no former waiter, or more than one, is among the
        // attackers.
        var fresh = director.Attackers.Single(a => waiting.Contains(a));
        f.World.StepSeconds(4f);
        Assert.True(fresh.InContact || fresh.Distance < 2.6f, $"the new attacker stays {fresh.Distance:0.0} m off");
    }

    [Fact]
    public void AnAttacker_ShowsHisHealthOverHisHead_AWaiterDoesNot()
    {
        var (f, fighters) = Crowd();
        f.World.StepSeconds(8f);
        var director = f.World.RequireService<FightDirector>();
        // The bar is shown and hidden through the parent of its object, so the parent's own flag
        // is what has to be read.
        Assert.All(director.Attackers, a => Assert.True(a.GetComponent<HealthManager_Tz>()!.HealthBar!.SceneObject.Parent!.ActiveSelf));
        Assert.All(fighters.Where(x => x.Waiting), w => Assert.False(w.GetComponent<HealthManager_Tz>()!.HealthBar!.SceneObject.Parent!.ActiveSelf));
    }

    [Fact]
    public void AnAttackerBeatenInHisSlot_TakesHisBarAway_AndABarWhoseManIsPutAwayLeavesTheScreen()
    {
        var (f, _) = Crowd();
        f.World.StepSeconds(8f);
        var down = f.World.RequireService<FightDirector>().Attackers[0];
        var health = down.GetComponent<HealthManager_Tz>()!;
        // The bar and its owner are fetched while he still attacks, since the list of attackers
        // changes once he is beaten.
        var bar = health.HealthBar!.SceneObject.Parent!;
        health.OnHit();
        f.World.StepSeconds(2.1f);
        Assert.False(bar.ActiveSelf, "the bar of a beaten attacker stayed up");

        // Shown again by a last blow while his body is put away, it goes off the canvas rather than hang where he fell.
        bar.SetActive(true);
        f.World.StepSeconds(2f);
        Assert.False(down.SceneObject.ActiveSelf);
        Assert.True(bar.GetComponent<UiRect>()!.Rect.Right < 0f, "the bar stayed on the screen");
    }

    [Fact]
    public void ALandedBlow_HoldsBothFightersAFewFrames_ButNotTheClockTheCountdownOrDelayedCalls()
    {
        var (f, enemy) = OneOnOne(new Vector3(0f, 0f, 1.3f), 0f);
        var timer = f.World.CurrentScene.FindObjectOfType<TimeController>()!;
        var enemyFeel = enemy.GetComponent<HitFeel>()!;
        var playerFeel = f.Player.GetComponent<HitFeel>()!;
        var enemyAnimator = enemy.GetComponent<Animator>()!;
        f.OnPlayer<ThirdPersonController>().onpunchbtn();
        // Stepping stops on the first frame in which the enemy is held, so the values read below
        // belong to the start of the hold.
        var frames = f.StepUntil(() => enemyFeel.Frozen, 60);
        Assert.True(frames > 0, "the punch did not land");
        Assert.True(playerFeel.Frozen, "the striker holds too");
        Assert.True(enemyFeel.Flashing);

        var time = f.World.Clock.Time;
        var countdown = timer.timeToCompleteLevel;
        var at = enemy.Transform.Position;
        var pose = enemyAnimator.GetNormalizedTime();
        var probe = f.World.CurrentScene.Create("Probe").AddComponent<Probe>();
        // Due one and a half frames from now, so it fires on the second step. The hold lasts at
        // least two steps, which puts the call inside it.
        probe.Invoke(nameof(Probe.Fire), 1.5f / 60f);
        var held = 0;
        while (enemyFeel.Frozen)
        {
            f.World.Step();
            held++;
            // Asked again after the step because the step that ends the hold may already move him
            // or his animation.
            if (enemyFeel.Frozen)
            {
                Assert.Equal(pose, enemyAnimator.GetNormalizedTime());
                Assert.Equal(at, enemy.Transform.Position);
            }
        }
        Assert.InRange(held, 2, 4);
        // Clock and countdown must have run on by each step counted: a hold of 3 steps is 0.05 s
        // for both.
        Assert.Equal(time + (held / 60f), f.World.Clock.Time, 4);
        Assert.Equal(countdown - (held / 60f), timer.timeToCompleteLevel, 3);
        Assert.Equal(1, probe.Fired); // a delayed call did not wait for the hit-stop
        Assert.Equal(1f, f.World.Clock.TimeScale);

        // Then he is knocked back, away from the player.
        f.World.StepFrames(8);
        // Measured from his old place to where the player stands now, so that a move of the player
        // himself does not pass for a knock-back.
        var before = Vector3.Distance(at, f.Player.Transform.Position);
        Assert.True(Vector3.Distance(enemy.Transform.Position, f.Player.Transform.Position) > before + 0.2f, "no knock-back");
        Assert.False(enemyFeel.Flashing);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void AShot_ReachingAnEnemysHitBox_KnocksHimBackToHittransform_WithTheGunsSounds_ButNotFromAnOfficer(string shooterSide, bool hurts)
    {
        var (f, enemy) = OneOnOne(new Vector3(0f, 0f, 6f), 0f);
        var audio = (SilentAudioOutput)f.World.RequireService<IAudioOutput>();
        audio.Recording = true;
        var shooter = f.World.CurrentScene.Create("Shooter");
        shooter.Tag = shooterSide;
        // Read before the hit because this point is a child of the enemy and moves along with him.
        var back = enemy.SceneObject.FindChild("Hittransform")!.Transform.Position;
        var start = enemy.Transform.Position;
        var box = enemy.SceneObject.GetComponentsInChildren<HitBoxEnemy_Tz>()[0];
        var shot = f.World.CurrentScene.Create("bullet_normal spider(Clone)");
        shot.Tag = "Hit";
        shot.Transform.Position = box.Transform.Position;
        shot.AddComponent<damageGiver>().DamageToGive = 7;
        var collider = shot.AddComponent<SphereCollider>();
        collider.IsTrigger = true;
        // The projectile's owner carries the tag that tells the sides apart: the same shot hurts
        // when the owner is tagged Player and does nothing when he is tagged Enemy.
        shot.AddComponent<Projectile>().Owner = shooter;
        var heard = audio.Started.Count;

        // Called directly instead of through a physics step, so damage, move and sounds must all
        // be done when it returns.
        box.OnTriggerEnter(collider);

        Assert.Equal(hurts ? enemy.HP - 7 : enemy.HP, enemy.CurrentHealth);
        Assert.Equal(hurts ? back : start, enemy.Transform.Position);
        // Sounds started before the shot are skipped, leaving those the hit itself caused. They
        // must come from the gun clips, never from the enemy's other clips.
        var sounds = audio.Started.Skip(heard).Select(s => s.Clip).ToList();
        Assert.Equal(hurts, sounds.Any(enemy.gunhitclips.Contains));
        Assert.DoesNotContain(sounds, enemy.clips.Contains);
    }
}
