using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The camera that orbits the player, after every frame's updates (and, keeping its angle on whoever it
/// follows, the cameras of talks and intros: <see cref="FollowHeading"/>). The look input turns it (the input
/// manager's "Mouse X"/"Mouse Y", or in touch mode the joystick axes named by <see cref="Axis_X"/> and
/// <see cref="Axis_Y"/>, each clamped to −1…1).
/// <para>
/// A sphere a little larger than the near plane is cast from the player's head to the place the camera
/// wants; the camera stops where it first touches the scenery, so it never sits in a wall and its near plane
/// stays clear, and it eases back out once the way is free. When a wall leaves little room it rises a few
/// steps (never to straight down). Posts, poles and bars are looked past, and a camera that would touch one
/// steps round it; characters and loose props never pull it in: those in the way are not drawn while they
/// block the view. Indoors and under a roof it comes lower and closer, looking into the room.
/// </para>
/// <para>
/// The player's camera (not <see cref="FollowHeading"/>) turns toward the current <see cref="goal"/> when it
/// becomes the drawn camera again (after a cut-scene, a talk, an intro, the bus drop) and when the goal moves
/// on to another place; "Recentre" swings it behind the player, and so does a gentle turn once the player has
/// moved for a while without turning it.
/// </para>
/// </summary>
public sealed class OrbitCamera : Component, IPreparedOnLoad
{
    /// <summary>The highest and lowest pitch, short of looking straight down or up.</summary>
    public const float MaxPitch = 80f;

    /// <summary>The radius of the sphere the camera keeps clear of the scenery; it holds the near plane with room to spare.</summary>
    public const float Radius = 0.25f;

    /// <summary>Colliders thinner than this across two of their sides (posts, poles, bars) do not pull the camera in.</summary>
    public const float ThinLimit = 0.5f;

    /// <summary>Seconds of moving without turning the camera before it swings gently behind the player.</summary>
    public const float RecentreAfter = 1.5f;

    private const float HighestPlacedPitch = 60f;
    private const float HighestIndoorPitch = 50f;
    private const float RaiseStep = 10f;
    private const float RaiseMost = 30f;
    private const float ShoulderOffset = 0.5f;
    private const float BlockRadius = 0.7f;
    private const float RoofProbe = 3f;
    private const float Skin = 0.02f;
    private const float PostClearance = 0.2f;
    private const float LoomingReach = 4.5f;
    private const float BodyTooClose = 1.1f;

    private static readonly float[] BodyHeights = [0.3f, 1f, 1.7f];
    private static readonly float[] PostSightHeights = [1f, 1.6f];
    private static readonly float LoomingCosine = MathF.Cos(20f * (MathF.PI / 180f));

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

    /// <summary>Solid-looking boxes without colliders (the closed gate, which the player walks through) the camera stops short of like walls.</summary>
    public SceneObject[] drawnWalls = [];

    /// <summary>Where the player is to go next; the player's camera turns toward it after a cut. May be absent.</summary>
    public CurrentGoal? goal;

    private float _pitch = 18f;
    [NotCopied] private float _yaw;
    [NotCopied] private bool _placed;
    [NotCopied] private float _reach = 1f;
    [NotCopied] private float _placedPitch;
    [NotCopied] private float _indoors;
    [NotCopied] private bool _wasDrawn;
    [NotCopied] private SceneObject? _lastPlace;
    [NotCopied] private float? _turnTo;
    [NotCopied] private float _stillLookFor;
    [NotCopied] private Vector3 _lastTarget;
    // The characters are first listed at scene load (so the list has room for the scene's); the parts of
    // those in the way have room for a crowd, so hiding never grows the list in play.
    [NotCopied] private readonly List<CharacterRig> _characters = [];
    [NotCopied] private readonly List<RoofCutaway> _roofs = [];
    [NotCopied] private readonly List<Collider> _found = [];
    [NotCopied] private readonly List<(Collider Collider, MeshRenderer Renderer)> _posts = [];
    [NotCopied] private readonly List<MeshRenderer> _hidden = new(256);
    [NotCopied] private readonly List<Collider> _touching = new(256);
    [NotCopied] private double _listedAt = double.NegativeInfinity;
    [NotCopied] private ControlAxes _axes = null!;
    [NotCopied] private InputManager? _input;

