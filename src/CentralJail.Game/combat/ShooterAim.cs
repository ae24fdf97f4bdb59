using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>How both shooters face the player.</summary>
internal static class ShooterAim
{
    /// <summary>Turns <paramref name="self"/> so its forward axis points at (target x, own y, target z).</summary>
    public static void LookAtHorizontally(Transform self, Vector3 target)
    {
        var position = self.Position;
        var flat = new Vector3(target.X, position.Y, target.Z);
        if (Vector3.DistanceSquared(flat, position) > 1e-8f)
        {
            self.LookAt(flat);
        }
    }
}
