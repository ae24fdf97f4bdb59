namespace CentralJail.Engine;

/// <summary>A manifold found in the pair pass, kept until the solver's bodies are known.</summary>
internal struct PendingManifold
{
    public Collider A;
    public Collider B;
    public ContactManifold Manifold;
}