    /// <summary>Metres from the point looked at to the camera when nothing is in the way.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Metres from the point looked at indoors and under roofs, where rooms are small.</summary>
    public float IndoorDistance { get; set; } = 3.8f;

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

    /// <summary>The pitch the camera actually took in the last frame: higher than <see cref="Pitch"/> when a wall left little room, or indoors.</summary>
    public float PlacedPitch { get; private set; }

    /// <summary>True while the camera took the indoor view in the last frame.</summary>
    public bool Indoors => _indoors > 0.5f;

    /// <summary>
    /// True: <see cref="Yaw"/> is measured from the target's heading and the look input is not read (a camera
    /// for talks and intros that keeps its angle on whoever it follows). False: the player's orbit camera,
    /// whose <see cref="Yaw"/> is a heading in the world that the look input turns.
    /// </summary>
    public bool FollowHeading { get; set; } = true;

    /// <summary>How fast the camera eases back out and turns, per second; 0 places it at once.</summary>
    public float Smoothing { get; set; } = 8f;

    /// <summary>The world point the camera looks at.</summary>
    public Vector3 LookPoint => target is null ? Transform.Position : target.Position + new Vector3(0f, LookHeight, 0f);

    private bool Aiming => target?.SceneObject.GetComponent<AimingBehaviour>() is { aim: true };

    /// <summary>Swings the player's camera behind the player (the "Recentre" button).</summary>
    public void Recentre()
    {
        if (target is not null)
        {
            _turnTo = TargetHeading();
        }
    }

    /// <summary>Turns the player's camera toward the current goal from behind the player, at once or with a short swing.</summary>
    public void FaceTheWayOn(bool atOnce)
    {
        if (target is null || goal is null || !goal.TryGetPlace(out var place))
        {
            return;
        }
        var way = place - target.Position;
        if ((way.X * way.X) + (way.Z * way.Z) < 1f)
        {
            return; // standing on it: any heading will do
        }
        var heading = MathF.Atan2(way.X, way.Z) * (180f / MathF.PI);
        if (atOnce)
        {
            Yaw = heading;
            _turnTo = null;
        }
        else
        {
            _turnTo = heading;
        }
    }

    protected override void OnEnable()
    {
        _placed = false;
        _wasDrawn = false;
        _listedAt = double.NegativeInfinity;
        _axes = ControlAxes.Of(World);
        targetFieldOfView = defaultFieldOfView;
        // Switched on in the middle of a frame it is drawn before its first late update: it takes its place now.
        PlaceNow();
    }

    protected override void OnDisable() => ShowHidden();

    protected override void LateUpdate() => PlaceNow();

    /// <summary>Takes this frame's place at once (a camera switched on, or given a new target, in the middle of a frame).</summary>
    public void PlaceNow()
    {
        if (target is null)
        {
            return;
        }
        if (!FollowHeading)
        {
            WayOn();
            Look();
        }
        _yaw = FollowHeading ? TargetHeading() + Yaw : Yaw;
        var head = LookPoint;
        var look = head;
        var aiming = Aiming;
        if (aiming)
        {
            // Over the right shoulder: the player stands off the middle of the view he aims along.
            var yaw = _yaw * (MathF.PI / 180f);
            look += new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * ShoulderOffset;
        }
        Transform.Position = Place(head, look, aiming);
        Transform.LookAt(look);
        _placed = true;
        FieldOfView();
        HideBlockers();
    }

    // ---- Turning ----------------------------------------------------------------------------------------

