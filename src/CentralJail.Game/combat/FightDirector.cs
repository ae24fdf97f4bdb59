using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Runs a brawl so one player can take it: at most <see cref="AttackSlots"/> melee fighters attack him at a
/// time, the others wait on a ring <see cref="RingRadius"/> from him, facing him and stepping sideways,
/// and the freed slot goes to the nearest waiter, one the camera sees first. After the agents have moved,
/// nobody stands on the player's capsule. It also knows every foe standing, for the player's attack assist.
/// </summary>
public sealed class FightDirector : IWorldSystem
{
    /// <summary>How many fighters may attack the player at once.</summary>
    public const int AttackSlots = 2;

    /// <summary>How far from the player the waiting fighters stand.</summary>
    public const float RingRadius = 3.5f;

    /// <summary>The closest a fighter's centre comes to the player's: the two capsules and a little room.</summary>
    public const float PersonalSpace = 0.8f;

    // Sideways steps on the ring, metres a second, and how long a waiter keeps to one side.
    private const float StepSpeed = 0.8f;
    private const float StepTime = 2.5f;

    // Waiters keep this far apart on the ring, radians (about 2 m at its radius).
    private const float RingGap = 0.6f;

    // Half the arc in front of the camera in which fighters are seen, degrees, and how many waiters stand in it.
    private const float SeenArc = 70f;
    private const int SeenWaiters = 4;

    private readonly World _world;
    private readonly List<MeleeFighter> _fighters = new(64);
    private readonly List<Component> _foes = new(64);
    private readonly List<MeleeFighter> _holders = new(AttackSlots);

    public FightDirector(World world) => _world = world;

    /// <summary>The fighters that hold an attack slot now.</summary>
    public IReadOnlyList<MeleeFighter> Attackers => _holders;

    /// <summary>Every foe (fighter or shooter) on an active object, standing or not.</summary>
    public IReadOnlyList<Component> Foes => _foes;

    internal void Join(MeleeFighter fighter)
    {
        _fighters.Add(fighter);
        _foes.Add(fighter);
    }

    internal void Join(Component shooter) => _foes.Add(shooter);

    internal void Leave(Component foe)
    {
        _foes.Remove(foe);
        if (foe is MeleeFighter fighter)
        {
            _fighters.Remove(fighter);
            Release(fighter);
        }
    }

    /// <summary>True while <paramref name="fighter"/> holds an attack slot.</summary>
    public bool Attacks(MeleeFighter fighter) => _holders.Contains(fighter);

    /// <summary>True when the foe still stands: alive, and for a fighter not down with an empty bar.</summary>
    public static bool Standing(Component foe) => foe switch
    {
        MeleeFighter f => !f.dead && f.GetComponent<HealthManager_Tz>() is not { IsDead: true },
        ShooterControler s => !s.dead,
        EnemyShoot s => !s.dead,
        _ => false,
    };

    /// <inheritdoc />
    public void Update()
    {
        if (_fighters.Count == 0)
        {
            return;
        }
        for (var i = _holders.Count - 1; i >= 0; i--)
        {
            if (!_holders[i].WantsToAttack)
            {
                Release(_holders[i]);
            }
        }
        while (_holders.Count < AttackSlots && NextAttacker() is { } next)
        {
            _holders.Add(next);
            next.SlotChanged(true);
        }
        var waiters = 0;
        foreach (var fighter in _fighters)
        {
            if (fighter.WantsToAttack && !Attacks(fighter))
            {
                waiters++;
            }
        }
        var dt = _world.Clock.DeltaTime;
        foreach (var fighter in _fighters)
        {
            if (fighter.WantsToAttack && !Attacks(fighter))
            {
                StepOnRing(fighter, dt, waiters);
            }
            KeepOffTarget(fighter);
        }
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene)
    {
        _fighters.Clear();
        _foes.Clear();
        _holders.Clear();
    }

