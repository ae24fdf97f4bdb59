using System.Collections;
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A spinning key: the player's first touch collects it (collider, mesh and glow off for good).</summary>
public sealed class Key_Partical : Component
{
    // 10 degrees a frame, not a second: the key spins faster at higher frame rates, as it always did.
    protected override void Update() => Transform.Rotate(Vector3.UnitY, 10f, Space.Self);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        World.Log.Debug("This is trigger");
        if (GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }
        if (GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.Enabled = false;
        }
        if (SceneObject.Children.Count > 0)
        {
            SceneObject.Children[0].SetActive(false);
        }
        StartRoutine(Reset());
    }

    private IEnumerator Reset()
    {
        World.Log.Debug("call");
        yield return Wait.Seconds(30f);
    }
}