    private void WayOn()
    {
        var drawn = GetComponent<Camera>() is { } own && Camera.Current(World) == own;
        var place = goal is { IsPlace: true } ? goal.Target : null;
        if (drawn && !_wasDrawn)
        {
            FaceTheWayOn(atOnce: true); // a cut back to the player: start facing where to go
        }
        else if (drawn && place is not null && place != _lastPlace && _lastPlace is not null)
        {
            FaceTheWayOn(atOnce: false); // a task or talk moved the goal on
        }
        _wasDrawn = drawn;
        if (place is not null)
        {
            _lastPlace = place;
        }
        // Found once; a world that gains its input manager later (a bare test scene) is looked at again until then.
        _input ??= World.GetService<InputManager>();
        if (_input?.GetButtonDown("Recentre") == true)
        {
            Recentre();
        }
    }

    private void Look()
    {
        var touch = ThirdPersonController.Touch_controlls;
        var x = Math.Clamp(_axes.Read(touch ? Axis_X : "Mouse X", touch), -1f, 1f);
        var y = Math.Clamp(_axes.Read(touch ? Axis_Y : "Mouse Y", touch), -1f, 1f);
        var dt = Time.DeltaTime;
        Yaw += x * aimingSpeed * dt;
        Pitch -= y * aimingSpeed * dt * 0.5f;
        var moved = target!.Position - _lastTarget;
        _lastTarget = target.Position;
        var speed = dt > 0f ? MathF.Sqrt((moved.X * moved.X) + (moved.Z * moved.Z)) / dt : 0f;
        if (MathF.Abs(x) > 0.05f || MathF.Abs(y) > 0.05f)
        {
            _turnTo = null; // the player's own turn wins
            _stillLookFor = 0f;
        }
        else if (speed > 0.5f && speed < 30f)
        {
            _stillLookFor += dt;
        }
        else
        {
            _stillLookFor = 0f;
        }
        if (_turnTo is { } to)
        {
            var step = Smoothing > 0f ? 1f - MathF.Exp(-Smoothing * 0.75f * dt) : 1f;
            var delta = Rotations.DeltaAngle(Yaw, to);
            Yaw += delta * step;
            if (MathF.Abs(delta) < 0.5f)
            {
                _turnTo = null;
            }
        }
        else if (_stillLookFor > RecentreAfter && speed > 0.5f && !Aiming)
        {
            // A gentle swing behind a player on the move, unless he runs back toward the camera.
            var delta = Rotations.DeltaAngle(Yaw, TargetHeading());
            if (MathF.Abs(delta) < 120f)
            {
                Yaw += Math.Clamp(delta * 1.5f * dt, -60f * dt, 60f * dt);
            }
        }
    }

    // ---- Placing ----------------------------------------------------------------------------------------

    // The camera's place this frame: the wanted place, or as far toward it from the head as the scenery lets.
    private Vector3 Place(Vector3 head, Vector3 look, bool aiming)
    {
        var dt = Time.UnscaledDeltaTime;
        var ease = !_placed || Smoothing <= 0f ? 1f : 1f - MathF.Exp(-Smoothing * 0.5f * dt);
        _indoors += ((UnderRoof(head) ? 1f : 0f) - _indoors) * ease;
        var distance = aiming ? AimDistance : Lerp(Distance, MathF.Min(Distance, IndoorDistance), _indoors);
        var wantedPitch = Lerp(_pitch, Math.Clamp(_pitch + 10f, 25f, HighestIndoorPitch), _indoors);
        var pitch = RoomiestPitch(head, look, wantedPitch, distance);
        _placedPitch = _placed && Smoothing > 0f ? _placedPitch + ((pitch - _placedPitch) * ease) : pitch;
        PlacedPitch = _placedPitch;

        var wanted = KeptOut(look + (Back(_placedPitch) * distance));
        var free = Free(head, wanted, out var way, out var length);
        var reach = length > 1e-4f ? free / length : 1f;
        // In at once (never into a wall), out again gently.
        _reach = !_placed || reach <= _reach || Smoothing <= 0f ? reach : _reach + ((reach - _reach) * (1f - MathF.Exp(-Smoothing * 0.4f * dt)));
        return StepRoundThin(head, head + (way * (length * _reach)));
    }

