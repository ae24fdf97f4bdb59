using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>On a gun's muzzle flash: each time the gun shows the flash, sparks fly out of the muzzle (not when the gun is built).</summary>
public sealed class MuzzleSparks : Component
{
    [NotCopied] private long _builtInFrame = -1;

    protected override void Awake() => _builtInFrame = World.Clock.FrameCount;

    protected override void OnEnable()
    {
        if (World.Clock.FrameCount != _builtInFrame)
        {
            ImpactEffects.instance?.Shot(Transform.Position, Transform.Forward);
        }
    }
}
