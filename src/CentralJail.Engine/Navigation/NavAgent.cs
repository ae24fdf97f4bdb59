using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Walks its object over the navigation grid towards a destination: plans a path, follows its straight
/// runs at <see cref="Speed"/>, brakes to a halt within <see cref="StoppingDistance"/>, walks round other
/// agents and turns to face where it goes. The <see cref="NavigationSystem"/> moves it every frame by
/// scaled time; the object's height is left as it is. Setting the same or a nearby destination every
/// frame is cheap: a new plan is made only when the destination has left the sight of the path's last
/// run, and at most every few frames.
/// </summary>
public sealed class NavAgent : Component
{
    // Close enough to a corner to turn towards the next one.
    private const float CornerReach = 0.2f;

    [NotCopied] private readonly NavPath _path = new();
    [NotCopied] private NavigationSystem? _system;
    [NotCopied] private Vector3 _destination;
    [NotCopied] private bool _hasDestination;
    [NotCopied] private Vector3 _plannedFor; // the destination the path was last fitted to
    [NotCopied] private int _nextCorner;
    [NotCopied] private int _sightCell = -1; // the cell of the last sight check along the path
    [NotCopied] private Vector3 _velocity;
    [NotCopied] private bool _replanWanted;
    [NotCopied] private long _lastPlanFrame;
    [NotCopied] private int _planCount;
    [NotCopied] internal int SystemSlot = -1;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity may change, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the object turns to face its motion, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent halts once the rest of the path is this short.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>The agent's size for walking round other agents (walls keep the grid's own radius).</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While true the agent stands still and keeps its path; others walk round it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The current velocity on the ground plane.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The destination last asked for (the object's position when there is none). Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>True while the agent holds a path (also once it has arrived, until <see cref="ResetPath"/>).</summary>
    public bool HasPath => _path.Status != PathStatus.Invalid;

    /// <summary>Always false: paths are planned at once.</summary>
    public bool PathPending => false;

    /// <summary>How far the current path gets.</summary>
    public PathStatus PathStatus => _path.Status;

    /// <summary>The current path; empty without one.</summary>
    public NavPath Path => _path;

    /// <summary>Distance left along the path from the object's position; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? RemainingFrom(GroundPlane.Flat(Transform.Position)) : 0f;

    /// <summary>Number of path plans the agent has made.</summary>
    internal int PlanCount => _planCount;

    internal bool ReplanWanted => _replanWanted;

    internal long LastPlanFrame => _lastPlanFrame;

    /// <summary>
    /// Sends the agent to <paramref name="target"/>. The first destination is planned at once; a later one
    /// moves the path's end when the last run still sees it, and otherwise asks for a new plan. False when
    /// the agent is not running or there is no walkable ground.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (_system is null)
        {
            return false;
        }
        var grid = _system.Grid;
        if (grid.WalkableCount == 0)
        {
            return false;
        }
        _destination = target;
        _hasDestination = true;
        if (!HasPath)
        {
            Replan();
            return true;
        }
        if (NavPath.FlatDistance(target, _plannedFor) <= grid.CellSize * 0.25f)
        {
            return true;
        }
        var end = GroundPlane.Flat(target);
        if (!grid.IsWalkable(end))
        {
            var cell = grid.NearestWalkableCell(end, NavGrid.NoRegion);
            end = grid.CellCenter(cell);
        }
        var corners = _path.Corners;
        var lastRunStart = _nextCorner >= corners.Length - 1 ? GroundPlane.Flat(Transform.Position) : GroundPlane.Flat(corners[^2]);
        if (grid.LineOfSight(lastRunStart, end))
        {
            _path.MoveEnd(GroundPlane.Lift(end, corners[^1].Y));
            _path.Status = PathStatus.Complete;
            _plannedFor = target;
            _replanWanted = false;
        }
        else
        {
            _replanWanted = true;
        }
        return true;
    }

    /// <summary>Drops the path and the destination; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _replanWanted = false;
    }

    /// <summary>Puts the object at <paramref name="position"/> (on the nearest open cell) at once, and plans again from there.</summary>
    public bool Warp(Vector3 position)
    {
        if (_system is null)
        {
            return false;
        }
        var grid = _system.Grid;
        var flat = GroundPlane.Flat(position);
        if (!grid.IsWalkable(flat))
        {
            var cell = grid.NearestWalkableCell(flat, NavGrid.NoRegion);
            if (cell < 0)
            {
                return false;
            }
            flat = grid.CellCenter(cell);
        }
        Transform.Position = GroundPlane.Lift(flat, position.Y);
        _velocity = Vector3.Zero;
        if (_hasDestination)
        {
            Replan();
        }
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = World.Navigation;
        _system.Register(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
        _system = null;
        ResetPath();
        _velocity = Vector3.Zero;
    }

    /// <summary>Plans from where the object stands to the destination.</summary>
    internal void Replan()
    {
        var system = _system!;
        system.Pathfinder.FindPath(Transform.Position, _destination, _path);
        _plannedFor = _destination;
        _nextCorner = Math.Min(1, _path.CornerCount - 1);
        _sightCell = -1;
        _replanWanted = false;
        _lastPlanFrame = World.Clock.FrameCount;
        _planCount++;
    }

    /// <summary>Plans again if the agent has somewhere to go (after a new bake).</summary>
    internal void ReplanIfHeading()
    {
        if (_hasDestination)
        {
            Replan();
        }
        else
        {
            _path.Clear();
        }
    }

    /// <summary>
    /// The velocity the path asks for at <paramref name="position"/>: towards the next corner, braking so
    /// as to halt at the stopping distance. Corners already in sight are skipped.
    /// </summary>
    internal Vector2 PathVelocity(Vector2 position, NavGrid grid, float deltaTime)
    {
        if (!HasPath)
        {
            return Vector2.Zero;
        }
        var corners = _path.Corners;
        var cell = grid.CellIndex(position);
        if (cell != _sightCell)
        {
            // Sight along the path changes only when the agent enters another cell.
            _sightCell = cell;
            while (_nextCorner < corners.Length - 1 && grid.LineOfSight(position, GroundPlane.Flat(corners[_nextCorner + 1])))
            {
                _nextCorner++;
            }
            if (grid.IsWalkable(position) && !grid.LineOfSight(position, GroundPlane.Flat(corners[_nextCorner])))
            {
                _replanWanted = true; // pushed off the path round a corner
            }
        }
        while (_nextCorner < corners.Length - 1 && Vector2.Distance(position, GroundPlane.Flat(corners[_nextCorner])) <= CornerReach)
        {
            _nextCorner++;
        }
        var left = RemainingFrom(position) - StoppingDistance;
        var toCorner = GroundPlane.Flat(corners[_nextCorner]) - position;
        var distance = toCorner.Length();
        if (left <= 0f || distance < 1e-5f)
        {
            return Vector2.Zero;
        }
        var speed = MathF.Min(MathF.Min(Speed, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * left)), left / deltaTime);
        return toCorner * (speed / distance);
    }

    /// <summary>Records the velocity the agent moved with this frame.</summary>
    internal void SetVelocity(Vector2 velocity) => _velocity = GroundPlane.Lift(velocity, 0f);

    /// <summary>Puts the object at a ground point (its height unchanged) and turns it towards its motion.</summary>
    internal void Place(Vector2 position, float deltaTime)
    {
        var transform = Transform;
        var current = transform.Position;
        if (GroundPlane.Flat(current) != position)
        {
            transform.Position = GroundPlane.Lift(position, current.Y);
        }
        if (UpdateRotation && _velocity.LengthSquared() > 0.0025f)
        {
            var facing = Rotations.LookRotation(_velocity, Vector3.UnitY);
            transform.Rotation = Rotations.RotateTowards(transform.Rotation, facing, AngularSpeed * deltaTime);
        }
    }

    private float RemainingFrom(Vector2 position)
        => Vector2.Distance(position, GroundPlane.Flat(_path.Corners[_nextCorner])) + _path.Length - _path.DistanceTo(_nextCorner);
}