    // From the player's pitch up a few steps: the lowest that leaves the camera most of its distance, else the roomiest.
    private float RoomiestPitch(Vector3 head, Vector3 look, float from, float distance)
    {
        var best = from;
        var bestFree = -1f;
        var top = MathF.Max(from, MathF.Min(from + RaiseMost, _indoors > 0.5f ? HighestIndoorPitch : HighestPlacedPitch));
        for (var p = from; p <= top + 0.01f; p += RaiseStep)
        {
            var free = Free(head, look + (Back(p) * distance), out _, out var length);
            if (free >= length * 0.85f)
            {
                return p;
            }
            if (free > bestFree + 0.3f)
            {
                best = p;
                bestFree = free;
            }
        }
        return best;
    }

    // How far the camera's sphere goes from the head toward a place before it touches the scenery.
    private float Free(Vector3 head, Vector3 wanted, out Vector3 way, out float length)
    {
        var offset = wanted - head;
        length = offset.Length();
        way = length > 1e-4f ? offset / length : -Transform.Forward;
        var free = World.Physics.Queries.SphereCastStill(head, Radius, way, length, out var hit, ThinLimit) ? MathF.Max(0f, hit.Distance - Skin) : length;
        return MathF.Min(free, DrawnWallsFree(head, way, free));
    }

    // The drawn walls' boxes grown by the camera's radius; one the head is in (the player walking through) does not count.
    private float DrawnWallsFree(Vector3 head, Vector3 way, float free)
    {
        foreach (var wall in drawnWalls)
        {
            if (!wall.ActiveInHierarchy)
            {
                continue;
            }
            var t = wall.Transform;
            var toLocal = Quaternion.Inverse(t.Rotation);
            var box = Bounds.FromCenterExtents(Vector3.Zero, (Vector3.Abs(t.LossyScale) * 0.5f) + new Vector3(Radius));
            var from = Vector3.Transform(head - t.Position, toLocal);
            if (!box.Contains(from) && box.ClipRay(from, Vector3.Transform(way, toLocal), free, out var enter, out _))
            {
                free = MathF.Max(0f, enter - Skin);
            }
        }
        return free;
    }

    // A post the camera passed through pushes it aside rather than in; where aside is blocked too, it stops before the post.
    private Vector3 StepRoundThin(Vector3 head, Vector3 eye)
    {
        var queries = World.Physics.Queries;
        queries.OverlapSphere(eye, Radius, _touching);
        var moved = eye;
        foreach (var c in _touching)
        {
            if (c.AttachedRigidbody is not null || c is CharacterMover)
            {
                continue;
            }
            var b = c.Bounds;
            var nearest = Vector3.Clamp(moved, b.Min, b.Max);
            var away = moved - nearest;
            away.Y = 0f;
            var d = away.Length();
            away = d > 1e-4f ? away / d : Vector3.Normalize(new Vector3(moved.X - b.Center.X, 0f, moved.Z - b.Center.Z) + new Vector3(1e-3f, 0f, 0f));
            moved = nearest + (away * (Radius + (Skin * 2f))) with { Y = moved.Y };
        }
        _touching.Clear();
        if (moved == eye)
        {
            return eye;
        }
        var offset = moved - head;
        var length = offset.Length();
        if (length > 1e-4f && !queries.SphereCastStill(head, Radius, offset / length, length, out _) && !TouchesScenery(moved))
        {
            return moved;
        }
        // Nowhere round it: stop short of whatever is in the way, posts included.
        offset = eye - head;
        length = offset.Length();
        var way = length > 1e-4f ? offset / length : -Transform.Forward;
        var free = queries.SphereCastStill(head, Radius, way, length, out var hit) ? MathF.Max(0f, hit.Distance - Skin) : length;
        return head + (way * free);
    }

    private bool TouchesScenery(Vector3 eye)
    {
        World.Physics.Queries.OverlapSphere(eye, Radius, _touching);
        var touches = false;
        foreach (var c in _touching)
        {
            touches |= c.AttachedRigidbody is null && c is not CharacterMover;
        }
        _touching.Clear();
        return touches;
    }

