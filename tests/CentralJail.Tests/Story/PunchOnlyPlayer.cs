using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Story;

/// <summary>
/// A new player with the keyboard alone: he walks (W A S D, as the camera looks) to the nearest foe still
/// standing and presses punch three times a second. He never aims, kicks, flies or changes form.
/// </summary>
internal sealed class PunchOnlyPlayer(World world)
{
    // Near enough to leave the walking to the punch's own step in.
    private const float Close = 2f;

    private int _frame;

    /// <summary>Feeds one frame's keys; call before the frame's step.</summary>
    public void Keys()
    {
        _frame++;
        world.Input.SetKey(Key.E, _frame % 20 == 0);
        var player = Prisoner_Escape.ins_MissionController!.player;
        var (w, a, s, d) = (false, false, false, false);
        if (player.ActiveInHierarchy && Nearest(player.Transform.Position) is { } foe && Vector3.Distance(foe, player.Transform.Position) > Close)
        {
            var to = foe - player.Transform.Position;
            var yaw = player.GetComponent<ThirdPersonController>()!.cameraRig!.Yaw;
            var relative = Rotations.DeltaAngle(yaw, MathF.Atan2(to.X, to.Z) * (180f / MathF.PI)) * (MathF.PI / 180f);
            var (x, z) = (MathF.Sin(relative), MathF.Cos(relative));
            (w, s, d, a) = (z > 0.38f, z < -0.38f, x > 0.38f, x < -0.38f);
        }
        world.Input.SetKey(Key.W, w);
        world.Input.SetKey(Key.A, a);
        world.Input.SetKey(Key.S, s);
        world.Input.SetKey(Key.D, d);
    }

    private Vector3? Nearest(Vector3 at)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var foe in world.RequireService<FightDirector>().Foes)
        {
            var d = Vector3.Distance(foe.Transform.Position, at);
            if (FightDirector.Standing(foe) && d < bestDistance)
            {
                (best, bestDistance) = (foe.Transform.Position, d);
            }
        }
        return best;
    }
}
