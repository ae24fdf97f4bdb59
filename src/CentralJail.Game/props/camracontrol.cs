/*
 * Sets the far clip plane of the camera on Camra when a player-tagged collider enters, and leaves
 * it so on exit.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

#pragma warning disable CS8981 // the scene knows this component by its lower-case name
/// <summary>Shortens (inner) or lengthens (outer) a camera's drawing distance when the player walks in.</summary>
public sealed class camracontrol : Component
#pragma warning restore CS8981
{
    public bool inner;
    public bool outer;
    public SceneObject? Camra;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Camra?.GetComponent<Camera>() is not { } camera || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }
        if (inner)
        {
            camera.FarClip = 50f;
        }
        // Tested separately from inner: with both flags set this runs last, so 100 replaces 50.
        if (outer)
        {
            camera.FarClip = 100f;
        }
    }
}
