using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A roof that is not drawn while the drawing camera follows someone standing under it, so the orbit camera
/// over a player indoors shows the room instead of the roof (it rises over the walls, which stop it, and
/// looks down into the room). Cameras that follow nobody always see it. What is hidden is the object's own
/// renderers and its children's.
/// </summary>
public sealed class CutawayRoof : Component
{
    [NotCopied] private List<MeshRenderer>? _renderers;
    [NotCopied] private bool _hidden;

    /// <summary>Half the roofed floor's size in metres along x and z, about the object's position.</summary>
    public Vector2 HalfSize { get; set; }

    /// <summary>Whether the roof is left out of the picture now.</summary>
    public bool Hidden => _hidden;

    /// <summary>Whether a point lies under the roof: inside its floor area and below its height.</summary>
    public bool Covers(Vector3 point)
    {
        var at = Transform.Position;
        return MathF.Abs(point.X - at.X) < HalfSize.X && MathF.Abs(point.Z - at.Z) < HalfSize.Y && point.Y < at.Y;
    }

    protected override void LateUpdate()
    {
        var hide = Camera.Current(World)?.GetComponent<OrbitCamera>()?.target is { } target && Covers(target.Position);
        if (hide == _hidden)
        {
            return;
        }
        _hidden = hide;
        // Gathered at the first change: by then the scene's static parts are merged under the roof.
        _renderers ??= SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        foreach (var renderer in _renderers)
        {
            renderer.Enabled = !hide;
        }
    }
}
