using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// The fight on mission 7's hunt ground as the gameplay scene builds it: what the officers do to the player
/// over time, and what a blow or a shot leaves behind.
/// </summary>
public sealed class HuntGroundFightTests : GameRigTest
{
    private const int Hunt = 7;

    private const string BeatOfficer = "Beat Officer 7.0";

    private const string PostOfficer = "Post Officer 7.0";

    private const string ArmedOfficer = "Armed Officer 7.0";

    // Play under way for a while, so nothing below happens in the first moments of the scene.
    private void Start()
    {
        F.PlayForever(Hunt);
        F.StepSeconds(2f);
    }

    // Everyone on the ground but the one under test stands aside, so nobody else moves the player or fires,
    // and no crate drops among them.
    private void Alone(SceneObject officer)
    {
        F.Object($"Crate Drop {Hunt}").SetActive(false);
        foreach (var other in F.Scene.FindObjectsWithTag("Enemy"))
        {
            if (other != officer)
            {
                other.SetActive(false);
            }
        }
    }

    // A corner of the yard on the far side from the point, beyond every officer's range from there.
    private static Vector3 FarCorner(Vector3 from) => new(from.X > 0 ? -24f : 24f, 0.05f, from.Z > 0 ? -24f : 24f);

    // Degrees between where the character faces and the way to the point.
    private static float TurnedAwayFrom(Transform from, Vector3 to)
    {
        var look = to - from.Position;
        return MathF.Abs(Rotations.DeltaAngle(from.EulerAngles.Y, MathF.Atan2(look.X, look.Z) * (180f / MathF.PI)));
    }

    [Fact]
    public void OnePunch_OnAnArmedOfficer_CountsOnce_HoweverLateInPlay()
    {
        Start();
        var officer = F.Get<ShooterHealth>(PostOfficer);
        Alone(officer.SceneObject);
        F.PlacePlayer(officer.Transform.Position + (officer.Transform.Forward * 1.1f), officer.Transform.EulerAngles.Y + 180f);
        F.Step();

        F.Press(Key.E);
        F.StepSeconds(1f);

        Assert.Equal(0.8f, officer.HealthBar.fillAmount, 1e-4f);
    }

    // A shot that takes the last of a character's health brings him down with it, not with a later blow.
    [Theory]
    [InlineData("Player")]
    [InlineData(BeatOfficer)]
    public void AShot_ThatTakesTheLastHealth_BringsTheCharacterDown(string who)
    {
        Start();
        var health = F.Get<HealthManager_Tz>(who);
        var shot = F.World.Instantiate(F.Object("bullet_normal spider"), health.Transform.Position, Quaternion.Identity);
        var damage = shot.GetComponent<damageGiver>()!.DamageToGive;
        health.OnHit(health.CurrentHealth - damage);
        Assert.False(health.IsDead);
        var kills = F.MissionController.EnemyCount.Count;

        health.GetComponentInChildren<HitBoxEnemy_Tz>()!.OnCollisionEnter(CombatArena.CollisionWith(shot.GetComponent<Collider>()!));

        Assert.Equal(0, health.CurrentHealth);
        Assert.True(health.IsDead);
        if (who == "Player")
        {
            F.StepSeconds(2.1f);
            Assert.True(F.Object("Failed Panel").ActiveSelf);
        }
        else
        {
            Assert.Equal(kills + 1, F.MissionController.EnemyCount.Count);
            Assert.True(health.GetComponent<FightingPed_Tz>()!.dead);
        }
    }

    [Fact]
    public void TheArmedOfficer_ComesToHisShootingDistance_GunOut_AndFiresAtHisRate_OnlyWithHisFiringMove()
    {
        Start();
        var officer = F.Get<ShooterControler>(ArmedOfficer);
        Alone(officer.SceneObject);
        var gun = officer.Weaponshoot.GetComponent<WeaponLauncher>()!;
        var animator = officer.GetComponent<Animator>()!;
        F.PlacePlayer(officer.Transform.Position + new Vector3(0, 0, officer.max_followdistance - 4f), 180f);
        F.Step();
        Assert.False(officer.Weaponshoot.Parent!.ActiveSelf); // holstered while he closes in

        Assert.True(F.StepUntil(() => officer.InShootingPosition, limit: 600) > 0, "the officer never came to his shooting position");
        // Four and a half of his fire intervals: four volleys, each with the firing move.
        var watched = officer.firerate * 4.5f;
        var (volleys, shots, loose) = (0, 0, 0);
        for (var frame = 0; frame < FrameStepping.FramesIn(watched); frame++)
        {
            var firing = animator.IsInState("OfficerGun");
            var fired = gun.ShotsFired;
            F.Step();
            volleys += !firing && animator.IsInState("OfficerGun") ? 1 : 0;
            shots += gun.ShotsFired - fired;
            loose += gun.ShotsFired > fired && !firing ? 1 : 0;
        }

        var distance = Vector3.Distance(officer.Transform.Position, F.Player.Transform.Position);
        Assert.InRange(distance, officer.stopdistance - 1f, officer.stopdistance);
        Assert.True(officer.Weaponshoot.Parent!.ActiveSelf);
        Assert.InRange(volleys, 3, 4);
        Assert.InRange(shots, volleys, 2 * volleys);
        Assert.Equal(0, loose);
    }

