/*
 * Fires weapon launchers in a small arena scene and checks when they shoot, how a shot flies, what
 * stops it and what it leaves behind. The Launcher helper builds a bare gun whose settings a test
 * changes before calling Fire, while the last test uses the gun a standing shooter already
 * carries. Time passes only when the rig is stepped, so assertions placed straight after Fire see
 * its immediate effects. Shots are found in the scene by their clone name.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in it that touch the same static state.
/// </summary>
[Collection("Process-wide state")]
public class WeaponLauncherTests
{
    private readonly ShooterArena _f = new();

    /// <summary>
    /// The gun's own transform serves as the muzzle, so turning the launcher also aims its shots.
    /// </summary>
    private WeaponLauncher Launcher(Vector3 at, SceneObject? owner = null)
    {
        var gun = _f.World.CurrentScene.Create("Test Gun");
        gun.Transform.Position = at;
        var launcher = gun.AddComponent<WeaponLauncher>();
        launcher.Projectile = _f.Shots.Normal;
        launcher.Muzzle = gun.Transform;
        launcher.Owner = owner;
        return launcher;
    }

    /// <summary>
    /// With a rate of 0.5 s, shots leave at about 0, 0.5, 1 and 1.5 s, which makes 4 within 1.9 s.
    /// A magazine of 3 at 0.1 s is empty after 0.2 s and the 1 s reload holds until about 1.2 s: 3
    /// shots by 1.15 s, 6 by 1.45 s. A reserve of -1 does not run out, whereas a reserve of 1 adds
    /// one round to the magazine of 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100, 0f, -1, 1.9f, 4)] // the fire rate alone
    [InlineData(0.1f, 3, 1f, -1, 1.15f, 3)] // an empty magazine waits for its reload
    [InlineData(0.1f, 3, 1f, -1, 1.45f, 6)] // … and then fires on
    [InlineData(0.1f, 2, 0.5f, 1, 4f, 3)] // the reserve runs out for good
    public void FiringEveryFrame_ShootsOnlyAsTheFireRateAndTheAmmunitionAllow(float rate, int magazine, float reload, int reserve, float seconds, int shots)
    {
        var launcher = Launcher(new Vector3(0, 1, -40));
        launcher.FireRate = rate;
        launcher.MagazineSize = magazine;
        launcher.ReloadTime = reload;
        launcher.Reserve = reserve;

        // Rounding before the cast keeps a product a hair below a whole number, such as 1.15 × 60,
        // from losing a frame.
        for (var frame = 0; frame < (int)MathF.Round(seconds * 60f); frame++)
        {
            launcher.Fire();
            _f.Rig.Step();
        }

        Assert.Equal(shots, launcher.ShotsFired);
    }

    [Fact]
    public void AShot_IsATaggedCopyWithADamageSource_ThatFliesFromTheMuzzle_AndExpires()
    {
        var launcher = Launcher(new Vector3(0, 1, -40));
        // A yaw of 90 degrees turns forward from +z to +x, so the flight shows in X while Z has to
        // stay at -40.
        launcher.Transform.EulerAngles = new Vector3(0, 90, 0);
        launcher.Lifetime = 1f;
        launcher.Fire();
        var shot = _f.World.CurrentScene.AllObjects().Single(o => o.Name == "bullet_normal(Clone)");

        Assert.Equal("Hit", shot.Tag);
        Assert.NotNull(shot.GetComponent<damageGiver>()?.HitFx);
        _f.Rig.StepSeconds(0.5f);
        Assert.Equal(launcher.Speed * 0.5f, shot.Transform.Position.X, 0.5f);
        Assert.Equal(-40f, shot.Transform.Position.Z, 0.01f);
        // Together with the first half second this makes 1.1 s, just past the 1 s lifetime.
        _f.Rig.StepSeconds(0.6f);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void AShot_PassesItsOwnerAndCharacterHulls_AndEndsAtAWall_LeavingItsImpact()
    {
        var owner = _f.World.CurrentScene.Create("Owner");
        // The 3 m box surrounds the muzzle, so the shot starts inside its owner and would end at
        // once if the owner counted.
        owner.AddComponent<BoxCollider>().Size = new Vector3(3f);
        owner.Transform.Position = new Vector3(0, 1, -40);
        var wall = _f.World.CurrentScene.Create("Wall");
        wall.Transform.Position = new Vector3(0, 1, -30);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 0.5f);
        var guard = _f.World.CurrentScene.Create("Guard");
        guard.Tag = "Enemy";
        guard.Transform.Position = new Vector3(0, 0, -35);
        guard.AddComponent<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        _f.Rig.Step();
        var launcher = Launcher(new Vector3(0, 1, -40), owner);

        launcher.Fire();
        var shot = _f.World.CurrentScene.AllObjects().Single(o => o.Name == "bullet_normal(Clone)");
        _f.Rig.StepSeconds(0.25f);
        Assert.False(shot.IsDestroyed);
        _f.Rig.StepSeconds(0.3f);

        Assert.True(shot.IsDestroyed);
        // The wall fills Z from -30.25 to -29.75; the range allows for the shot ending slightly
        // before or inside it.
        Assert.InRange(shot.Transform.Position.Z, -30.8f, -29.5f);
        Assert.Equal(1, _f.CopiesNamed("Bullet Impact(Clone)"));
        _f.Rig.StepSeconds(0.6f);
        Assert.Equal(0, _f.CopiesNamed("Bullet Impact(Clone)"));
    }

    [Fact]
    public void AShot_ReachesThePlayerThroughTheHitBox()
    {
        _f.PlayerAt(new Vector3(6, 0, 0));
        var launcher = Launcher(new Vector3(0, 1.2f, 0));
        launcher.Transform.EulerAngles = new Vector3(0, 90, 0);
        var damage = _f.Shots.Normal.GetComponent<damageGiver>()!.DamageToGive;

        launcher.Fire();
        _f.Rig.StepSeconds(0.5f);

        // Exactly one hit's damage is gone, so the shot did not strike again before it was
        // removed.
        Assert.Equal(100 - damage, _f.Player.CurrentHealth);
        Assert.Equal(0, _f.CopiesNamed("bullet_normal(Clone)"));
    }

    [Fact]
    public void AShot_FlashesAtTheMuzzle_AndSoundsOnTheGun()
    {
        var shooter = _f.Standing(Vector3.Zero);
        var gun = shooter.WeaponLists[0].GetComponent<WeaponLauncher>()!;

        gun.Fire();

        Assert.True(gun.MuzzleFlash!.ActiveSelf);
        Assert.Contains(_f.Audio.Started, s => s.Clip == GameClips.Shared.Shot);
        _f.Rig.StepSeconds(0.1f);
        Assert.False(gun.MuzzleFlash.ActiveSelf);
    }
}
