using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// One pair's contact as the solver sees it: its points (a run of <see cref="SolverContact"/>s), and the
/// friction, which acts once at the middle of the points (two sliding directions and a twist about the
/// normal) rather than at every point.
/// </summary>
internal struct SolverManifold
{
    public int A;
    public int B;
    public Vector3 Normal;
    public float Depth;
    public int First;
    public int Count;
    public float Friction;
    public float Sign;
    public bool Remembered;
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 ArmA1;
    public Vector3 ArmB1;
    public Vector3 TurnA1;
    public Vector3 TurnB1;
    public float Mass1;
    public Vector3 ArmA2;
    public Vector3 ArmB2;
    public Vector3 TurnA2;
    public Vector3 TurnB2;
    public float Mass2;
    public Vector3 TwistA;
    public Vector3 TwistB;
    public float TwistMass;
    public float TwistRadius;
    public float Impulse1;
    public float Impulse2;
    public float TwistImpulse;
}
