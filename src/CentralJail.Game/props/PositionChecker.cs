using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A debugging aid: logs whether its object and <see cref="target"/> face each other, each time that changes.</summary>
public sealed class PositionChecker : Component
{
    public Transform target = null!;

    // What was last logged (0 nothing yet, 1 not facing, 2 both facing, 3 only this one facing), so an unchanged state stays quiet.
    [NotCopied] private int _logged;

    protected override void Update()
    {
        var state = getfacing(Transform, target) <= 0f ? 1 : getfacing(target, Transform) > 0f ? 2 : 3;
        if (state == _logged)
        {
            return;
        }
        _logged = state;
        if (state == 1)
        {
            World.Log.Debug("player is not facing");
            return;
        }
        World.Log.Debug("Player is facing");
        World.Log.Debug(state == 2 ? "enemy is facing" : "enemy is not facing");
    }

    /// <summary>Positive when <paramref name="second"/> lies ahead of <paramref name="first"/>; only the sign means anything.</summary>
    public static float getfacing(Transform first, Transform second) => Vector3.Dot(second.Position - first.Position, first.Forward);
}
