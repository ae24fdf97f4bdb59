namespace CentralJail.Engine;

/// <summary>The life-cycle hooks a component may override.</summary>
[Flags]
internal enum Hook
{
    None = 0,
    Awake = 1,
    OnEnable = 2,
    Start = 4,
    FixedUpdate = 8,
    Update = 16,
    LateUpdate = 32,
    OnDisable = 64,
    OnDestroy = 128,
    OnApplicationQuit = 256,
}