    private bool UnderRoof(Vector3 head)
    {
        foreach (var roof in _roofs)
        {
            if (!roof.IsDestroyed && roof.SceneObject.ActiveInHierarchy && roof.Contains(head))
            {
                return true;
            }
        }
        return World.Physics.Queries.RaycastStill(head, Vector3.UnitY, RoofProbe, out _);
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

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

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

    // ---- Characters in the way ----------------------------------------------------------------------------

    // Characters, and the posts the camera looks past, are skipped while they come between it and the player;
    // so is the player himself while the camera is squeezed up to his head.
    private void HideBlockers()
    {
        ShowHidden();
        // Characters come and go (spawners, scripted scenes): the list is made when the camera is switched on
        // and again every ten seconds (a walk over the whole scene, too dear for every frame).
        if (World.Clock.UnscaledTime - _listedAt > 10.0)
        {
            List();
            _listedAt = World.Clock.UnscaledTime;
        }
        var eye = Transform.Position;
        var feet = target!.Position;
        if (Vector3.Distance(eye, LookPoint) < BodyTooClose)
        {
            // Pressed against his head by a wall behind him, the camera would show a screenful of his back.
            Hide(target.SceneObject);
        }
        foreach (var rig in _characters)
        {
            var root = rig.SceneObject;
            if (rig.Transform != target && !root.IsDestroyed && root.ActiveInHierarchy && Blocks(eye, feet, root.Transform.Position))
            {
                Hide(root);
            }
        }
        foreach (var (collider, renderer) in _posts)
        {
            if (renderer.Enabled && collider.SceneObject.ActiveInHierarchy && PhysicsQueries.IsThin(collider.Bounds, ThinLimit)
                && (InTheWay(collider.Bounds.Expanded(PostClearance), eye, feet) || Looming(collider.Bounds, eye, feet)))
            {
                renderer.Enabled = false;
                _hidden.Add(renderer);
            }
        }
    }

    // A post close in front of the camera, nearer than the player, fills a slice of the middle of the view.
    private static bool Looming(in Bounds post, Vector3 eye, Vector3 feet)
    {
        var toPost = post.Center - eye;
        var toPlayer = feet - eye;
        toPost.Y = 0f;
        toPlayer.Y = 0f;
        var near = toPost.Length();
        var far = toPlayer.Length();
        return near > 1e-3f && far > 1e-3f && near < MathF.Min(LoomingReach, far)
            && Vector3.Dot(toPost / near, toPlayer / far) > LoomingCosine;
    }

    // A post's box (grown a little) across the line from the camera to the player's middle or head.
    private static bool InTheWay(in Bounds post, Vector3 eye, Vector3 feet)
    {
        foreach (var height in PostSightHeights)
        {
            var line = feet + new Vector3(0f, height, 0f) - eye;
            var length = line.Length();
            if (length > 1e-3f && !post.Contains(feet + new Vector3(0f, height, 0f)) && post.ClipRay(eye, line / length, length, out _, out _))
            {
                return true;
            }
        }
        return false;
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

    // A new list of characters (and roofs) costs one find each into the same lists; a blocker's parts are found when it blocks.
    private void List()
    {
        World.CurrentScene.FindObjectsOfType(_characters, includeInactive: true);
        World.CurrentScene.FindObjectsOfType(_roofs, includeInactive: true);
    }

    // The first lists are made when the scene loads, so they have room for the scene's before play starts;
    // the scenery drawn by a renderer of its own on its collider's object (posts among it) stands for the scene's life.
    public void PrepareOnLoad()
    {
        List();
        World.CurrentScene.FindObjectsOfType(_found, includeInactive: true);
        _posts.Clear();
        foreach (var c in _found)
        {
            // Only those standing still for good; the ones not yet switched on are told thin by their box once they are.
            if (!c.IsTrigger && c.AttachedRigidbody is null && c is not CharacterMover && c.GetComponent<MeshRenderer>() is { IsStatic: false } renderer)
            {
                _posts.Add((c, renderer));
            }
        }
        _found.Clear();
    }
}
