using System.Collections.Immutable;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A body part's hit box: passes a fist's or foot's touch, or a projectile's collision, on to the health of
/// the character root, at most once per 1.5 s.
/// </summary>
public sealed class HitBoxEnemy_Tz : Component
{
    /// <summary>The names spawned copies of the three projectile templates carry.</summary>
    public static readonly ImmutableArray<string> ProjectileNames = ["bullet_normal(Clone)", "bullet_normal spider(Clone)", "bullet_normal 1(Clone)"];

    public SceneObject parentobj = null!;
    private bool resetanim;

    /// <summary>True while the hit box accepts the next hit.</summary>
    public bool IsArmed => resetanim;

    private HealthManager_Tz ParentHealth => parentobj.GetComponent<HealthManager_Tz>()!;

    protected override void Start() => resetanim = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<Projectile>() is not null)
        {
            Shot(other.SceneObject, null);
            return;
        }
        if (!Accept(other.SceneObject.CompareTag("Hit") && !Friendly(other.SceneObject)))
        {
            return;
        }
        if (parentobj.CompareTag("Player") || (parentobj.CompareTag("Enemy") && !Prison_TransformManager_Vn.isHulk))
        {
            ParentHealth.OnHit(other);
        }
        else if (parentobj.CompareTag("Enemy"))
        {
            ondamage();
        }
    }

    protected override void OnCollisionEnter(Collision collision) => Shot(collision.SceneObject, collision);

    // A projectile's collision. A shot flies as a trigger volume, so it meets the hit box's volume rather than
    // colliding with it; it is passed on as a projectile's collision all the same (no record then): the
    // enemy is knocked back and the gun's hit sounds play.
    private void Shot(SceneObject shot, Collision? collision)
    {
        if (!Accept(shot.CompareTag("Hit") && ProjectileNames.Contains(shot.Name) && !Projectile.FromSideOf(shot, parentobj)))
        {
            return;
        }
        if (parentobj.CompareTag("Player") || (parentobj.CompareTag("Enemy") && !Prison_TransformManager_Vn.isHulk))
        {
            if (collision is null)
            {
                ParentHealth.OnShot(shot, shot.Transform.Position);
            }
            else
            {
                ParentHealth.OnHit(collision);
            }
        }
        else if (parentobj.CompareTag("Enemy"))
        {
            ondamage();
        }
    }

    // Disarms for 1.5 s when the touch counts; a parent of another tag gets nothing all the same.
    private bool Accept(bool counts)
    {
        if (!counts || !resetanim)
        {
            return false;
        }
        resetanim = false;
        Invoke(nameof(onresetcharacterhit), 1.5f);
        return true;
    }

    // Enemies' fists and feet hurt only the player, and nobody's own fists hurt himself.
    private bool Friendly(SceneObject hitter)
    {
        for (var owner = hitter.Parent; owner is not null; owner = owner.Parent)
        {
            if (owner == parentobj)
            {
                return true;
            }
            if (owner.CompareTag("Enemy"))
            {
                return parentobj.CompareTag("Enemy");
            }
            if (owner.CompareTag("Player"))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>Instant kill: the parent's health drops to 0 and it dies.</summary>
    public void ondamage() => ParentHealth.OnHit();

    public void onresetcharacterhit() => resetanim = true;
}
