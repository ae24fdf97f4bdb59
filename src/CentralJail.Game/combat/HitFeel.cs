using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// What makes a landed blow felt on a fighter (the player or a melee enemy): a hit-stop of a few frames in
/// which the fighter's animation and steps hold, then a knock-back away from the striker; the struck body
/// flashes. Counted in frames, not game time, so the clock, the countdown and every delayed call run on
/// through it, and only the two fighters of the blow stand.
/// </summary>
public sealed class HitFeel : Component, IPreparedOnLoad
{
    /// <summary>How many frames the two fighters of a landed blow hold.</summary>
    public const int StopFrames = 3;

    /// <summary>How many frames the struck body flashes.</summary>
    public const int FlashFrames = 4;

    /// <summary>How far a blow pushes the struck fighter back, metres.</summary>
    public const float KnockBack = 0.45f;

    private const int PushFrames = 6;

    /// <summary>The material the struck body shows while it flashes.</summary>
    public Material? flash;

    [NotCopied] private MeshRenderer[] _renderers = [];
    [NotCopied] private Material?[] _worn = [];
    [NotCopied] private Animator? _animator;
    [NotCopied] private NavAgent? _agent;
    [NotCopied] private CharacterMover? _mover;
    [NotCopied] private int _stopLeft;
    [NotCopied] private int _flashLeft;
    [NotCopied] private int _pushLeft;
    [NotCopied] private Vector3 _push;
    [NotCopied] private bool _agentWasStopped;

    /// <summary>True while the hit-stop holds this fighter.</summary>
    public bool Frozen => _stopLeft > 0;

    /// <summary>True while the body shows the flash.</summary>
    public bool Flashing => _flashLeft > 0;

    /// <summary>Game time of the last blow that landed on this fighter, or negative infinity.</summary>
    public double LastStruck { get; private set; } = double.NegativeInfinity;

    /// <summary>Where the striker of the last landed blow stood.</summary>
    public Vector3 StruckFrom { get; private set; }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavAgent>();
        _mover = GetComponent<CharacterMover>();
    }

    // The body's parts are gathered when the scene loads: an enemy the mission brings in allocates nothing.
    public void PrepareOnLoad()
    {
        _renderers = [.. SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        _worn = new Material?[_renderers.Length];
    }

    /// <summary>A blow of this fighter landed: hold for the hit-stop.</summary>
    public void Striking() => Stop();

    /// <summary>A blow from <paramref name="striker"/> landed on this fighter: hold, flash, then go back.</summary>
    public void Struck(Vector3 striker)
    {
        Stop();
        Hurt(striker);
        var away = Transform.Position - striker;
        away.Y = 0f;
        _push = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) * (KnockBack / PushFrames) : Vector3.Zero;
        _pushLeft = PushFrames;
        Flash();
        GetComponent<MeleeFighter>()?.Staggered();
    }

    /// <summary>Something from <paramref name="from"/> hurt this fighter (a blow, a shot): the player's screen shows it.</summary>
    public void Hurt(Vector3 from)
    {
        LastStruck = World.Clock.TimeAsDouble;
        StruckFrom = from;
    }

    protected override void Update()
    {
        if (_stopLeft > 0)
        {
            if (--_stopLeft == 0)
            {
                Thaw();
            }
        }
        else if (_pushLeft > 0 && _mover is null)
        {
            _pushLeft--;
            Transform.Position += _push;
        }
        if (_flashLeft > 0 && --_flashLeft == 0)
        {
            Unflash();
        }
    }

    /// <summary>This frame's step of the knock-back, for a body its own controller moves (it adds the step to its move).</summary>
    public Vector3 TakePush()
    {
        if (_stopLeft > 0 || _pushLeft == 0)
        {
            return Vector3.Zero;
        }
        _pushLeft--;
        return _push;
    }

    protected override void OnDisable()
    {
        if (_stopLeft > 0)
        {
            _stopLeft = 0;
            Thaw();
        }
        if (_flashLeft > 0)
        {
            _flashLeft = 0;
            Unflash();
        }
        _pushLeft = 0;
    }

    private void Stop()
    {
        if (_stopLeft == 0)
        {
            if (_animator is not null)
            {
                _animator.Speed = 0f;
            }
            if (_agent is not null)
            {
                _agentWasStopped = _agent.IsStopped;
                _agent.IsStopped = true;
            }
        }
        _stopLeft = StopFrames;
    }

    private void Thaw()
    {
        if (_animator is not null)
        {
            _animator.Speed = 1f;
        }
        if (_agent is not null)
        {
            _agent.IsStopped = _agentWasStopped;
        }
    }

    private void Flash()
    {
        if (flash is null)
        {
            return;
        }
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i].Material != flash)
            {
                _worn[i] = _renderers[i].Material;
                _renderers[i].Material = flash;
            }
        }
        _flashLeft = FlashFrames;
    }

    // Puts back what each part wore, unless the story dressed it anew during the flash.
    private void Unflash()
    {
        for (var i = 0; i < _renderers.Length; i++)
        {
            if (_renderers[i].Material == flash && _worn[i] is { } worn)
            {
                _renderers[i].Material = worn;
            }
            _worn[i] = null;
        }
    }
}
