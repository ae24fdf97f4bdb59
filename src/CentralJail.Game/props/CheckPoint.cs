/*
 * Routes trigger and collision contacts alike into one handler that advances the objective, then
 * deactivates the object.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Finishes the current objective when the player reaches it, once.</summary>
public sealed class CheckPoint : Component
{
    protected override void OnTriggerEnter(Collider other) => Reached(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => Reached(collision.SceneObject);

    private void Reached(SceneObject other)
    {
        // The ActiveSelf test drops a second contact reported after the deactivation below, so
        // progress counts once.
        if (!other.CompareTag("Player") || !SceneObject.ActiveSelf)
        {
            return;
        }
        ObjectiveHandler_Tz.instance!.Progressed();
        SceneObject.SetActive(false);
    }
}
