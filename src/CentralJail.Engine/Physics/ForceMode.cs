namespace CentralJail.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in newton metres) acting over the next fixed step; mass matters.</summary>
    Force,

    /// <summary>An acceleration acting over the next fixed step; mass does not matter.</summary>
    Acceleration,

    /// <summary>An instant push (newton seconds) applied at the next fixed step; mass matters.</summary>
    Impulse,

    /// <summary>An instant change of velocity applied at the next fixed step; mass does not matter.</summary>
    VelocityChange,
}