    [Fact]
    public void TheArmedOfficer_InHisShootingPosition_TurnsAfterThePlayer()
    {
        Start();
        var officer = F.Get<ShooterControler>(ArmedOfficer);
        Alone(officer.SceneObject);
        F.PlacePlayer(officer.Transform.Position + new Vector3(0, 0, officer.stopdistance - 1f));
        F.StepSeconds(1f);
        Assert.True(officer.InShootingPosition);

        // A step round him, staying as close: he does not walk, he turns.
        F.PlacePlayer(officer.Transform.Position + new Vector3(officer.stopdistance - 1f, 0, 0));
        F.StepSeconds(0.5f);

        Assert.True(officer.InShootingPosition);
        Assert.True(TurnedAwayFrom(officer.Transform, F.Player.Transform.Position) < 10f);
    }

    [Fact]
    public void TheArmedOfficer_StaysOnHisPatrol_WhileThePlayerIsBeyondHisRange()
    {
        Start();
        var officer = F.Get<ShooterControler>(ArmedOfficer);
        Alone(officer.SceneObject);
        var gun = officer.Weaponshoot.GetComponent<WeaponLauncher>()!;
        var far = FarCorner(officer.Transform.Position);
        F.PlacePlayer(far);

        F.StepSeconds(6f);

        Assert.True(Vector3.Distance(officer.Transform.Position, far) > officer.max_followdistance);
        Assert.False(officer.Weaponshoot.Parent!.ActiveSelf);
        Assert.Equal(0, gun.ShotsFired);
        Assert.True(officer.GetComponent<NavMeshMovementPoints>()!.canMove);
    }

    [Fact]
    public void ABeatOfficer_InReach_FacesThePlayer_AndPunchesAtHisRate()
    {
        Start();
        var fighter = F.Get<FightingPed_Tz>(BeatOfficer);
        Alone(fighter.SceneObject);
        // Behind his back, within his reach: he has to turn round to fight. The player holds his ground.
        var spot = fighter.Transform.Position - (fighter.Transform.Forward * 1.5f);
        var heading = fighter.Transform.EulerAngles.Y;
        var animator = fighter.GetComponent<Animator>()!;
        var punches = 0;
        var last = animator.GetInteger("hitnumber");
        const float watched = 10f;

        for (var frame = 0; frame < FrameStepping.FramesIn(watched); frame++)
        {
            F.PlacePlayer(spot, heading);
            F.Step();
            var now = animator.GetInteger("hitnumber");
            if (now != 0 && last == 0)
            {
                punches++;
            }
            last = now;
        }

        var away = TurnedAwayFrom(fighter.Transform, F.Player.Transform.Position);
        var due = (int)(watched / fighter.punchRate);
        Assert.True(fighter.InContact && away < 15f, $"in contact {fighter.InContact}, {away:0} degrees away from the player, {fighter.Distance:0.00} m off");
        Assert.True(punches >= due - 2 && punches <= due + 1, $"{punches} punches in {watched} s at one per {fighter.punchRate} s");
    }

    [Fact]
    public void ABeatOfficer_WalksHisRoundAgain_OnceThePlayerHasGone()
    {
        Start();
        var fighter = F.Get<FightingPed_Tz>(BeatOfficer);
        Alone(fighter.SceneObject);
        var patrol = fighter.GetComponent<NavMeshMovementPoints>()!;
        var round = patrol.targertArray.Select(p => p.Position).ToArray();
        var middle = round.Aggregate(Vector3.Add) / round.Length;
        F.PlacePlayer(fighter.Transform.Position + new Vector3(0, 0, fighter.max_followdistance - 2f));
        F.StepSeconds(2f);
        Assert.False(patrol.canMove); // he came after the player
        F.PlacePlayer(FarCorner(middle));

        var seen = new HashSet<int>();
        for (var frame = 0; frame < FrameStepping.FramesIn(12f); frame++)
        {
            F.Step();
            seen.Add(patrol.pointCount);
        }

        Assert.True(Vector3.Distance(fighter.Transform.Position with { Y = 0 }, middle with { Y = 0 }) < 4f, $"he stands at {fighter.Transform.Position}, away from his round about {middle}");
        Assert.True(seen.Count > 1, "he walked to no further point of his round");
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void TheCrateDrop_ComesOnlyOnceOfficersAreGone(int gone, int crates)
    {
        Start();
        var drop = F.Get<Spawner>($"Crate Drop {Hunt}");
        foreach (var officer in F.Object($"Level{Hunt + 1}").GetComponentsInChildren<HealthManager_Tz>().Take(gone))
        {
            officer.OnHit();
        }

        F.StepSeconds(drop.TimeSpawn + 3f);

        // The hunt keeps its crates switched off in its pool until one drops.
        Assert.Equal(crates, F.Scene.AllObjects().Count(o => o.Name == "Dropped Crate(Clone)" && o.ActiveInHierarchy));
    }
}
