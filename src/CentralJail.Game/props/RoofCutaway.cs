using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Leaves a building's roof out of the picture while the drawn camera is about a point inside it: the one its
/// orbit follows (the player, or an intro's spot), else the camera itself. A camera that rises over a wall
/// indoors then looks down into the rooms instead of onto the roof.
/// </summary>
public sealed class RoofCutaway : Component
{
    /// <summary>The inside of the building, in world coordinates.</summary>
    public Vector3 Min { get; set; }

    public Vector3 Max { get; set; }

    /// <summary>The renderers left out while the camera is about the inside.</summary>
    public MeshRenderer[] Roofs { get; set; } = [];

    /// <summary>Whether the roof was left out in the last frame.</summary>
    public bool Open { get; private set; }

    protected override void LateUpdate()
    {
        var open = Camera.Current(World) is { } camera && Contains(Watched(camera));
        if (open == Open)
        {
            return;
        }
        Open = open;
        foreach (var roof in Roofs)
        {
            roof.Enabled = !open;
        }
    }

    private static Vector3 Watched(Camera camera) => camera.GetComponent<OrbitCamera>() is { target: { } target } ? target.Position : camera.Transform.Position;

    /// <summary>Whether a world point lies inside the building.</summary>
    public bool Contains(Vector3 point) => point.X > Min.X && point.X < Max.X && point.Y > Min.Y && point.Y < Max.Y && point.Z > Min.Z && point.Z < Max.Z;
}
