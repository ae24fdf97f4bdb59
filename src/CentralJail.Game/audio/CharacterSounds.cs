using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The sounds of a character's own actions, heard from where it stands (its object's spatial audio source):
/// a footstep at each footfall of its walk and run cycles, the swish of each punch and kick as it starts
/// (whether or not it lands), the push off and the landing of a jump, wind while it flies (the source's
/// looping clip) and the change into the big form. It only listens: it reads the rig, the animator, the mover
/// and the flight and form flags, and changes none of them.
/// </summary>
public sealed class CharacterSounds : Component
{
    /// <summary>A footfall; louder running than walking.</summary>
    public AudioClip? footstep;

    /// <summary>How loud this character's steps are: the player's own at full, a crowd's lower so it does not drown the fight.</summary>
    public float footstepVolume = 1f;

    /// <summary>A punch cutting the air.</summary>
    public AudioClip? swing;

    /// <summary>A kick cutting the air.</summary>
    public AudioClip? kickswing;

    /// <summary>Pushing off the ground.</summary>
    public AudioClip? jump;

    /// <summary>Coming down on the ground.</summary>
    public AudioClip? land;

    /// <summary>The change into the big form.</summary>
    public AudioClip? bigform;

    private const float LandAfter = 0.25f; // shorter hops (a step down) land without a thud

    [NotCopied] private AudioSource? _source;
    [NotCopied] private CharacterRig? _rig;
    [NotCopied] private Animator? _animator;
    [NotCopied] private CharacterMover? _mover;
    [NotCopied] private FlyingBehaviour? _flying;
    [NotCopied] private bool _transforms;
    [NotCopied] private int _steps = -1;
    [NotCopied] private string _state = "";
    [NotCopied] private bool _grounded;
    [NotCopied] private bool _settled; // stood on the ground once: a character placed in the air makes no jump or landing at the start
    [NotCopied] private float _airborne;
    [NotCopied] private bool _big;

    /// <summary>Gives a character its action sounds: this component and the spatial source they play on, wind as its loop.</summary>
    public static void Add(SceneObject character, float footstepVolume = 1f)
    {
        var clips = GameClips.Shared;
        var source = character.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Spatial = true;
        source.Loop = true;
        source.Clip = clips.Flight;
        var sounds = character.AddComponent<CharacterSounds>();
        sounds.footstep = clips.Footstep;
        sounds.footstepVolume = footstepVolume;
        sounds.swing = clips.Swing;
        sounds.kickswing = clips.KickSwing;
        sounds.jump = clips.Jump;
        sounds.land = clips.Land;
        sounds.bigform = clips.BigForm;
    }

    protected override void Start()
    {
        _source = GetComponent<AudioSource>();
        _rig = GetComponent<CharacterRig>();
        _animator = GetComponent<Animator>();
        _mover = GetComponent<CharacterMover>();
        _flying = GetComponent<FlyingBehaviour>();
        _transforms = GetComponent<Prison_TransformManager_Vn>() is not null;
        _big = _transforms && Prison_TransformManager_Vn.isHulk;
    }

    protected override void LateUpdate()
    {
        if (_source is not { } source)
        {
            return;
        }
        var flying = _flying is { IsFlying: true };
        var grounded = _mover is null || _mover.IsGrounded;
        Steps(source, grounded && !flying);
        Attacks(source);
        JumpAndLand(source, grounded, flying);
        if (source.Loop && flying != source.IsPlaying && source.Clip is not null)
        {
            if (flying)
            {
                source.Play();
            }
            else
            {
                source.Stop();
            }
        }
        if (_transforms && Prison_TransformManager_Vn.isHulk != _big)
        {
            _big = Prison_TransformManager_Vn.isHulk;
            if (_big)
            {
                source.PlayOneShot(bigform);
            }
        }
    }

    private void Steps(AudioSource source, bool onFoot)
    {
        if (_rig is not { } rig)
        {
            return;
        }
        var stepped = _steps >= 0 && rig.Steps != _steps;
        _steps = rig.Steps;
        if (stepped && onFoot && _animator is { } animator && CharacterAnimations.IsLocomotion(animator.GetCurrentStateName()))
        {
            source.PlayOneShot(footstep, footstepVolume * Math.Clamp(0.45f + (0.55f * rig.LastPace), 0.45f, 1f));
        }
    }

    private void Attacks(AudioSource source)
    {
        if (_animator is not { } animator)
        {
            return;
        }
        var state = animator.GetCurrentStateName();
        var next = animator.GetNextState()?.Name;
        // The swish starts with the move: as the animator fades into it, not once the fade is over.
        var attack = next is not null && CharacterAnimations.IsAttack(next) ? next : state;
        if (!ReferenceEquals(attack, _state))
        {
            if (CharacterAnimations.IsAttack(attack))
            {
                source.PlayOneShot(CharacterAnimations.IsKick(attack) ? kickswing : swing);
            }
            _state = attack;
        }
    }

    private void JumpAndLand(AudioSource source, bool grounded, bool flying)
    {
        if (grounded)
        {
            if (_settled && !_grounded && _airborne >= LandAfter)
            {
                source.PlayOneShot(land);
            }
            _airborne = 0f;
            _settled = true;
        }
        else
        {
            if (_settled && _grounded && !flying && _flying is { IsLifting: false })
            {
                source.PlayOneShot(jump);
            }
            _airborne += Time.DeltaTime;
        }
        _grounded = grounded;
    }
}
