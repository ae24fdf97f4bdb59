using System.Numerics;

namespace CentralJail.Engine;

/// <summary>One contact point prepared for the solver: Jacobians, effective masses and the impulses so far.</summary>
internal struct SolverContact
{
    public int A;
    public int B;
    public Vector3 Normal;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 ArmANormal;
    public Vector3 ArmBNormal;
    public Vector3 ArmATangent1;
    public Vector3 ArmBTangent1;
    public Vector3 ArmATangent2;
    public Vector3 ArmBTangent2;
    public Vector3 TurnANormal;
    public Vector3 TurnBNormal;
    public Vector3 TurnATangent1;
    public Vector3 TurnBTangent1;
    public Vector3 TurnATangent2;
    public Vector3 TurnBTangent2;
    public float MassNormal;
    public float MassTangent1;
    public float MassTangent2;
    public float TargetSpeed;
    public float Friction;
    public float NormalImpulse;
    public float TangentImpulse1;
    public float TangentImpulse2;
    public Vector3 Position;
    public int Cache;
    public float Flip;
}
