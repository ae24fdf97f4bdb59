using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Keeps its camera behind and above a <see cref="target"/>, easing towards that place and looking at the
/// target. The place is an orbit around a point <see cref="LookHeight"/> above the target: <see cref="Yaw"/>
/// turns it around the target (0 is straight behind the target's heading), <see cref="Pitch"/> raises it.
/// The input layer turns <see cref="Yaw"/> and <see cref="Pitch"/> to orbit the camera.
/// </summary>
public sealed class CameraFollow : Component
{
    /// <summary>The highest and lowest pitch, short of looking straight down or up.</summary>
    public const float MaxPitch = 85f;

    private float _pitch = 20f;
    [NotCopied] private bool _placed;

    /// <summary>The transform the camera follows; with none the camera stays where it is.</summary>
    public Transform? target;

    /// <summary>Metres from the point looked at to the camera.</summary>
    public float Distance { get; set; } = 6f;

    /// <summary>Metres above the target's origin of the point the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>Degrees the camera has orbited around the target, clockwise seen from above; 0 is straight behind it.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizontal at which the camera looks down on the target, within ±<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -MaxPitch, MaxPitch);
    }

    /// <summary>How fast the camera closes on its place, per second: each second it covers all but e^-Smoothing of the gap. 0 or less snaps.</summary>
    public float Smoothing { get; set; } = 6f;

    /// <summary>
    /// True: <see cref="Yaw"/> is measured from the target's heading, so the camera swings round behind it.
    /// False: <see cref="Yaw"/> is a heading in the world, turned only by the player (an orbit camera).
    /// </summary>
    public bool FollowHeading { get; set; } = true;

    /// <summary>Pull the camera in front of static walls between it and the target, so it never looks from inside one.</summary>
    public bool AvoidWalls { get; set; }

    /// <summary>The world point the camera looks at.</summary>
    public Vector3 LookPoint => target is null ? Transform.Position : target.Position + new Vector3(0f, LookHeight, 0f);

    /// <summary>Where the camera would sit with no easing: <see cref="Distance"/> from the look point along the orbit.</summary>
    public Vector3 DesiredPosition
    {
        get
        {
            if (target is null)
            {
                return Transform.Position;
            }
            var forward = target.Forward;
            var heading = FollowHeading && forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) : 0f;
            var yaw = heading + (Yaw * (MathF.PI / 180f));
            var pitch = _pitch * (MathF.PI / 180f);
            var back = new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
            return LookPoint + (back * Distance);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => _placed = false;

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        var desired = AvoidWalls ? Unblocked(DesiredPosition) : DesiredPosition;
        if (!_placed || Smoothing <= 0f)
        {
            // A camera switched on (or given its first target) starts in place rather than flying in.
            Transform.Position = desired;
            _placed = true;
        }
        else
        {
            // Real time: the camera still settles while the game is paused at time scale 0.
            var t = 1f - MathF.Exp(-Smoothing * Time.UnscaledDeltaTime);
            Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        }
        Transform.LookAt(LookPoint);
    }

    private Vector3 Unblocked(Vector3 desired)
    {
        var queries = World.Physics.Queries;
        var from = LookPoint;
        var offset = desired - from;
        var length = offset.Length();
        if (length < 1e-4f)
        {
            return desired;
        }
        var direction = offset / length;
        // Only the world's static walls count: characters walking past must not make the camera jump.
        if (queries.Raycast(from, direction, length, out var hit) && hit.Rigidbody is null && hit.Collider is not CharacterMover)
        {
            return from + (direction * MathF.Max(hit.Distance - 0.3f, 0.5f));
        }
        return desired;
    }
}
