using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The camera that orbits the player, after every frame's updates (and, keeping its angle on whoever it
/// follows, the cameras of talks and intros: <see cref="FollowHeading"/>). The look input turns it (the input
/// manager's "Mouse X"/"Mouse Y", or in touch mode the joystick axes named by <see cref="Axis_X"/> and
/// <see cref="Axis_Y"/>, each clamped to −1…1). A static wall between the player and the camera makes it
/// rise and look down over him rather than close in on his back (and so does a wall that would hide his
/// feet, as beside a doorway); it never comes nearer than
/// <see cref="MinDistance"/>, never sits inside a marker of <see cref="keepOut"/>, and characters in the way
/// are not drawn while they block the view instead of pulling the camera in.
/// </summary>
public sealed class OrbitCamera : Component, IPreparedOnLoad
{
    /// <summary>The highest and lowest pitch, short of looking straight down or up.</summary>
    public const float MaxPitch = 80f;

    /// <summary>The camera never comes nearer the point it looks at than this.</summary>
    public const float MinDistance = 2.2f;

    private const float WallGap = 0.3f;
    private const float PitchStep = 5f;
    private const float BlockRadius = 0.7f;
    private const float ShoulderOffset = 0.5f;
    private const float FeetHeight = 0.3f;

    private static readonly float[] ClearanceOffsets = [-0.8f, 0.8f];
    private static readonly float[] BodyHeights = [0.3f, 1f, 1.7f];

    public string Axis_X = "Look X";
    public string Axis_Y = "Look Y";

    /// <summary>Degrees per second at full look input.</summary>
    public float aimingSpeed = 140f;

    public float defaultFieldOfView = 60f;

    /// <summary>The field of view the camera eases to; the controller sets the sprint one.</summary>
    public float targetFieldOfView = 60f;

    /// <summary>The transform the camera orbits.</summary>
    public Transform? target;

    /// <summary>Markers and other shapes without colliders the camera must not sit inside.</summary>
    public SceneObject[] keepOut = [];

    private float _pitch = 18f;
    [NotCopied] private float _yaw;
    [NotCopied] private bool _placed;
    // The characters are first listed at scene load (so the list has room for the scene's); the parts of
    // those in the way have room for a crowd, so hiding never grows the list in play.
    [NotCopied] private readonly List<CharacterRig> _characters = [];
    [NotCopied] private readonly List<MeshRenderer> _hidden = new(256);
    [NotCopied] private double _listedAt = double.NegativeInfinity;
    [NotCopied] private ControlAxes _axes = null!;

    /// <summary>Metres from the point looked at to the camera when nothing is in the way.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Metres the camera closes in while the player aims.</summary>
    public float AimDistance { get; set; } = 3f;

    /// <summary>Metres above the target's origin of the point the camera looks at.</summary>
    public float LookHeight { get; set; } = 1.4f;

