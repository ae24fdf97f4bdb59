using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Throws out particles from its object along its forward axis: a steady stream while
/// <see cref="Emitting"/> (fire, smoke, water) and bursts on demand (sparks, dust, a flash). Particles live
/// in fixed arrays of <see cref="Capacity"/>, so a running effect allocates nothing; when full, early ones
/// make room in turn. They move on the scaled game clock, stand still while the game is paused, and the renderer
/// draws every emitter's particles in one batch.
/// </summary>
public sealed class ParticleEmitter : Component
{
    [NotCopied] private Vector3[] _positions = [];
    [NotCopied] private Vector3[] _velocities = [];
    [NotCopied] private float[] _ages = [];
    [NotCopied] private float[] _lives = [];
    [NotCopied] private int _count;
    [NotCopied] private int _oldest;
    [NotCopied] private float _owed;
    [NotCopied] private uint _random = 0x9E3779B9u;
    private int _capacity = 64;

    /// <summary>How the particles look and move.</summary>
    public ParticleStyle Style { get; set; } = new();

    /// <summary>The most particles alive at once. Setting it makes the arrays, so the first burst of a fight allocates nothing.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            _capacity = value;
            Reserve();
        }
    }

    /// <summary>Whether a steady stream is thrown out.</summary>
    public bool Emitting { get; set; }

    /// <summary>Particles per second of the steady stream.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles alive now.</summary>
    public int Count => _count;

    /// <summary>Where the living particles are.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    /// <summary>The share of its life each living particle has had, 0 to 1, in the order of <see cref="Positions"/>.</summary>
    public float LifeShare(int index) => _ages[index] / _lives[index];

    /// <summary>Throws out <paramref name="count"/> particles at once from the object's position.</summary>
    public void Burst(int count) => Burst(Transform.Position, Transform.Forward, count);

    /// <summary>Throws out <paramref name="count"/> particles at once from a point, along a direction.</summary>
    public void Burst(Vector3 at, Vector3 direction, int count)
    {
        Reserve();
        for (var i = 0; i < count; i++)
        {
            Spawn(at, direction);
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    /// <inheritdoc />
    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Step(dt);
        if (Emitting)
        {
            Reserve();
            _owed += Rate * dt;
            var at = Transform.Position;
            var direction = Transform.Forward;
            for (; _owed >= 1f; _owed--)
            {
                Spawn(at, direction);
            }
        }
        else
        {
            _owed = 0f;
        }
    }

    private void Step(float dt)
    {
        var style = Style;
        var keep = MathF.Max(0f, 1f - (style.Drag * dt));
        for (var i = 0; i < _count;)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lives[i])
            {
                RemoveAt(i);
                continue;
            }
            _velocities[i] = (_velocities[i] + (style.Gravity * dt)) * keep;
            _positions[i] += _velocities[i] * dt;
            i++;
        }
    }

    private void Reserve()
    {
        var capacity = Math.Max(Capacity, 1);
        if (_positions.Length != capacity)
        {
            Array.Resize(ref _positions, capacity);
            Array.Resize(ref _velocities, capacity);
            Array.Resize(ref _ages, capacity);
            Array.Resize(ref _lives, capacity);
            _count = Math.Min(_count, capacity);
        }
    }

    private void Spawn(Vector3 at, Vector3 direction)
    {
        var style = Style;
        int slot;
        if (_count < _positions.Length)
        {
            slot = _count++;
        }
        else
        {
            slot = _oldest; // full: the oldest slot in turn makes room
            _oldest = (_oldest + 1) % _positions.Length;
        }
        var axis = direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitY;
        var offset = style.Radius > 0f ? RandomInSphere() * style.Radius : Vector3.Zero;
        _positions[slot] = at + offset;
        _velocities[slot] = RandomInCone(axis, style.Spread) * float.Lerp(style.SpeedMin, style.SpeedMax, Next());
        _ages[slot] = 0f;
        _lives[slot] = MathF.Max(float.Lerp(style.LifeMin, style.LifeMax, Next()), 1e-3f);
    }

    private void RemoveAt(int i)
    {
        _count--;
        _positions[i] = _positions[_count];
        _velocities[i] = _velocities[_count];
        _ages[i] = _ages[_count];
        _lives[i] = _lives[_count];
    }

    // A unit direction within a cone of the given half-angle around the axis.
    private Vector3 RandomInCone(Vector3 axis, float spreadDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f));
        var cos = float.Lerp(1f, cosMax, Next());
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var turn = Next() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return (axis * cos) + (((side * MathF.Cos(turn)) + (up * MathF.Sin(turn))) * sin);
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var p = new Vector3((Next() * 2f) - 1f, (Next() * 2f) - 1f, (Next() * 2f) - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    // A small generator of its own, so effects neither touch nor depend on any shared random state.
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / 16777216f;
    }
}
