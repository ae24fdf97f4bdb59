using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Plays a mission of the gameplay scene the way a player does: it holds the named axes and buttons of the
/// input manager (through the devices they are bound to) and clicks the on-screen buttons with the mouse
/// (or, with <see cref="KeysOnly"/>, presses the focused one with Enter, holding it for a task), so every
/// step goes through the same path as a person's input. It turns the briefing's pages, presses
/// PLAY, walks to the current checkpoint or place over the navigation grid, holds task buttons until their
/// bars fill, presses the story's buttons and fights what stands in its way, up to the result panel.
/// It writes its input at the start of each frame, before the screen UI and the controller read it.
/// </summary>
public sealed class MissionBot(World world) : IWorldSystem
{
    /// <summary>The distance at which an enemy is fought instead of walked past.</summary>
    public const float FightRange = 2.4f;

    private readonly NavPath _path = new();
    // The finds of a frame go into lists kept from frame to frame, so playing allocates nothing once they have room.
    private readonly List<SceneObject> _enemies = new(64);
    private readonly List<CheckPoint> _checkpoints = new(64);
    private readonly List<DestTrigger> _places = new(64);
    private readonly List<PanelPlace> _panelPlaces = new(16);
    private readonly List<ProbAI> _props = new(64);
    private string _doing = "";
    private string? _doingWith;
    private Vector3? _walkingTo;
    private Button? _held;
    private bool _pressDown;
    private float _quietUntil;
    private float _nextAttack;
    private bool _attackDown;
    private Vector2 _stick;
    private float _look;
    private bool _sprint;
    private bool _attack;
    private bool _power;
    private bool _enabled;
    private float _fightUntil;
    private float _backUntil;
    private float _backAgain;
    private float _progressCheck;
    private Vector3 _progressFrom;
    private Vector3? _blocker;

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

    /// <summary>
    /// True when the bot works the panels and task buttons with the keyboard alone: it presses Enter on the
    /// button the game focused (a tap of Down first when nothing has the focus), never the pointer.
    /// </summary>
    public bool KeysOnly { get; set; }

    /// <summary>What the bot is after this frame, for a look at it in tests and logs (written out when read, not every frame).</summary>
    public string Doing => _walkingTo is { } goal ? $"walking to {goal.X:0.#},{goal.Z:0.#}" : _doingWith is null ? _doing : $"{_doing} {_doingWith}";

    private InputState Raw => world.Input;

    private float Now => (float)world.Clock.UnscaledTime;

    /// <inheritdoc />
    public void FrameStart()
    {
        if (!_enabled || world.Scenes.CurrentName != GamePlayScene.Name)
        {
            return;
        }
        (_stick, _look, _sprint, _attack, _power) = (Vector2.Zero, 0f, false, false, false);
        Decide();
        Apply();
    }

    // Chooses this frame's stick, look, sprint and attack (all at rest unless set) and any mouse action.
    private void Decide()
    {
        if (GameDialogs_Vn.isGameOver || GameDialogs_Vn.instance is not { } dialogs || dialogs.pausedPanel.ActiveSelf)
        {
            Release();
            Say("waiting");
            return;
        }
        if (Buttons())
        {
            return;
        }
        var mission = Prisoner_Escape.ins_MissionController;
        if (world.CurrentScene.FindObjectOfType<LevelIntro>() is not null)
        {
            Say("watching the intro");
            return;
        }
        if (mission is null || !mission.player.ActiveInHierarchy)
        {
            Say("watching");
            return;
        }
        Play(mission.player.Transform, mission.smoothcamera.GetComponent<OrbitCamera>());
    }

    /// <inheritdoc />
    public void SceneUnloading(Scene scene)
    {
        LetGo();
        _held = null;
    }

    private void Say(string doing, string? with = null, Vector3? walkingTo = null)
    {
        _doing = doing;
        _doingWith = with;
        _walkingTo = walkingTo;
    }

    // ---- On-screen buttons ------------------------------------------------------------------------

