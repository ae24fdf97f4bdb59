using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Finishes the current objective when the player reaches it, once.</summary>
public sealed class CheckPoint : Component
{
    /// <summary>Heard when the player reaches it.</summary>
    public AudioClip? reachedSound;

    protected override void OnTriggerEnter(Collider other) => Reached(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => Reached(collision.SceneObject);

    private void Reached(SceneObject other)
    {
        if (!other.CompareTag("Player") || !SceneObject.ActiveSelf)
        {
            return;
        }
        ObjectiveHandler_Tz.instance!.Progressed();
        AudioSource.PlayUi(World, reachedSound);
        SceneObject.SetActive(false);
    }
}
