using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A gun: <see cref="Fire"/> launches a copy of the projectile template from the muzzle along the muzzle's
/// forward axis, at most once per <see cref="FireRate"/> seconds of game time and while the magazine holds a
/// round; an empty magazine refills after <see cref="ReloadTime"/>. Calls that come too early fire nothing.
/// </summary>
public sealed class WeaponLauncher : Component, ISceneCheck
{
    [NotCopied] private double _lastShot = double.NegativeInfinity;
    [NotCopied] private double _reloadedAt;
    private int _rounds = -1;

    /// <summary>The template each shot copies; it carries a <see cref="Projectile"/>.</summary>
    public SceneObject? Projectile { get; set; }

    /// <summary>Where shots leave the gun and which way they fly; it must lie outside the shooter's own colliders.</summary>
    public Transform? Muzzle { get; set; }

    /// <summary>The character holding the gun: its projectiles pass through it and never hurt it.</summary>
    public SceneObject? Owner { get; set; }

    /// <summary>Shortest time between two shots, in seconds.</summary>
    public float FireRate { get; set; } = 0.6f;

    /// <summary>Rounds per magazine.</summary>
    public int MagazineSize { get; set; } = 5;

    /// <summary>Seconds an empty magazine takes to refill.</summary>
    public float ReloadTime { get; set; } = 2.5f;

    /// <summary>Rounds left beyond the magazine; negative for no limit.</summary>
    public int Reserve { get; set; } = -1;

    /// <summary>Projectile speed in metres per second.</summary>
    public float Speed { get; set; } = 24f;

    /// <summary>Seconds a projectile flies before it is removed.</summary>
    public float Lifetime { get; set; } = 2.5f;

    /// <summary>The widest a shot strays from the muzzle's axis, in degrees across (0 shoots dead straight).</summary>
    public float Spread { get; set; }

    /// <summary>Shown for a moment at each shot, if set.</summary>
    public SceneObject? MuzzleFlash { get; set; }

    /// <summary>Played on the gun's audio source at each shot, if both are there.</summary>
    public AudioClip? ShotSound { get; set; }

    /// <summary>Rounds left in the magazine.</summary>
    public int Rounds => _rounds < 0 ? MagazineSize : _rounds;

    /// <summary>Shots fired since the scene started.</summary>
    [field: NotCopied]
    public int ShotsFired { get; private set; }

    /// <summary>The fire action: one shot if the fire rate and the ammunition allow it, else nothing.</summary>
    public void Fire()
    {
        if (Projectile is null || Muzzle is null || !IsActiveAndEnabled)
        {
            return;
        }
        var now = World.Clock.TimeAsDouble;
        if (now - _lastShot < FireRate - 1e-6 || !Loaded(now))
        {
            return;
        }
        _lastShot = now;
        _rounds = Rounds - 1;
        if (_rounds == 0)
        {
            _reloadedAt = now + ReloadTime;
        }
        ShotsFired++;
        var aim = Muzzle.Rotation;
        if (Spread > 0f)
        {
            var yaw = (World.Random.NextSingle() - 0.5f) * Spread;
            var pitch = (World.Random.NextSingle() - 0.5f) * Spread * 0.5f;
            aim *= Rotations.FromEuler(pitch, yaw, 0f);
        }
        var shot = CopyPool.Copy(World, Projectile, Muzzle.Position, aim);
        shot.GetComponent<Projectile>()?.Launch(Owner, Vector3.Transform(Vector3.UnitZ, aim) * Speed, Lifetime);
        if (ShotSound is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(ShotSound);
        }
        if (MuzzleFlash is not null)
        {
            MuzzleFlash.SetActive(true);
            CancelInvoke(nameof(HideFlash));
            Invoke(nameof(HideFlash), 0.06f);
        }
    }

    // An empty magazine refills once its reload time has passed, from the reserve when there is one.
    private bool Loaded(double now)
    {
        if (Rounds > 0)
        {
            return true;
        }
        if (now < _reloadedAt || Reserve == 0)
        {
            return false;
        }
        var refill = Reserve < 0 ? MagazineSize : Math.Min(MagazineSize, Reserve);
        if (Reserve > 0)
        {
            Reserve -= refill;
        }
        _rounds = refill;
        return true;
    }

    private void HideFlash() => MuzzleFlash?.SetActive(false);

    /// <inheritdoc />
    public IEnumerable<string> SceneProblems()
    {
        if (Projectile?.GetComponent<Projectile>() is null)
        {
            yield return "the gun has no projectile template with a projectile on it";
        }
        if (Muzzle is null)
        {
            yield return "the gun has no muzzle";
        }
        else if (Owner?.GetComponentsInChildren<Collider>(includeInactive: true).Find(c => !c.IsTrigger && c.Bounds.Contains(Muzzle.Position)) is { } inside)
        {
            yield return $"the muzzle lies inside its owner's collider '{inside.Name}', so its shots would start within the shooter";
        }
    }
}
