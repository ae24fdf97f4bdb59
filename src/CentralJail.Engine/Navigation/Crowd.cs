using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Moves all agents of a frame together: each takes the velocity its path asks for, bends it to pass
/// the neighbours it is about to meet, changes speed within its acceleration, and slides along walls;
/// agents that still overlap afterwards are pushed apart, never onto closed cells.
/// </summary>
internal sealed class Crowd
{
    private const int MaxNeighbours = 16;

    // Meetings are foreseen this many seconds ahead.
    private const float LookAhead = 1f;

    // Room kept between two agents' edges beyond their radii.
    private const float PersonalSpace = 0.25f;

    // Neighbours farther than this beyond the two radii are not steered round.
    private const float SteerRange = 2f;

    // Pushing apart is repeated: one push can press an agent into a third one, or against a wall.
    private const int SeparationPasses = 2;

    private readonly AgentHash _hash = new();
    private readonly int[] _near = new int[MaxNeighbours];
    private Vector2[] _positions = [];
    private Vector2[] _velocities = [];
    private Vector2[] _moved = [];
    private float[] _radii = [];

    /// <summary>Fits the neighbour buckets to a new grid.</summary>
    public void Fit(NavGrid grid) => _hash.Fit(grid);

    /// <summary>Room for <paramref name="count"/> agents, so a crowd that gathers in play grows nothing.</summary>
    public void Reserve(int count)
    {
        if (_positions.Length < count)
        {
            _positions = new Vector2[count * 2];
            _velocities = new Vector2[count * 2];
            _moved = new Vector2[count * 2];
            _radii = new float[count * 2];
        }
        _hash.Reserve(count);
    }

    public void Step(List<NavAgent> agents, NavGrid grid, float deltaTime)
    {
        var count = agents.Count;
        Reserve(count);
        var maxRadius = 0f;
        for (var i = 0; i < count; i++)
        {
            _positions[i] = GroundPlane.Flat(agents[i].Transform.Position);
            _velocities[i] = GroundPlane.Flat(agents[i].Velocity);
            _radii[i] = agents[i].Radius;
            maxRadius = MathF.Max(maxRadius, _radii[i]);
        }
        var positions = _positions.AsSpan(0, count);
        _hash.Build(positions);
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var position = _positions[i];
            if (agent.IsStopped)
            {
                agent.SetVelocity(Vector2.Zero);
                _moved[i] = position;
                continue;
            }
            var wanted = Steer(i, agent, agent.PathVelocity(position, grid, deltaTime), maxRadius);
            var velocity = MoveTowards(_velocities[i], wanted, MathF.Max(agent.Acceleration, 0.01f) * deltaTime);
            var moved = grid.Slide(position, velocity * deltaTime);
            agent.SetVelocity((moved - position) / deltaTime);
            _moved[i] = moved;
        }
        _hash.Build(_moved.AsSpan(0, count));
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            Separate(agents, grid, maxRadius);
        }
        for (var i = 0; i < count; i++)
        {
            agents[i].Place(_moved[i], deltaTime);
        }
    }

    // Adds to the path's velocity a push off touching neighbours and a sidestep from those the agent
    // would meet within the look-ahead; a head-on meeting sidesteps to the right.
    private Vector2 Steer(int self, NavAgent agent, Vector2 wanted, float maxRadius)
    {
        var position = _positions[self];
        var speed = agent.Speed;
        var found = _hash.Query(_positions, position, _radii[self] + maxRadius + SteerRange, _near);
        var steer = Vector2.Zero;
        for (var k = 0; k < found; k++)
        {
            var other = _near[k];
            if (other == self)
            {
                continue;
            }
            var offset = _positions[other] - position;
            var distance = offset.Length();
            var reach = _radii[self] + _radii[other] + PersonalSpace;
            if (distance > 1e-4f && distance < reach)
            {
                steer -= offset * (speed * (reach - distance) / (PersonalSpace * distance));
            }
            var closing = wanted - _velocities[other];
            var closingSquared = closing.LengthSquared();
            if (closingSquared < 1e-6f)
            {
                continue;
            }
            var meetIn = Vector2.Dot(offset, closing) / closingSquared;
            if (meetIn <= 0f || meetIn >= LookAhead)
            {
                continue;
            }
            var miss = offset - (closing * meetIn);
            var missBy = miss.Length();
            if (missBy >= reach)
            {
                continue;
            }
            var away = missBy > 1e-3f ? -miss / missBy : new Vector2(closing.Y, -closing.X) / MathF.Sqrt(closingSquared);
            steer += away * (speed * (1f - (meetIn / LookAhead)) * (1f - (missBy / reach)));
        }
        var result = wanted + steer;
        var length = result.Length();
        return length > speed ? result * (speed / length) : result;
    }

    private void Separate(List<NavAgent> agents, NavGrid grid, float maxRadius)
    {
        var moved = _moved.AsSpan(0, agents.Count);
        for (var i = 0; i < agents.Count; i++)
        {
            var found = _hash.Query(moved, moved[i], _radii[i] + maxRadius, _near);
            for (var k = 0; k < found; k++)
            {
                var j = _near[k];
                if (j <= i)
                {
                    continue;
                }
                var offset = moved[j] - moved[i];
                var reach = _radii[i] + _radii[j];
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }
                var distance = MathF.Sqrt(distanceSquared);
                var direction = distance > 1e-5f ? offset / distance : Vector2.UnitX;
                // A stopped agent holds its ground; the other one gives way by the whole overlap.
                var shareI = agents[i].IsStopped ? 0f : agents[j].IsStopped ? 1f : 0.5f;
                var shareJ = agents[j].IsStopped ? 0f : 1f - shareI;
                var overlap = reach - distance;
                moved[i] = grid.Slide(moved[i], -direction * (overlap * shareI));
                moved[j] = grid.Slide(moved[j], direction * (overlap * shareJ));
            }
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxChange)
    {
        var change = to - from;
        var length = change.Length();
        return length <= maxChange ? to : from + (change * (maxChange / length));
    }
}
