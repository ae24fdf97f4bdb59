using CentralJail.Engine;

namespace CentralJail.Desktop;

/// <summary>
/// One mesh draw of a frame: the renderer, the mesh it draws, whether it reaches into the fog, the frame's
/// rooms it reaches into (one bit a room of <see cref="DrawList.Rooms"/>), and the key
/// by which opaque draws are sorted (fog variant, then whether it receives the sun's shadow, then the rooms'
/// and the panes' variants, then mesh, then material, then near to far) so each program and each mesh is bound once per frame. What receives the
/// shadow comes last: the map's drawing then finishes while the characters are drawn, rather than holding
/// up the first draw that samples it.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, MeshData Mesh, bool Fogged, float Distance, ulong SortKey, int Rooms = 0) : IComparable<DrawItem>
{
    /// <summary>The sort key of an opaque draw.</summary>
    public static ulong KeyOf(MeshData mesh, Material material, bool fogged, float distance, bool receivesShadows = true)
    {
        var meshKey = (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(mesh) & 0x1FFFF;
        var materialKey = (ulong)(uint)System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(material) & 0xFFFFF;
        var near = (ulong)Math.Clamp(distance * 16f, 0f, 16383f);
        return ((fogged ? 1UL : 0UL) << 63) | ((receivesShadows ? 1UL : 0UL) << 62) | ((material.Glazed ? 1UL : 0UL) << 60) | (meshKey << 42) | (materialKey << 22) | (near << 8);
    }

    /// <summary>The bit of <see cref="Rooms"/> that says the draw lies wholly in its one room.</summary>
    public const int Indoors = 1 << 8;

    /// <summary>Whether the draw lies wholly in a room: its lamps light all of it.</summary>
    public bool IsIndoors => (Rooms & Indoors) != 0;

    /// <summary>The rooms the draw reaches into, one bit a room.</summary>
    public int RoomMask => Rooms & (Indoors - 1);

    /// <summary>This draw reaching into the rooms of <paramref name="mask"/> (with <see cref="Indoors"/>: wholly in one): its variant sorts apart from the sun's.</summary>
    public DrawItem InRooms(int mask)
        => this with { Rooms = mask, SortKey = mask == 0 ? SortKey : SortKey | ((mask & Indoors) != 0 ? 1UL << 59 : 1UL << 61) };

    /// <inheritdoc />
    public int CompareTo(DrawItem other) => SortKey.CompareTo(other.SortKey);
}
