using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The health of a character that can be beaten in close combat (the player or a melee enemy): current
/// health, its bar, hit reactions and sounds, and the death sequence. A character goes down with the hit
/// that empties its bar, and dies once: later hits are no new kill and play no second death.
/// </summary>
public sealed class HealthManager_Tz : Component
{
    public Image? HealthBar;
    public string EnemyTag = "";
    public int HP;
    private int hp;
    public AudioClip[] clips = [];
    public AudioClip[] gunhitclips = [];
    /// <summary>Sounds of a foot's trigger hit (the player's kicks); empty plays <see cref="clips"/> for them too.</summary>
    public AudioClip[] kickclips = [];
    private bool Took;
    [NotCopied] private Animator? _animator;
    [NotCopied] private bool _died;
    [NotCopied] private bool _engaged;

    /// <summary>The current health; it may fall below 0.</summary>
    public int CurrentHealth => hp;

    /// <summary>True once the death sequence has run.</summary>
    public bool IsDead => _died;

    private Animator? Animator => _animator ??= GetComponentInChildren<Animator>(includeInactive: true);

    private bool IsEnemy => SceneObject.CompareTag("Enemy");

    protected override void Start()
    {
        hp = HP;
        UpdateBar();
    }

    // A physical collision of the character's own collider: an EnemyTag object hurts at most once a second.
    protected override void OnCollisionEnter(Collision collision)
    {
        if (Took)
        {
            return;
        }
        if (collision.SceneObject.CompareTag(EnemyTag))
        {
            OnHit(collision);
            Took = true;
            Invoke(nameof(ResetTook), 1f);
        }
    }

    /// <summary>A fist or foot touched a hit box of this character.</summary>
    public void OnHit(Collider col)
    {
        if (hp <= 0)
        {
            Die();
        }
        else
        {
            Animator?.SetTrigger("Bodyhit");
            ShowEnemyBar();
        }
        PlayFrom(kickclips.Length > 0 && col.SceneObject.Name.EndsWith("Foot", StringComparison.Ordinal) ? kickclips : clips);
        Felt(col.SceneObject);
        if (col.SceneObject.GetComponent<damageGiver>() is { } source)
        {
            hp -= source.DamageToGive;
            UpdateBar();
            DownWhenEmpty();
        }
    }

    /// <summary>A projectile, or an object tagged with <see cref="EnemyTag"/>, collided with this character.</summary>
    public void OnHit(Collision col) => Collided(col.SceneObject, col.Contacts.Count > 0 ? col.Contacts[0].Point : null);

    /// <summary>A shot reached a hit box of this character at <paramref name="point"/>: a collision hit, as a shot is.</summary>
    public void OnShot(SceneObject shot, Vector3 point) => Collided(shot, point);

    private void Collided(SceneObject other, Vector3? contact)
    {
        if (hp <= 0)
        {
            Die();
        }
        else
        {
            if (!Prison_TransformManager_Vn.isHulk)
            {
                Animator?.SetTrigger("Bodyhit");
            }
            if (IsEnemy)
            {
                ShowEnemyBar();
                if (SceneObject.FindChild("Hittransform") is { } knockBack)
                {
                    Transform.Position = knockBack.Transform.Position;
                }
            }
        }
        PlayFrom(gunhitclips);
        if (other.GetComponent<Projectile>() is { } shot)
        {
            GetComponent<HitFeel>()?.Hurt(shot.Owner?.Transform.Position ?? other.Transform.Position);
        }
        if (other.GetComponent<damageGiver>() is not { } source)
        {
            return;
        }
        if (source.HitFx is not null && contact is { } p)
        {
            var r = Transform.Right;
            CopyPool.Discard(CopyPool.Copy(World, source.HitFx, p, Rotations.LookRotation(Vector3.Cross(r, p), p)), 0.5f);
        }
        hp -= source.DamageToGive;
        UpdateBar();
        DownWhenEmpty();
    }

