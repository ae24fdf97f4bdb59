using CentralJail.Engine;

namespace CentralJail.Tests.Navigation;

/// <summary>Sends its agent to the target every frame, the way the melee fighters do.</summary>
internal sealed class Chaser : Component
{
    public NavAgent? Agent { get; set; }

    public Transform? Target { get; set; }

    protected internal override void Update() => Agent!.SetDestination(Target!.Position);
}
