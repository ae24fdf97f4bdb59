namespace CentralJail.Engine;

/// <summary>The physics messages a component class may override.</summary>
[Flags]
internal enum PhysicsHook
{
    None = 0,
    OnTriggerEnter = 1,
    OnTriggerStay = 2,
    OnTriggerExit = 4,
    OnCollisionEnter = 8,
    OnCollisionExit = 16,
}