    /// <summary>Direct damage with an effect made at a pose (the bar is not updated).</summary>
    public void OnHit(int dmg, SceneObject fx, Vector3 pos, Quaternion rot)
    {
        PlayFrom(clips);
        hp -= dmg;
        Instantiate(fx, pos, rot);
        if (hp <= 0)
        {
            Die();
        }
    }

    /// <summary>Direct damage (the bar is not updated).</summary>
    public void OnHit(int dmg)
    {
        PlayFrom(clips);
        hp -= dmg;
        if (hp <= 0)
        {
            Die();
        }
    }

    /// <summary>Instant death.</summary>
    public void OnHit()
    {
        hp = 0;
        Die();
    }

    // The hit that empties the bar brings the character down; it does not wait for another hit.
    private void DownWhenEmpty()
    {
        if (hp <= 0)
        {
            Die();
        }
    }

    private void Die()
    {
        if (_died)
        {
            return;
        }
        _died = true;
        if (SceneObject.CompareTag("Player"))
        {
            Animator?.SetTrigger("Dead");
            PlayFrom(gunhitclips);
            GameManager.instance!.OnFailAfter(2f);
        }
        else if (IsEnemy)
        {
            if (GetComponent<FightingPed_Tz>() is { } fighter)
            {
                fighter.dead = true;
            }
            Animator?.SetInteger("type", Prison_TransformManager_Vn.isHulk ? 1 : 2);
            Animator?.SetTrigger("Dead");
            PlayFrom(gunhitclips);
            Invoke(nameof(offthis_obj), 4f);
            World.CurrentScene.FindWithTag("GameController")!.GetComponent<Prisoner_Escape>()!.Counter_enemy();
        }
    }

    /// <summary>The character attacks the player (or stops): an enemy's bar stays over his head while he does.</summary>
    public void Engaged(bool on)
    {
        // One who falls in the middle of an attack loses his slot dead: his bar still goes 2 s later, or it
        // would hang where he lay long after his body was put away.
        _engaged = on && !_died;
        if (_engaged)
        {
            HealthBar?.SceneObject.Parent?.SetActive(true);
        }
        else
        {
            Invoke(nameof(off_enemyhealthbar), 2f);
        }
    }

    // A blow that landed: both fighters hold for the hit-stop, and the struck one flashes and is knocked back
    // (the hit box's sparks fly where the two met).
    private void Felt(SceneObject hitter)
    {
        if (GetComponent<HitFeel>() is not { } feel)
        {
            return;
        }
        var striker = Striker(hitter);
        feel.Struck(striker?.Transform.Position ?? hitter.Transform.Position);
        striker?.GetComponent<HitFeel>()?.Striking();
    }

    // The character whose fist or foot it is.
    private static SceneObject? Striker(SceneObject hitter)
    {
        for (var o = hitter.Parent; o is not null; o = o.Parent)
        {
            if (o.CompareTag("Player") || o.CompareTag("Enemy"))
            {
                return o;
            }
        }
        return null;
    }

    private void ShowEnemyBar()
    {
        if (!IsEnemy)
        {
            return;
        }
        HealthBar?.SceneObject.Parent?.SetActive(true);
        Invoke(nameof(off_enemyhealthbar), 2f);
    }

    private void UpdateBar()
    {
        if (HealthBar is not null)
        {
            HealthBar.fillAmount = (float)hp / HP;
        }
    }

    private void PlayFrom(AudioClip[] list)
    {
        if (list.Length == 0)
        {
            return;
        }
        // Where the blow lands, so a fight far off is quieter and heard from its side.
        AudioSource.PlayClipAtPoint(World, list[World.Random.Next(0, list.Length)], Transform.Position);
    }

    public void offthis_obj() => SceneObject.SetActive(false);

    public void off_enemyhealthbar()
    {
        if (!_engaged)
        {
            HealthBar?.SceneObject.Parent?.SetActive(false);
        }
    }

    public void ResetTook() => Took = false;
}
