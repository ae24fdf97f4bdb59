using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A shooter's health, kept in the fill of its bar: each counted hit takes 0.2, so a full bar lasts five hits
/// and the sixth kills. In the big form a moving shooter dies on the first counted hit. Hits while the player
/// is 15 units or more away do nothing. The component removes itself at the death hit.
/// </summary>
public sealed class ShooterHealth : Component
{
    /// <summary>From this distance of the player on, hits are ignored.</summary>
    public const float HitRange = 15f;

    /// <summary>Contacts from one attacker within this time are one attack: the player's attack window.</summary>
    public const float AttackWindow = 0.7f;

    public Image HealthBar = null!;
    public SceneObject Target = null!;
    public AudioClip[] clips = [];
    // Made with room for a few attackers when the officer wakes, so the first blow in play allocates nothing.
    [NotCopied] private readonly Dictionary<SceneObject, double> _lastHitBy = new(4);
    [NotCopied] private bool _gone;

    protected override void OnTriggerEnter(Collider other) => Contact(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.SceneObject);

    // A hitting object counts unless it is a shot of this shooter or of its side, or another collider of an attack already counted.
    private void Contact(SceneObject other)
    {
        if (!other.CompareTag("Hit") || Projectile.FromSideOf(other, SceneObject) || other.GetComponent<Projectile>() is { } shot && shot.IsFrom(SceneObject))
        {
            return;
        }
        var attacker = AttackerOf(other);
        var now = World.Clock.TimeAsDouble;
        if (_lastHitBy.TryGetValue(attacker, out var last) && now - last < AttackWindow)
        {
            return;
        }
        _lastHitBy[attacker] = now;
        if (attacker != other)
        {
            // A fist or foot landed: both hold for the hit-stop, the officer flashes and goes back a step.
            GetComponent<HitFeel>()?.Struck(attacker.Transform.Position);
            attacker.GetComponent<HitFeel>()?.Striking();
        }
        EnemyHealth();
    }

    /// <summary>Takes one hit.</summary>
    public void EnemyHealth()
    {
        if (_gone || Vector3.Distance(Transform.Position, Target.Transform.Position) >= HitRange)
        {
            return;
        }
        GetComponent<AudioSource>()?.Play();
        var standing = GetComponent<EnemyShoot>();
        var moving = GetComponent<ShooterControler>();
        if (moving is not null && Prison_TransformManager_Vn.isHulk)
        {
            HealthBar.fillAmount = 0f;
        }
        HealthBar.fillAmount -= 0.2f;
        if (HealthBar.fillAmount > 0f)
        {
            // Like the melee enemies' bars: shown after each hit, hidden 2 s later.
            HealthBar.SceneObject.Parent?.SetActive(true);
            Invoke(nameof(offhealth), 2f);
            if (standing is not null)
            {
                standing.onHit();
            }
            else
            {
                moving?.onHit();
            }
        }
        else
        {
            _gone = true;
            HealthBar.SceneObject.Parent?.SetActive(false);
            if (standing is not null)
            {
                standing.Die();
            }
            else
            {
                moving?.Die();
            }
            Destroy(this);
        }
        if (clips.Length > 0)
        {
            AudioSource.PlayClipAtPoint(World, clips[World.Random.Next(0, clips.Length)], Transform.Position);
        }
    }

    public void offhealth()
    {
        GetComponent<AudioSource>()?.Stop();
        HealthBar.SceneObject.Parent?.SetActive(false);
    }

    // The character a fist or foot belongs to; a shot is its own attacker.
    private static SceneObject AttackerOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.CompareTag("Player") || o.CompareTag("Enemy"))
            {
                return o;
            }
        }
        return obj;
    }
}