    /// <summary>The world heading of the camera in degrees, clockwise seen from above.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees above the horizontal the player has turned the camera to, within ±<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, -MaxPitch, MaxPitch);
    }

    /// <summary>The pitch the camera actually took in the last frame: higher than <see cref="Pitch"/> when a wall stood behind.</summary>
    public float PlacedPitch { get; private set; }

    /// <summary>
    /// True: <see cref="Yaw"/> is measured from the target's heading and the look input is not read (a camera
    /// for talks and intros that keeps its angle on whoever it follows). False: the player's orbit camera,
    /// whose <see cref="Yaw"/> is a heading in the world that the look input turns.
    /// </summary>
    public bool FollowHeading { get; set; } = true;

    /// <summary>How fast the camera closes on its place, per second.</summary>
    public float Smoothing { get; set; } = 8f;

    /// <summary>The world point the camera looks at.</summary>
    public Vector3 LookPoint => target is null ? Transform.Position : target.Position + new Vector3(0f, LookHeight, 0f);

    private bool Aiming => target?.SceneObject.GetComponent<AimingBehaviour>() is { aim: true };

    protected override void OnEnable()
    {
        _placed = false;
        _listedAt = double.NegativeInfinity;
        _axes = ControlAxes.Of(World);
        targetFieldOfView = defaultFieldOfView;
    }

    protected override void OnDisable() => ShowHidden();

    protected override void LateUpdate()
    {
        if (target is null)
        {
            return;
        }
        if (!FollowHeading)
        {
            Look();
        }
        _yaw = FollowHeading ? TargetHeading() + Yaw : Yaw;
        var look = LookPoint;
        var aiming = Aiming;
        if (aiming)
        {
            // Over the right shoulder: the player stands off the middle of the view he aims along.
            var yaw = _yaw * (MathF.PI / 180f);
            look += new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * ShoulderOffset;
        }
        var distance = aiming ? AimDistance : Distance;
        var desired = KeptOut(Place(look, distance, out var pitch));
        PlacedPitch = pitch;
        if (!_placed || Smoothing <= 0f)
        {
            // A camera switched on starts in its place rather than flying in.
            Transform.Position = desired;
            _placed = true;
        }
        else
        {
            var t = 1f - MathF.Exp(-Smoothing * Time.UnscaledDeltaTime);
            Transform.Position = Vector3.Lerp(Transform.Position, desired, t);
        }
        Transform.LookAt(look);
        FieldOfView();
        HideBlockers();
    }

    private void Look()
    {
        var touch = ThirdPersonController.Touch_controlls;
        var x = Math.Clamp(_axes.Read(touch ? Axis_X : "Mouse X", touch), -1f, 1f);
        var y = Math.Clamp(_axes.Read(touch ? Axis_Y : "Mouse Y", touch), -1f, 1f);
        var dt = Time.DeltaTime;
        Yaw += x * aimingSpeed * dt;
        Pitch -= y * aimingSpeed * dt * 0.5f;
    }

    /// <summary>
    /// The place on the orbit: at the player's pitch when clear; else the lowest higher pitch from which the
    /// camera stays on the player's side of the wall behind him and sees him clearly; else at the top, as
    /// far back as the wall lets (never nearer than <see cref="MinDistance"/>).
    /// </summary>
    private Vector3 Place(Vector3 look, float distance, out float placedPitch)
    {
        var behind = FreeLength(look, Back(0f), distance); // how far back a wall lets the camera go
        for (var p = _pitch; p <= MaxPitch + 0.01f; p += PitchStep)
        {
            if (distance * MathF.Cos(p * (MathF.PI / 180f)) > behind)
            {
                continue; // from here the camera would look over the wall from its far side
            }
            var direction = Back(p);
            if (FreeLength(look, direction, distance) >= distance && Clearance(look, look + (direction * distance)) && SeesFeet(look + (direction * distance)))
            {
                placedPitch = p;
                return look + (direction * distance);
            }
        }
        placedPitch = MaxPitch;
        var top = Back(MaxPitch);
        var reach = MathF.Min(FreeLength(look, top, distance), behind / MathF.Cos(MaxPitch * (MathF.PI / 180f)));
        return look + (top * Math.Clamp(reach, MinDistance, distance));
    }

    // Eaves and copings stand out past the walls' colliders: the view must also clear a little above and below.
    private bool Clearance(Vector3 look, Vector3 eye)
    {
        foreach (var lift in ClearanceOffsets)
        {
            var end = eye + new Vector3(0f, lift, 0f);
            var offset = end - look;
            var length = offset.Length();
            if (FreeLength(look, offset / length, length) < length)
            {
                return false;
            }
        }
        return true;
    }

    // Through a doorway the line to the point looked at can be clear while the wall beside it hides the legs.
    private bool SeesFeet(Vector3 eye)
    {
        var offset = target!.Position + new Vector3(0f, FeetHeight, 0f) - eye;
        var length = offset.Length();
        return length < 1e-3f || FreeLength(eye, offset / length, length) >= length;
    }

    private float TargetHeading()
    {
        var forward = target!.Forward;
        return (forward.X * forward.X) + (forward.Z * forward.Z) > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI) : 0f;
    }

    private Vector3 Back(float pitchDegrees)
    {
        var yaw = _yaw * (MathF.PI / 180f);
        var pitch = pitchDegrees * (MathF.PI / 180f);
        return new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
    }

    // How far the camera may go along a direction before a static wall (less the gap); characters and loose props do not count.
    private float FreeLength(Vector3 from, Vector3 direction, float length) =>
        World.Physics.Queries.RaycastStill(from, direction, length, out var hit) ? hit.Distance - WallGap : length;

    // Out of any active marker's box, by going over it.
    private Vector3 KeptOut(Vector3 position)
    {
        foreach (var marker in keepOut)
        {
            if (!marker.ActiveInHierarchy)
            {
                continue;
            }
            var centre = marker.Transform.Position;
            var half = (Vector3.Abs(marker.Transform.LossyScale) * 0.5f) + new Vector3(0.4f);
            var d = Vector3.Abs(position - centre);
            if (d.X < half.X && d.Y < half.Y && d.Z < half.Z)
            {
                position.Y = centre.Y + half.Y;
            }
        }
        return position;
    }

    private void FieldOfView()
    {
        if (GetComponent<Camera>() is not { } camera)
        {
            return;
        }
        var t = 1f - MathF.Exp(-6f * Time.UnscaledDeltaTime);
        camera.FieldOfView += (targetFieldOfView - camera.FieldOfView) * t;
    }

    // Characters between the camera and the player are skipped while they block him.
    private void HideBlockers()
    {
        ShowHidden();
        // Characters come and go (spawners, scripted scenes): the list is made when the camera is switched on
        // and again every ten seconds (a walk over the whole scene, too dear for every frame).
        if (World.Clock.UnscaledTime - _listedAt > 10.0)
        {
            ListCharacters();
            _listedAt = World.Clock.UnscaledTime;
        }
        var eye = Transform.Position;
        var feet = target!.Position;
        foreach (var rig in _characters)
        {
            var root = rig.SceneObject;
            if (rig.Transform != target && !root.IsDestroyed && root.ActiveInHierarchy && Blocks(eye, feet, root.Transform.Position))
            {
                Hide(root);
            }
        }
    }

    // Every shown renderer of a character, its inactive parts' too, so none shows when a part is switched on.
    private void Hide(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true } renderer)
            {
                renderer.Enabled = false;
                _hidden.Add(renderer);
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Hide(children[i]);
        }
    }

    // A character blocks when a point of its body comes near a line from the camera to the player's feet, middle or head.
    private static bool Blocks(Vector3 eye, Vector3 feet, Vector3 other)
    {
        foreach (var playerHeight in BodyHeights)
        {
            var point = feet + new Vector3(0f, playerHeight, 0f);
            var line = point - eye;
            var length = line.Length();
            if (length < 1e-3f)
            {
                continue;
            }
            var direction = line / length;
            foreach (var height in BodyHeights)
            {
                var body = other + new Vector3(0f, height, 0f);
                var along = Vector3.Dot(body - eye, direction);
                if (along > 0f && along < length - 0.6f && Vector3.Distance(eye + (direction * along), body) < BlockRadius)
                {
                    return true;
                }
            }
        }
        return false;
    }

    private void ShowHidden()
    {
        foreach (var renderer in _hidden)
        {
            renderer.Enabled = true;
        }
        _hidden.Clear();
    }

    // A new list of characters costs one find into the same list; a blocker's parts are found when it blocks.
    private void ListCharacters() => World.CurrentScene.FindObjectsOfType(_characters, includeInactive: true);

    // The first list is made when the scene loads, so it has room for the scene's characters before play starts.
    public void PrepareOnLoad() => ListCharacters();
}
