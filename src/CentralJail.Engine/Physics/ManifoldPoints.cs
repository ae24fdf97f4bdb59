using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>Room for the points of one manifold, kept inline so a manifold never allocates.</summary>
[InlineArray(ContactManifold.Capacity)]
internal struct ManifoldPoints
{
    private ManifoldPoint _element;
}
