using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// On a character's hit box: when a fist or foot ("Hit") of someone else touches it, sparks fly where they
/// meet. The fists' colliders are on only while a blow is thrown, so a touch is a landed blow.
/// </summary>
public sealed class HitSparks : Component
{
    private const float Quiet = 0.25f;

    public SceneObject? owner;
    private float _lastTime = float.NegativeInfinity;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Hit") || ImpactEffects.instance is not { } effects || IsOwn(other.SceneObject))
        {
            return;
        }
        var now = Time.Time;
        if (now - _lastTime < Quiet)
        {
            return;
        }
        _lastTime = now;
        var striker = other.Transform.Position;
        var struck = Transform.Position;
        effects.Blow((striker + struck) / 2f, striker - struck);
    }

    private bool IsOwn(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == owner)
            {
                return true;
            }
        }
        return false;
    }
}
