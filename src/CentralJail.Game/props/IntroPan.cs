using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Scene dressing that keeps still things alive: a slow turn for the intro camera, or a flicker for flames.</summary>
internal sealed class IntroPan : Component
{
    /// <summary>Degrees per second of turn.</summary>
    public float turnRate = 1.5f;

    /// <summary>Flicker the object's height instead of turning it.</summary>
    public bool Flicker;

    [NotCopied] private float _baseHeight;

    protected override void Start() => _baseHeight = Transform.LocalScale.Y;

    protected override void Update()
    {
        if (Flicker)
        {
            var scale = Transform.LocalScale;
            Transform.LocalScale = scale with { Y = _baseHeight * (0.85f + (0.15f * MathF.Sin(World.Clock.Time * 11f + Transform.Position.X))) };
            return;
        }
        Transform.Rotate(System.Numerics.Vector3.UnitY, turnRate * World.Clock.DeltaTime, Space.World);
    }
}
