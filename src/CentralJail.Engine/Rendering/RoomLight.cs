using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// The lamps of a room: inside its box (world coordinates) surfaces are lit from the ceiling instead of by
/// the sun, so a roof or a ceiling overhead does not leave the room in the sun's shadow, and a window pane
/// inside shows the day beyond it rather than its reflection.
/// </summary>
public sealed class RoomLight : Component
{
    /// <summary>The most rooms a frame lights; those after them in scene order are lit by the sun.</summary>
    public const int MaxRooms = 8;

    /// <summary>The room's inside, in world coordinates.</summary>
    public Vector3 Min { get; set; }

    /// <inheritdoc cref="Min"/>
    public Vector3 Max { get; set; }

    /// <summary>The lamps' light on a floor right under them.</summary>
    public Color Color { get; set; } = new(0.62f, 0.58f, 0.5f);

    /// <summary>Light that reaches every surface of the room from all around.</summary>
    public Color Ambient { get; set; } = new(0.26f, 0.26f, 0.28f);

    /// <summary>Whether a point lies in the room.</summary>
    public bool Contains(Vector3 point)
        => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>Whether a box (its centre and half size) reaches into the room; one that only meets its side does not.</summary>
    public bool Touches(Vector3 centre, Vector3 half)
        => centre.X + half.X > Min.X && centre.X - half.X < Max.X
            && centre.Y + half.Y > Min.Y && centre.Y - half.Y < Max.Y
            && centre.Z + half.Z > Min.Z && centre.Z - half.Z < Max.Z;

    /// <summary>Whether a box (its centre and half size) lies wholly in the room, give or take a few centimetres (a floor that sits on the ground).</summary>
    public bool Holds(Vector3 centre, Vector3 half)
    {
        var margin = new Vector3(0.05f);
        var (low, high) = (centre - half + margin, centre + half - margin);
        return Contains(centre) && Vector3.Min(low, high).X >= Min.X && Vector3.Min(low, high).Y >= Min.Y && Vector3.Min(low, high).Z >= Min.Z
            && Vector3.Max(low, high).X <= Max.X && Vector3.Max(low, high).Y <= Max.Y && Vector3.Max(low, high).Z <= Max.Z;
    }
}
