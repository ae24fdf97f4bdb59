/*
 * Checks that a mission's fights are fair: punches beat an enemy and he is counted once, enemies
 * do not hurt each other, and nobody attacks before the briefing ends. GameRig.InGameplay leaves
 * the mission in its briefing and Play starts the fight, so the order of these calls decides what
 * a test sees. Health is read from the HealthManager_Tz components and the beaten enemies from the
 * mission controller's counter.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class FairFightTests : ProcessWideTest
{
    private static List<HealthManager_Tz> Enemies(GameRig f)
        => [.. f.World.CurrentScene.FindObjectsOfType<HealthManager_Tz>().Where(h => h.SceneObject.CompareTag("Enemy"))];

    /// <summary>
    /// Inactive enemies are passed over. At least one active enemy is needed, as MinBy gives null
    /// for an empty list.
    /// </summary>
    private static HealthManager_Tz Nearest(GameRig f)
        => Enemies(f).Where(e => e.SceneObject.ActiveInHierarchy).MinBy(e => Vector3.Distance(e.Transform.Position, f.Player.Transform.Position))!;

    [Fact]
    public void AnEnemy_IsBeatenByPunches_ThroughItsHitBoxes_AndCountedOnce()
    {
        var f = GameRig.InGameplay(3);
        f.Play();
        var enemy = Nearest(f);
        var punches = 0;
        for (var frame = 0; frame < 60 * 20 && !enemy.IsDead; frame++)
        {
            // A punch every 50 frames leaves time for each one to land. The place is worked out
            // anew each time because the enemy moves between blows.
            if (frame % 50 == 0)
            {
                // Step up to the enemy, face it, and punch.
                var e = enemy.Transform;
                // One metre in front of the enemy along his own facing, flattened so that the
                // player is not lifted or sunk.
                var at = e.Position + (Vector3.Normalize(e.Forward with { Y = 0 }) * 1f);
                f.PlacePlayer(at with { Y = f.Player.Transform.Position.Y });
                f.Player.Transform.Rotation = Rotations.LookRotation(e.Position - at, Vector3.UnitY);
                f.OnPlayer<ThirdPersonController>().onpunchbtn();
                punches++;
            }
            f.World.Step();
        }
        Assert.True(enemy.IsDead, $"the enemy still stands after {punches} punches with {enemy.CurrentHealth} health");
        Assert.InRange(punches, 4, 12);
        // The extra second would bring out a second count of the same enemy.
        f.World.StepSeconds(1f);
        Assert.Equal(1, Prisoner_Escape.ins_MissionController!.EnemyCount.Count);
    }

    [Fact]
    public void EnemiesAroundAnIdlePlayer_NeverHurtEachOther()
    {
        var f = GameRig.InGameplay(6);
        f.Play();
        f.OnPlayer<HealthManager_Tz>().OnHit(-1_000_000); // the player outlasts the test
        // Read after the health was added, so any later drop is the enemies' work and shows that
        // the fight really took place.
        var start = f.OnPlayer<HealthManager_Tz>().CurrentHealth;
        var enemies = Enemies(f);
        f.World.StepSeconds(40f);
        Assert.True(f.OnPlayer<HealthManager_Tz>().CurrentHealth < start, "the enemies did fight the player");
        Assert.All(enemies, e => Assert.Equal(e.HP, e.CurrentHealth));
        Assert.Equal(0, Prisoner_Escape.ins_MissionController!.EnemyCount.Count);
    }

    [Fact]
    public void DuringTheBriefing_NoEnemyReachesOrHurtsThePlayer()
    {
        var f = GameRig.InGameplay(3);
        var enemy = Nearest(f);
        // Standing well inside the enemy's fighting range while the briefing is read.
        f.PlacePlayer(enemy.Transform.Position + new Vector3(5f, 0f, 0f));
        f.World.StepSeconds(10f);
        Assert.Equal(f.OnPlayer<HealthManager_Tz>().HP, f.OnPlayer<HealthManager_Tz>().CurrentHealth);
        // He was placed 5 m away, so more than 4 m allows a small shift but no approach.
        Assert.True(Vector3.Distance(enemy.Transform.Position, f.Player.Transform.Position) > 4f);

        f.Play();
        // The same scene once started is the counter-check: the earlier peace came from the
        // briefing and not from enemies unable to fight.
        f.World.StepSeconds(15f);
        Assert.True(f.OnPlayer<HealthManager_Tz>().CurrentHealth < f.OnPlayer<HealthManager_Tz>().HP, "after PLAY the fight is on");
    }
}
