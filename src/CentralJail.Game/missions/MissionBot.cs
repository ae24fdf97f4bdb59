using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Plays a mission of the gameplay scene the way a player does: it holds the named axes and buttons of the
/// input manager (through the devices they are bound to) and clicks the on-screen buttons with the mouse,
/// so every step goes through the same path as a person's input. It turns the briefing's pages, presses
/// PLAY, walks to the current checkpoint or place over the navigation grid, holds task buttons until their
/// bars fill, presses the story's buttons and fights what stands in its way, up to the result panel.
/// It writes its input just before the screen UI reads the frame's clicks.
/// </summary>
public sealed class MissionBot(World world) : IWorldSystem
{
    /// <summary>The distance at which an enemy is fought instead of walked past.</summary>
    public const float FightRange = 2.4f;

    // Buttons the bot leaves alone: the controls it drives through named input instead, and pause.
    private static readonly string[] Untouched = ["Pause Button", "Run", "Jump", "Punch", "Kick"];

    private readonly NavPath _path = new();
    private Button? _held;
    private bool _mouseDown;
    private float _quietUntil;
    private float _nextAttack;
    private Vector3 _lastAt;
    private float _movedAt;
    private bool _attackDown;
    private bool _enabled;

    /// <summary>True while the bot plays; switching it off lets go of everything it holds.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value)
            {
                LetGo();
            }
            _enabled = value;
        }
    }

    /// <summary>What the bot is after this frame, for a look at it in tests and logs.</summary>
    public string Doing { get; private set; } = "";

    private InputState Raw => world.Input;

    private float Now => (float)world.Clock.UnscaledTime;

    /// <inheritdoc />
    public void BeforeUpdate()
    {
        if (!_enabled || world.Scenes.CurrentName != GamePlayScene.Name)
        {
            return;
        }
        Walk(Vector2.Zero);
        Tap(false);
        if (GameDialogs_Vn.isGameOver || GameDialogs_Vn.instance is not { } dialogs || dialogs.pausedPanel.ActiveSelf)
        {
            Release();
            Doing = "waiting";
            return;
        }
        if (Buttons())
        {
            return;
        }
        var mission = Prisoner_Escape.ins_MissionController;
        if (world.FindObjectOfType<LevelIntro>() is not null)
        {
            Doing = "watching the intro";
            return;
        }
        if (mission is null || !mission.player.ActiveInHierarchy)
        {
            Doing = "watching";
            return;
        }
        Play(mission.player.Transform, mission.smoothcamera.GetComponent<CameraFollow>());
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene)
    {
        LetGo();
        _held = null;
    }

    // ---- On-screen buttons ------------------------------------------------------------------------

    // Holds a task button until it goes away, or clicks the next story button; true while busy with buttons.
    private bool Buttons()
    {
        var ui = world.GetService<UiSystem>();
        if (ui is null)
        {
            return false;
        }
        if (_held is not null)
        {
            if (_held.IsUsable)
            {
                Point(_held);
                Mouse(true);
                Doing = $"holding {_held.Name}";
                return true;
            }
            _held = null;
            Release();
        }
        if (_mouseDown)
        {
            Release(); // the second half of a click
            _quietUntil = Now + 0.35f;
            return true;
        }
        if (Now < _quietUntil)
        {
            return false;
        }
        Button? pick = null;
        foreach (var button in ui.Buttons)
        {
            if (!button.IsUsable || Array.IndexOf(Untouched, button.Name) >= 0 || ui.HitTest(Center(button)) != button)
            {
                continue;
            }
            if (pick is null || (IsHold(button) && !IsHold(pick)))
            {
                pick = button;
            }
        }
        if (pick is null)
        {
            return false;
        }
        Point(pick);
        Mouse(true);
        if (IsHold(pick))
        {
            _held = pick;
        }
        Doing = $"pressing {pick.Name}";
        return true;
    }

    private static bool IsHold(Button button) => button.onPress.ListenerCount > 0 && button.onClick.ListenerCount == 0;

    private static Vector2 Center(Button button)
    {
        var r = button.Rect.PixelRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    private void Point(Button button) => Raw.MousePosition = Center(button);

    private void Mouse(bool down)
    {
        _mouseDown = down;
        Raw.SetMouseButton(MouseButton.Left, down);
    }

    private void Release()
    {
        if (_mouseDown)
        {
            Mouse(false);
        }
    }

    private void LetGo()
    {
        Release();
        Walk(Vector2.Zero);
        Tap(false);
        Axis("Mouse X", 0f);
        Button("Sprint", false);
    }

    // ---- Walking and fighting ---------------------------------------------------------------------------

    private void Play(Transform player, CameraFollow? camera)
    {
        var at = player.Position;
        var enemy = NearestEnemy(at, out var enemyDistance);
        var goal = Goal(at);
        if (goal is null)
        {
            if (enemy is null)
            {
                Doing = "idle";
                return;
            }
            if (enemyDistance < FightRange)
            {
                Fight(player, camera, enemy.Position);
                return;
            }
            goal = enemy.Position;
        }
        var next = NextCorner(at, goal.Value);
        // On the way somewhere it sprints past the enemies, and fights only one that blocks the way.
        if (enemy is not null && enemyDistance < 1.3f && Ahead(enemy.Position - at, next - at))
        {
            Fight(player, camera, enemy.Position);
            return;
        }
        Doing = $"walking to {goal.Value.X:0.#},{goal.Value.Z:0.#}";
        Steer(camera, next - at, Vector3.Distance(at, goal.Value) > 3f);
        Unblock(at);
    }

    // Something the walk cannot pass (a crate the grid does not know, still fixed in place) is knocked away with a blow.
    private void Unblock(Vector3 at)
    {
        if (Vector3.DistanceSquared(at, _lastAt) > 0.25f)
        {
            _lastAt = at;
            _movedAt = Now;
        }
        else if (Now - _movedAt > 1f && Now >= _nextAttack)
        {
            _nextAttack = Now + 0.3f;
            Tap(true);
        }
    }

    // True when the first offset points roughly along the second on the ground.
    private static bool Ahead(Vector3 offset, Vector3 way)
    {
        var a = new Vector2(offset.X, offset.Z);
        var b = new Vector2(way.X, way.Z);
        return a.LengthSquared() > 1e-6f && b.LengthSquared() > 1e-6f && Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) > 0.7f;
    }

    private void Fight(Transform player, CameraFollow? camera, Vector3 enemy)
    {
        var offset = enemy - player.Position;
        Doing = "fighting";
        Steer(camera, offset, sprint: false, speed: offset.Length() > 1.0f ? 0.6f : 0.12f);
        if (Now >= _nextAttack)
        {
            _nextAttack = Now + 0.3f;
            Tap(true);
        }
    }

    // The current objective's checkpoint first, then the chain's place, else nothing.
    private Vector3? Goal(Vector3 at)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in world.FindObjectsOfType<CheckPoint>())
        {
            Consider(point.Transform.Position);
        }
        if (best is null)
        {
            foreach (var place in world.FindObjectsOfType<DestTrigger>())
            {
                Consider(place.Transform.Position);
            }
        }
        return best;

        void Consider(Vector3 p)
        {
            var d = Vector3.Distance(at, p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
    }

    // An armed officer near enough to shoot comes first (it fires the whole time it is left standing), then the
    // nearest fighter, then the armed officers further off.
    private Transform? NearestEnemy(Vector3 at, out float distance)
    {
        distance = float.MaxValue;
        Transform? nearest = null;
        var rank = int.MaxValue;
        foreach (var obj in world.FindObjectsWithTag("Enemy"))
        {
            if (!StillStanding(obj))
            {
                continue;
            }
            var d = Vector3.Distance(at, obj.Transform.Position);
            var r = obj.GetComponent<ShooterHealth>() is null ? 1 : d < EnemyShoot.Range ? 0 : 2;
            if (r < rank || (r == rank && d < distance))
            {
                distance = d;
                nearest = obj.Transform;
                rank = r;
            }
        }
        return nearest;
    }

    // A fighter not yet dead (a fighter told of its death by its flag, another while its health is not below 0:
    // 0 is not death yet, the next hit kills), or an armed officer whose health is still on.
    private static bool StillStanding(SceneObject obj) => obj.GetComponent<HealthManager_Tz>() is { } health
        ? obj.GetComponent<FightingPed_Tz>() is { } told ? !told.dead : health.CurrentHealth >= 0
        : obj.GetComponent<ShooterHealth>() is not null;

    private Vector3 NextCorner(Vector3 at, Vector3 goal)
    {
        var nav = world.GetService<NavigationSystem>();
        if (nav is null || nav.Pathfinder.FindPath(at, goal, _path) == PathStatus.Invalid)
        {
            return goal;
        }
        foreach (var corner in _path.Corners)
        {
            var flat = corner - at;
            flat.Y = 0f;
            if (flat.Length() > 0.6f)
            {
                return corner;
            }
        }
        return goal;
    }

    // Walks along a world direction: the stick is turned into the camera's frame, and the camera is turned after it.
    private void Steer(CameraFollow? camera, Vector3 direction, bool sprint, float speed = 1f)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        var heading = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        var yaw = camera?.Yaw ?? heading;
        var relative = Rotations.DeltaAngle(yaw, heading) * (MathF.PI / 180f);
        Walk(new Vector2(MathF.Sin(relative), MathF.Cos(relative)) * speed);
        Axis("Mouse X", Math.Clamp(Rotations.DeltaAngle(yaw, heading) / 60f, -1f, 1f));
        Button("Sprint", sprint);
    }

    private void Walk(Vector2 stick)
    {
        Axis("Horizontal", stick.X);
        Axis("Vertical", stick.Y);
        if (stick == Vector2.Zero)
        {
            Axis("Mouse X", 0f);
            Button("Sprint", false);
        }
    }

    private void Tap(bool down)
    {
        if (_attackDown == down)
        {
            return;
        }
        _attackDown = down;
        var input = world.GetService<InputManager>();
        Button(input is not null && input.Bindings.Buttons.ContainsKey("Punch") ? "Punch" : "Kick", down);
    }

    // ---- Named input through the devices it is bound to ---------------------------------------------------

    private void Axis(string name, float value)
    {
        if (world.GetService<InputManager>()?.Bindings.Axes.GetValueOrDefault(name) is not { Pad: { } pad } binding)
        {
            return;
        }
        Raw.SetPadAxis(pad, binding.Invert ? -value : value);
    }

    private void Button(string name, bool down)
    {
        if (world.GetService<InputManager>()?.Bindings.Buttons.GetValueOrDefault(name) is not { } binding)
        {
            return;
        }
        if (binding.PadButtons.Length > 0)
        {
            Raw.SetPadButton(binding.PadButtons[0], down);
        }
        else if (binding.Keys.Length > 0)
        {
            Raw.SetKey(binding.Keys[0], down);
        }
    }
}
