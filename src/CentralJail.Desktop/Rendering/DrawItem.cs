using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// One mesh draw of a frame: the renderer, the mesh it draws, whether it reaches into the fog, the frame's
/// rooms it reaches into (one bit a room of <see cref="DrawList.Rooms"/>), and the key
/// by which opaque draws are sorted (fog variant, then whether it receives the sun's shadow, then mesh, then
/// material, then near to far) so each program and each mesh is bound once per frame. What receives the
/// shadow comes last: the map's drawing then finishes while the characters are drawn, rather than holding
/// up the first draw that samples it.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, MeshData Mesh, bool Fogged, float Distance, ulong SortKey, int Rooms = 0) : IComparable<DrawItem>
{
    /// <summary>The sort key of an opaque draw.</summary>
    public static ulong KeyOf(MeshData mesh, Material material, bool fogged, float distance, bool receivesShadows = true)
    {
        var meshKey = (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh) & 0xFFFFF;
        var materialKey = (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material) & 0xFFFFF;
        var near = (ulong)Math.Clamp(distance * 16f, 0f, 16383f);
        return ((fogged ? 1UL : 0UL) << 63) | ((receivesShadows ? 1UL : 0UL) << 62) | (meshKey << 42) | (materialKey << 22) | (near << 8);
    }

    /// <inheritdoc />
    public int CompareTo(DrawItem other) => SortKey.CompareTo(other.SortKey);
}
