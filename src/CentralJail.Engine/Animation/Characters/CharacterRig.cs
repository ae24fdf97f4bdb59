using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Poses a character's skeleton from the <see cref="Animator"/> on its object, every frame after the
/// animators have advanced. The body it poses is the child named like the animator's avatar, or the child
/// "Body" when there is no avatar or no such child; under it "Torso" (holding "Head", and "ArmL" and "ArmR"
/// with their "ForearmL" and "ForearmR"), and "LegL" and "LegR" with their "ShinL" and "ShinR", each a joint
/// at its pivot (see <see cref="CharacterRigBuilder"/>). A joint that is missing is left out. The pose of
/// each layer-0 state comes from <see cref="Motions"/>, cross-faded as the animator fades, and grown into
/// the large form while the set's large-form parameter is set. The walk cycle keeps pace with how fast the
/// character really crosses the ground, so the feet do not slide. A disabled animator leaves the pose as it is.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>The name of the default body under the character's root.</summary>
    public const string BodyName = "Body";

    /// <summary>The torso joint, at the hips, under the body.</summary>
    public const string TorsoName = "Torso";

    /// <summary>The head joint, at the neck, under the torso.</summary>
    public const string HeadName = "Head";

    /// <summary>The left arm joint, at the shoulder, under the torso.</summary>
    public const string ArmLName = "ArmL";

    /// <summary>The right arm joint, at the shoulder, under the torso.</summary>
    public const string ArmRName = "ArmR";

    /// <summary>The left leg joint, at the hip, under the body.</summary>
    public const string LegLName = "LegL";

    /// <summary>The right leg joint, at the hip, under the body.</summary>
    public const string LegRName = "LegR";

    /// <summary>The left forearm joint, at the elbow, under the left arm.</summary>
    public const string ForearmLName = "ForearmL";

    /// <summary>The right forearm joint, at the elbow, under the right arm.</summary>
    public const string ForearmRName = "ForearmR";

    /// <summary>The left shin joint, at the knee, under the left leg.</summary>
    public const string ShinLName = "ShinL";

    /// <summary>The right shin joint, at the knee, under the right leg.</summary>
    public const string ShinRName = "ShinR";

    // Faster than this over the ground is a jump of place (a teleport, a respawn), not a stride.
    private const float MaxGroundSpeed = 15f;
    private const float SpeedSmoothing = 10f;
    // Below this the character stands, whatever its feet were doing.
    private const float StandingSpeed = 0.15f;

    private const float BreathPeriod = 3.5f;
    private const float FormChangeRate = 2f; // the body grows or shrinks over half a second

    [NotCopied] private Animator? _animator;
    [NotCopied] private bool _bound;
    [NotCopied] private Avatar? _boundAvatar;
    [NotCopied] private AnimatorController? _adopted;
    [NotCopied] private CharacterMotionSet? _adoptedMotions;
    [NotCopied] private CharacterMotionSampler[] _motions = [];
    // Room for the body and one avatar's: a rig's first pose is struck in the middle of play and must not allocate.
    [NotCopied] private readonly List<(Transform Body, Vector3 Position, Vector3 Scale)> _restPoses = new(2);
    private Vector3 _bodyRestPosition;
    private Vector3 _bodyRestScale = Vector3.One;
    private int _speed = -1;
    private int _h = -1;
    private int _v = -1;
    private int _largeForm = -1;
    private float _stride;
    private float _breath;
    private float _growth;
    private float _groundSpeed;
    private Vector3 _lastPlace;
    private bool _placed;

    /// <summary>How much larger the large form is than the normal one.</summary>
    public float LargeScale { get; set; } = 1.8f;

    /// <summary>The motions of the animator's states; a rig without them stays still.</summary>
    public CharacterMotionSet? Motions { get; set; }

    /// <summary>How many footfalls the walk and run cycles have made: one each time a foot lands while the character crosses the ground.</summary>
    public int Steps { get; private set; }

    /// <summary>The pace of the last pose, 0 standing to about 1 running.</summary>
    public float LastPace { get; private set; }

    /// <summary>The body joint posed, or null before the first frame or when there is none.</summary>
    public Transform? Body { get; private set; }

    /// <summary>The torso joint.</summary>
    public Transform? Torso { get; private set; }

    /// <summary>The head joint.</summary>
    public Transform? Head { get; private set; }

    /// <summary>The left arm joint.</summary>
    public Transform? ArmL { get; private set; }

    /// <summary>The right arm joint.</summary>
    public Transform? ArmR { get; private set; }

    /// <summary>The left leg joint.</summary>
    public Transform? LegL { get; private set; }

    /// <summary>The right leg joint.</summary>
    public Transform? LegR { get; private set; }

    /// <summary>The left forearm joint.</summary>
    public Transform? ForearmL { get; private set; }

    /// <summary>The right forearm joint.</summary>
    public Transform? ForearmR { get; private set; }

    /// <summary>The left shin joint.</summary>
    public Transform? ShinL { get; private set; }

    /// <summary>The right shin joint.</summary>
    public Transform? ShinR { get; private set; }

    /// <summary>
    /// Where the walk cycle is, 0 to 1: the left foot lands at 0.25 and the right at 0.75 (footsteps may be
    /// timed by it).
    /// </summary>
    public float Stride => _stride;

    /// <summary>How fast the character crosses the ground now, in metres a second (smoothed over a few frames).</summary>
    public float GroundSpeed => _groundSpeed;

    /// <summary>
    /// Makes room for the motions of the controller the animator holds at scene load, so that the first pose,
    /// struck in the middle of play, allocates nothing.
    /// </summary>
    internal void Prepare()
    {
        if (GetComponent<Animator>()?.Controller is { } controller && controller.Layers.Count > 0 && _motions.Length != controller.Layers[0].States.Count)
        {
            _motions = new CharacterMotionSampler[controller.Layers[0].States.Count];
        }
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        // Each character starts its walk cycle at its own point (by where it stands), so a crowd does not march in step.
        var at = Transform.Position;
        _stride = Wrap((at.X * 0.37f) + (at.Z * 0.61f));
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            World.Log.Error($"{SceneObject.Path}: a character rig needs an animator on the same object; it stays still");
            Enabled = false;
        }
        else if (Motions is null)
        {
            World.Log.Error($"{SceneObject.Path}: a character rig needs a motion set; it stays still");
            Enabled = false;
        }
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        var animator = _animator;
        if (animator is not { IsActiveAndEnabled: true } || animator.Controller is not { } controller || Motions is not { } motions)
        {
            return;
        }
        if (!_bound || !ReferenceEquals(animator.Avatar, _boundAvatar))
        {
            Bind(animator.Avatar);
        }
        if (Body is null)
        {
            return;
        }
        if (!ReferenceEquals(controller, _adopted) || !ReferenceEquals(motions, _adoptedMotions))
        {
            Adopt(animator, controller, motions);
        }
        var dt = animator.LastDeltaTime;
        var pace = Pace(animator);
        var large = _largeForm >= 0 && animator.IntAt(_largeForm) != 0 ? 1f : 0f;
        _growth = large > _growth ? MathF.Min(large, _growth + (dt * FormChangeRate)) : MathF.Max(large, _growth - (dt * FormChangeRate));
        var scale = 1f + ((LargeScale - 1f) * _growth);
        // Legs of another length take other strides: the motions see the speed of a body of normal height.
        var speed = MeasureGround(dt) / MathF.Max(_bodyRestScale.Y * scale, 0.1f);
        var stride = _stride + (dt * Cadence(speed));
        // A leg is furthest forward, its heel striking, at a quarter and three quarters of the cycle.
        if (Crosses(_stride, stride, 0.25f) || Crosses(_stride, stride, 0.75f))
        {
            Steps++;
        }
        _stride = Wrap(stride);
        LastPace = pace;
        _breath = Wrap(_breath + (dt / BreathPeriod));

        var input = new CharacterMotionInput(_stride, _breath, speed);
        var current = animator.GetCurrentState()!;
        var pose = _motions[current.Index](current.ClipTime(animator.GetNormalizedTime()), input);
        if (animator.GetNextState() is { } next)
        {
            var into = _motions[next.Index](next.ClipTime(animator.GetNextNormalizedTime()), input);
            pose = CharacterPose.Lerp(pose, into, animator.GetTransitionWeight());
        }
        if (_growth > 0f)
        {
            motions.LargeStance?.Invoke(ref pose, _growth);
        }
        Apply(pose, scale);
    }

    /// <summary>
    /// Walk cycles a second for a body of normal height crossing the ground at <paramref name="speed"/> m/s:
    /// each step is longer the faster it goes (0.6 m at a stroll, 1.3 m at a run, at most 1.7 m), and two
    /// steps make a cycle.
    /// </summary>
    public static float Cadence(float speed) => speed < StandingSpeed ? 0f : speed / (2f * StepLength(speed));

    /// <summary>The length of one step at <paramref name="speed"/> m/s, for a body of normal height.</summary>
    public static float StepLength(float speed) => Math.Clamp(0.45f + (0.18f * speed), 0.45f, 1.7f);

    // The root's speed over the ground, smoothed; a jump of place counts as standing still.
    private float MeasureGround(float dt)
    {
        var place = Transform.Position;
        if (_placed && dt > 0f)
        {
            var moved = place - _lastPlace;
            var measured = new Vector2(moved.X, moved.Z).Length() / dt;
            measured = measured > MaxGroundSpeed ? 0f : measured;
            _groundSpeed += (measured - _groundSpeed) * (1f - MathF.Exp(-SpeedSmoothing * dt));
        }
        _lastPlace = place;
        _placed = true;
        return _groundSpeed;
    }

    private float Pace(Animator animator)
    {
        var speed = _speed >= 0 ? MathF.Abs(animator.FloatAt(_speed)) : 0f;
        var h = _h >= 0 ? animator.FloatAt(_h) : 0f;
        var v = _v >= 0 ? animator.FloatAt(_v) : 0f;
        return MathF.Max(speed, MathF.Min(MathF.Sqrt((h * h) + (v * v)), 1f));
    }

    private void Apply(in CharacterPose pose, float scale)
    {
        var body = Body!;
        body.LocalPosition = (_bodyRestPosition + (pose.Offset * _bodyRestScale.Y)) * scale;
        body.LocalRotation = Rotations.FromEuler(pose.Body);
        body.LocalScale = _bodyRestScale * scale;
        Turn(Torso, pose.Torso);
        Turn(Head, pose.Head);
        Turn(ArmL, pose.ArmL);
        Turn(ArmR, pose.ArmR);
        Turn(LegL, pose.LegL);
        Turn(LegR, pose.LegR);
        Turn(ForearmL, new Vector3(-pose.ElbowL, 0f, 0f));
        Turn(ForearmR, new Vector3(-pose.ElbowR, 0f, 0f));
        Turn(ShinL, new Vector3(pose.KneeL, 0f, 0f));
        Turn(ShinR, new Vector3(pose.KneeR, 0f, 0f));
    }

    private static void Turn(Transform? joint, Vector3 euler)
    {
        if (joint is not null)
        {
            joint.LocalRotation = Rotations.FromEuler(euler);
        }
    }

    private void Bind(Avatar? avatar)
    {
        _bound = true;
        _boundAvatar = avatar;
        var body = (avatar is null ? null : SceneObject.FindChild(avatar.Name)) ?? SceneObject.FindChild(BodyName);
        var torso = body?.FindChild(TorsoName);
        Body = body?.Transform;
        Torso = torso?.Transform;
        Head = torso?.FindChild(HeadName)?.Transform;
        ArmL = torso?.FindChild(ArmLName)?.Transform;
        ArmR = torso?.FindChild(ArmRName)?.Transform;
        LegL = body?.FindChild(LegLName)?.Transform;
        LegR = body?.FindChild(LegRName)?.Transform;
        ForearmL = ArmL?.SceneObject.FindChild(ForearmLName)?.Transform;
        ForearmR = ArmR?.SceneObject.FindChild(ForearmRName)?.Transform;
        ShinL = LegL?.SceneObject.FindChild(ShinLName)?.Transform;
        ShinR = LegR?.SceneObject.FindChild(ShinRName)?.Transform;
        if (body is null)
        {
            World.Log.Error($"{SceneObject.Path}: the character rig finds no body named '{avatar?.Name ?? BodyName}' or '{BodyName}'; it stays still");
            return;
        }
        // A body's rest pose is taken the first time it is bound: after that it carries the rig's pose.
        var known = -1;
        for (var i = 0; i < _restPoses.Count && known < 0; i++)
        {
            known = _restPoses[i].Body == body.Transform ? i : -1;
        }
        if (known < 0)
        {
            _restPoses.Add((body.Transform, body.Transform.LocalPosition, body.Transform.LocalScale));
            known = _restPoses.Count - 1;
        }
        (_, _bodyRestPosition, _bodyRestScale) = _restPoses[known];
    }

    // The motions of the states and the parameters read are looked up once per controller, not per frame.
    private void Adopt(Animator animator, AnimatorController controller, CharacterMotionSet motions)
    {
        _adopted = controller;
        _adoptedMotions = motions;
        var states = controller.Layers[0].States;
        if (_motions.Length != states.Count)
        {
            _motions = new CharacterMotionSampler[states.Count];
        }
        for (var i = 0; i < states.Count; i++)
        {
            _motions[i] = motions.For(states[i].Name);
        }
        _speed = Find(animator, motions.PaceParameter, AnimatorParameterType.Float);
        _h = Find(animator, motions.MoveParameters?.X, AnimatorParameterType.Float);
        _v = Find(animator, motions.MoveParameters?.Y, AnimatorParameterType.Float);
        _largeForm = Find(animator, motions.LargeFormParameter, AnimatorParameterType.Bool);
    }

    private static int Find(Animator animator, string? name, AnimatorParameterType type)
        => name is null ? -1 : animator.FindParameterIndex(name, type);

    private static bool Crosses(float from, float to, float mark) => (from < mark && to >= mark) || (from < mark + 1f && to >= mark + 1f);

    private static float Wrap(float phase) => phase - MathF.Floor(phase);
}
