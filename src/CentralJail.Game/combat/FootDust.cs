using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// On a character's root: a puff of dust at its feet when it lands from a fall or a jump, and small puffs
/// while it runs, read from how its root moves, so it serves the player and the enemies alike.
/// </summary>
public sealed class FootDust : Component
{
    private const float RunSpeed = 4f;
    private const float StepInterval = 0.3f;
    private const float LandingSpeed = 3f;

    [NotCopied] private Vector3 _last;
    [NotCopied] private bool _placed;
    [NotCopied] private float _fallSpeed;
    [NotCopied] private float _sinceStep;

    protected override void OnEnable() => _placed = false;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var at = Transform.Position;
        if (!_placed || dt <= 0f)
        {
            _last = at;
            _placed = true;
            return;
        }
        var velocity = (at - _last) / dt;
        _last = at;
        if (ImpactEffects.instance is not { } effects)
        {
            return;
        }
        if (velocity.Y < -LandingSpeed)
        {
            _fallSpeed = -velocity.Y;
        }
        else if (_fallSpeed > 0f && MathF.Abs(velocity.Y) < 0.5f)
        {
            effects.Puff(at, Math.Clamp((int)(_fallSpeed * 2f), 6, 16));
            _fallSpeed = 0f;
        }
        _sinceStep += dt;
        var ground = new Vector2(velocity.X, velocity.Z).Length();
        if (ground > RunSpeed && MathF.Abs(velocity.Y) < 0.5f && _sinceStep >= StepInterval)
        {
            effects.Puff(at, 2);
            _sinceStep = 0f;
        }
    }
}
