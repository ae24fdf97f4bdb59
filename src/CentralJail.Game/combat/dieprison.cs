using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A scene event: <see cref="patient"/> plays its attack with its sound, and <see cref="spritwe"/> appears.</summary>
#pragma warning disable CS8981 // the scene knows this component by its lower-case name
public sealed class dieprison : Component
#pragma warning restore CS8981
{
    public SceneObject patient = null!;
    public SceneObject spritwe = null!;

    public void Die()
    {
        patient.GetComponent<Animator>()!.Play("Attack");
        patient.GetComponent<AudioSource>()!.Enabled = true;
        spritwe.SetActive(true);
    }
}