    // Holds a task button until it goes away, or clicks the next story button; true while busy with buttons.
    private bool Buttons()
    {
        var ui = world.Ui;
        if (_held is not null)
        {
            if (_held.IsUsable)
            {
                Point(_held);
                Press(true);
                Say("holding", _held.Name);
                return true;
            }
            _held = null;
            Release();
        }
        if (_pressDown)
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
        // By index: a foreach over the interface would box an enumerator every frame.
        var buttons = ui.Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.IsUsable || IsControl(button) || ui.HitTest(Center(button)) != button)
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
        if (KeysOnly && ui.Focused != pick)
        {
            if (ui.Focused is not { IsUsable: true } focused || IsControl(focused))
            {
                // Nothing to press yet: the first arrow key places the focus, as it does for a person.
                Raw.SetKey(Key.Down, true);
                _pressDown = true;
                Say("looking for the focus");
                return true;
            }
            pick = focused; // the game's own choice of the panel's main button
        }
        Point(pick);
        Press(true);
        if (IsHold(pick))
        {
            _held = pick;
        }
        Say("pressing", pick.Name);
        return true;
    }

    // The mission's own controls (touch controls, fight buttons, pause) are driven through named input or left alone.
    private static bool IsControl(Button button)
    {
        var dialogs = GameDialogs_Vn.instance;
        var mission = Prisoner_Escape.ins_MissionController;
        for (var obj = button.SceneObject; obj is not null; obj = obj.Parent)
        {
            if (obj == dialogs?.mobileControls || obj == dialogs?.PauseBtn || obj == dialogs?.GameControls || obj == mission?.fightbtns || obj == mission?.Controls)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsHold(Button button) => button.onPress.ListenerCount > 0 && button.onClick.ListenerCount == 0;

    private static Vector2 Center(Button button)
    {
        var r = button.Rect.PixelRect;
        return new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
    }

    private void Point(Button button)
    {
        if (!KeysOnly)
        {
            Raw.MousePosition = Center(button);
        }
    }

    // The mouse button over the pointed button, or Enter on the focused one.
    private void Press(bool down)
    {
        _pressDown = down;
        if (KeysOnly)
        {
            Raw.SetKey(Key.Enter, down);
        }
        else
        {
            Raw.SetMouseButton(MouseButton.Left, down);
        }
    }

    private void Release()
    {
        if (_pressDown)
        {
            Press(false);
            Raw.SetKey(Key.Down, false);
        }
    }

    private void LetGo()
    {
        Release();
        (_stick, _look, _sprint, _attack, _power) = (Vector2.Zero, 0f, false, false, false);
        Apply();
    }

    // Writes the frame's named input once, each through the device the input table binds it to.
    private void Apply()
    {
        Axis("Horizontal", _stick.X);
        Axis("Vertical", _stick.Y);
        Axis("Mouse X", _look);
        Button("Sprint", _sprint);
        Button("Transform", _power);
        if (_attack != _attackDown)
        {
            _attackDown = _attack;
            var input = world.GetService<InputManager>();
            Button(input is not null && input.Bindings.Buttons.ContainsKey("Punch") ? "Punch" : "Kick", _attack);
        }
    }

    // ---- Walking and fighting ---------------------------------------------------------------------------

    private void Play(Transform player, OrbitCamera? camera)
    {
        var at = player.Position;
        var enemy = NearestEnemy(at, out var enemyDistance);
        var goal = Goal(at);
        if (goal is null)
        {
            if (enemy is null)
            {
                Say("idle");
                return;
            }
            if (enemyDistance < FightRange)
            {
                Fight(player, camera, enemy.Position);
                return;
            }
            goal = enemy.Position;
        }
        // Stuck in a crowd for a second: fight its way out for a while; stuck on a crate still fixed in place
        // (the grid does not know it): knock it out of the way.
        if (Now < _fightUntil)
        {
            if (enemy is not null && enemyDistance < FightRange)
            {
                Fight(player, camera, enemy.Position);
                return;
            }
            if (_blocker is { } prop)
            {
                Fight(player, camera, prop);
                return;
            }
        }
        if (Now >= _progressCheck)
        {
            if (Vector3.Distance(at, _progressFrom) < 0.5f)
            {
                _blocker = FixedPropNear(at);
                if ((enemy is not null && enemyDistance < FightRange) || _blocker is not null)
                {
                    _fightUntil = Now + 1.5f;
                }
            }
            _progressFrom = at;
            _progressCheck = Now + 1f;
        }
        var next = NextCorner(at, goal.Value);
        Say("walking", walkingTo: goal);
        Steer(camera, AroundEnemies(at, next - at), Vector3.Distance(at, goal.Value) > 3f);
    }

    // The way ahead bent away from the enemies close to it, so the bot sprints past rather than into them.
    private Vector3 AroundEnemies(Vector3 at, Vector3 way)
    {
        way.Y = 0f;
        if (way.LengthSquared() < 1e-6f)
        {
            return way;
        }
        var steer = Vector3.Normalize(way);
        world.CurrentScene.FindObjectsWithTag("Enemy", _enemies);
        foreach (var obj in _enemies)
        {
            if (obj.GetComponent<MeleeFighter>() is { dead: true })
            {
                continue;
            }
            var away = at - obj.Transform.Position;
            away.Y = 0f;
            var d = away.Length();
            if (d is > 0.01f and < 2.5f && Vector3.Dot(-away / d, steer) > 0.2f)
            {
                steer += away / d * ((2.5f - d) / 2.5f * 1.5f);
            }
        }
        return steer;
    }

    private void Fight(Transform player, OrbitCamera? camera, Vector3 enemy)
    {
        var offset = enemy - player.Position;
        Say("fighting");
        // A full power bar wins a fight: the big form's blows fell an enemy at once.
        _power = player.SceneObject.GetComponent<Prison_TransformManager_Vn>() is { transformbtn.ActiveInHierarchy: true };
        // The side kick swings the left leg out: turn so the enemy stands on that side while it lasts.
        if (player.SceneObject.GetComponent<Animator>() is { } animator && animator.IsInState("Kick2"))
        {
            Steer(camera, new Vector3(offset.Z, 0f, -offset.X), sprint: false, speed: 0.03f);
            return;
        }
        // Kicks land from about a metre: close in when further, and when pressed body to body step away
        // for a moment (turning away with it) and come back, since a kick that starts inside the enemy misses.
        var d = offset.Length();
        if (d < 0.85f && Now >= _backAgain)
        {
            _backUntil = Now + 0.3f;
            _backAgain = Now + 1.2f;
        }
        if (Now < _backUntil)
        {
            Steer(camera, -offset, sprint: false, speed: 0.9f);
            return;
        }
        Steer(camera, offset, sprint: false, speed: d > 1.05f ? 0.6f : 0.03f);
        // Only in reach: a kick into the air ties the legs up while the enemy's punches land.
        if (Now >= _nextAttack && offset.Length() < 1.3f)
        {
            _nextAttack = Now + 0.3f;
            _attack = true; // one frame down: a tap
        }
    }

    // A place whose panel is on or was left, else the current objective's checkpoint, then the chain's place, else nothing.
    private Vector3? Goal(Vector3 at)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        // A place whose talk or task is on (or was left unfinished) keeps the bot there, between its presses too.
        world.CurrentScene.FindObjectsOfType(_panelPlaces);
        foreach (var place in _panelPlaces)
        {
            if (place.Holds)
            {
                return place.place.Position;
            }
        }
        world.CurrentScene.FindObjectsOfType(_checkpoints);
        foreach (var point in _checkpoints)
        {
            Consider(point.Transform.Position);
        }
        if (best is null)
        {
            world.CurrentScene.FindObjectsOfType(_places);
            foreach (var place in _places)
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
        world.CurrentScene.FindObjectsWithTag("Enemy", _enemies);
        foreach (var obj in _enemies)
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

    // Health at or below 0 is not death yet: the next hit kills, and only then is the fighter dead. An armed
    // officer stands while its health component is on.
    private static bool StillStanding(SceneObject obj) => obj.GetComponent<HealthManager_Tz>() is not null
        ? obj.GetComponent<MeleeFighter>() is not { dead: true }
        : obj.GetComponent<ShooterHealth>() is not null;

    private Vector3? FixedPropNear(Vector3 at)
    {
        world.CurrentScene.FindObjectsOfType(_props);
        foreach (var prop in _props)
        {
            if (prop.GetComponent<Rigidbody>() is { IsKinematic: true } && Vector3.Distance(prop.Transform.Position, at) < 1.8f)
            {
                return prop.Transform.Position;
            }
        }
        return null;
    }

    private Vector3 NextCorner(Vector3 at, Vector3 goal)
    {
        if (world.Navigation.Pathfinder.FindPath(at, goal, _path) == PathStatus.Invalid)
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
    private void Steer(OrbitCamera? camera, Vector3 direction, bool sprint, float speed = 1f)
    {
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }
        var heading = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        var yaw = camera?.Yaw ?? heading;
        var relative = Rotations.DeltaAngle(yaw, heading) * (MathF.PI / 180f);
        _stick = new Vector2(MathF.Sin(relative), MathF.Cos(relative)) * speed;
        _look = Math.Clamp(Rotations.DeltaAngle(yaw, heading) / 60f, -1f, 1f);
        _sprint = sprint;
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
