using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Where a sound in the world stands for the listener, the camera that draws: full volume within a near
/// distance, then falling as the inverse of the distance and fading out to nothing at a far one; panned by
/// how far to the listener's right or left it stands (never wholly to one side). Without a camera a sound
/// plays centred at full volume.
/// </summary>
public static class AudioSpace
{
    /// <summary>Within this many metres a sound plays at full volume.</summary>
    public const float NearDistance = 8f;

    /// <summary>Beyond this many metres a sound is not heard.</summary>
    public const float FarDistance = 60f;

    private const float Width = 0.8f;

    /// <summary>The gain (0 to 1) and pan (−1 to 1) of a sound at <paramref name="position"/>.</summary>
    public static (float Gain, float Pan) Place(World world, Vector3 position, float near = NearDistance, float far = FarDistance)
    {
        if (Camera.Current(world) is not { } listener)
        {
            return (1f, 0f);
        }
        var ear = listener.Transform;
        var offset = position - ear.Position;
        var distance = offset.Length();
        if (distance >= far)
        {
            return (0f, 0f);
        }
        var gain = near / Math.Max(distance, near);
        var fadeFrom = 0.75f * far;
        if (distance > fadeFrom)
        {
            gain *= 1f - ((distance - fadeFrom) / (far - fadeFrom));
        }
        var pan = distance > 0.01f ? Vector3.Dot(offset / distance, ear.Right) * Width : 0f;
        return (gain, pan);
    }
}
