using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Keeps an emitter streaming while an object the mission shows and hides is shown (the shower's water, the
/// spray can's mist), optionally from that object's place and aimed at another. The objects are looked up
/// each frame, so whichever object the mission holds at the time is followed.
/// </summary>
public sealed class EmitWhileShown : Component
{
    public ParticleEmitter? emitter;
    public Func<SceneObject?> shown = () => null;
    public Func<SceneObject?>? followed;
    public Func<SceneObject?>? aimedAt;

    protected override void Update()
    {
        if (emitter is null)
        {
            return;
        }
        var watched = shown();
        emitter.Emitting = watched is { ActiveInHierarchy: true };
        if (!emitter.Emitting)
        {
            return;
        }
        if (followed?.Invoke() is { } from)
        {
            emitter.Transform.Position = from.Transform.Position;
        }
        if (aimedAt?.Invoke() is { } target)
        {
            emitter.Transform.LookAt(target.Transform.Position);
        }
    }
}
