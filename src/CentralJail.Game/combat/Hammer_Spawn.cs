using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The respawner: when its object is deactivated, a fresh copy of <see cref="Prefab"/> takes its place at once.</summary>
public sealed class Hammer_Spawn : Component
{
    public SceneObject Prefab = null!;
    private Vector3 Position;

    protected override void Start() => Position = Transform.Position;

    protected override void OnDisable()
    {
        // A scene being torn down takes its objects with it; a copy made now would outlive it.
        if (SceneObject.Scene.IsUnloading)
        {
            return;
        }
        World.Log.Debug("Thjis is die");
        Instantiate(Prefab, Transform.Position, Transform.Rotation);
    }
}
