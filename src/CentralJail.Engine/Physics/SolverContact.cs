using System.Numerics;

namespace CentralJail.Engine;

/// <summary>One contact point's non-penetration row, prepared for the solver, with the impulse so far.</summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public Vector3 Normal;
    public Vector3 ArmA;
    public Vector3 ArmB;
    public Vector3 TurnA;
    public Vector3 TurnB;
    public float Mass;
    public float TargetSpeed;
    public float Impulse;
    public Vector3 Position;
}