    /// <summary>
    /// Where an attacker out of the camera's sight walks first: round the ring toward the side the camera
    /// sees, before it closes in. Null when it is seen already, in reach, or there is no follow camera.
    /// </summary>
    public static Vector3? ComeInBy(MeleeFighter fighter, float reach)
    {
        if (fighter.Distance <= reach || CameraBearing(fighter) is not { } seen)
        {
            return null;
        }
        var bearing = BearingOf(fighter);
        var off = Wrap(bearing - seen);
        var arc = SeenArc * (MathF.PI / 180f);
        if (MathF.Abs(off) <= arc)
        {
            return null;
        }
        var step = MathF.Min(MathF.Abs(off) - arc + 0.2f, 0.8f);
        return RingPoint(fighter.Target.Position, bearing - (MathF.Sign(off) * step));
    }

    /// <summary>Where a waiting fighter stands now: on the ring round its target at its bearing.</summary>
    public static Vector3 RingPoint(Vector3 target, float bearing) => target + (Bearing(bearing) * RingRadius);

    private void Release(MeleeFighter fighter)
    {
        if (_holders.Remove(fighter))
        {
            fighter.SlotChanged(false);
        }
    }

    // The nearest fighter that wants to attack, one in the camera's sight before one out of it.
    private MeleeFighter? NextAttacker()
    {
        MeleeFighter? best = null;
        var bestScore = float.MaxValue;
        foreach (var fighter in _fighters)
        {
            if (!fighter.WantsToAttack || Attacks(fighter))
            {
                continue;
            }
            var score = fighter.Distance + (Seen(fighter, BearingOf(fighter)) ? 0f : RingRadius);
            if (score < bestScore)
            {
                bestScore = score;
                best = fighter;
            }
        }
        return best;
    }

    // A waiter walks round the ring: to and fro, away from a neighbour too close, and into the camera's sight
    // while the few waiting fit there (a crowd spreads all round).
    private void StepOnRing(MeleeFighter fighter, float dt, int waiters)
    {
        var room = MathF.Min(RingGap, 0.9f * MathF.Tau / waiters);
        var bearing = fighter.RingBearing;
        var side = ((int)((_world.Clock.Time / StepTime) + fighter.RingSeed) & 1) == 0 ? 1f : -1f;
        var step = StepSpeed / RingRadius * dt;
        foreach (var other in _fighters)
        {
            if (other == fighter || !other.WantsToAttack || Attacks(other))
            {
                continue;
            }
            var gap = Wrap(bearing - other.RingBearing);
            if (MathF.Abs(gap) < room)
            {
                side = gap >= 0f ? 1f : -1f;
            }
        }
        if (waiters <= SeenWaiters && CameraBearing(fighter) is { } seen)
        {
            var off = Wrap(bearing - seen);
            if (MathF.Abs(off) > SeenArc * (MathF.PI / 180f))
            {
                side = off > 0f ? -1f : 1f;
            }
        }
        fighter.RingBearing = Wrap(bearing + (side * step));
    }

    private static void KeepOffTarget(MeleeFighter fighter)
    {
        if (fighter.dead || !fighter.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var at = fighter.Transform.Position;
        var target = fighter.Target.Position;
        var away = new Vector3(at.X - target.X, 0f, at.Z - target.Z);
        var d = away.Length();
        if (d >= PersonalSpace)
        {
            return;
        }
        away = d > 1e-4f ? away / d : -Flat(fighter.Target.Forward);
        fighter.Transform.Position = new Vector3(target.X, at.Y, target.Z) + (away * PersonalSpace);
    }

    private static bool Seen(MeleeFighter fighter, float bearing)
        => CameraBearing(fighter) is not { } seen || MathF.Abs(Wrap(bearing - seen)) <= SeenArc * (MathF.PI / 180f);

    // The bearing from the target that the follow camera looks along: what stands there is in the picture.
    private static float? CameraBearing(MeleeFighter fighter)
        => fighter.Target.SceneObject.GetComponent<ThirdPersonController>()?.cameraRig is { } camera ? camera.Yaw * (MathF.PI / 180f) : null;

    /// <summary>The bearing (radians, 0 along +z, positive toward +x) of a fighter seen from its target.</summary>
    public static float BearingOf(MeleeFighter fighter)
    {
        var d = fighter.Transform.Position - fighter.Target.Position;
        return MathF.Atan2(d.X, d.Z);
    }

    private static Vector3 Bearing(float radians) => new(MathF.Sin(radians), 0f, MathF.Cos(radians));

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= MathF.Tau;
        }
        while (radians < -MathF.PI)
        {
            radians += MathF.Tau;
        }
        return radians;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }
}
