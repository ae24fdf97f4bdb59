using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A planned walk: its corners from the start to the end, joined by straight runs, and how far it gets.
/// Lengths are measured on the ground plane. The buffers grow to the longest path seen and are reused.
/// </summary>
public sealed class NavPath
{
    // Room for a walk round a few buildings from the start: a longer path than any before would grow the
    // buffers in the middle of a chase.
    private const int StartCorners = 64;

    private Vector3[] _corners = new Vector3[StartCorners];
    private float[] _walked = new float[StartCorners]; // distance from the start to each corner

    /// <summary>How far the path gets.</summary>
    public PathStatus Status { get; internal set; }

    /// <summary>Number of corners, the start and the end included.</summary>
    public int CornerCount { get; private set; }

    /// <summary>The corners, the start first and the end last.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The last corner.</summary>
    /// <exception cref="InvalidOperationException">The path is empty.</exception>
    public Vector3 End => CornerCount > 0 ? _corners[CornerCount - 1] : throw new InvalidOperationException("The path is empty");

    /// <summary>The length of the whole path.</summary>
    public float Length => CornerCount > 0 ? _walked[CornerCount - 1] : 0f;

    /// <summary>Distance along the path from the start to a corner.</summary>
    internal float DistanceTo(int corner) => _walked[corner];

    internal void Clear()
    {
        CornerCount = 0;
        Status = PathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, CornerCount * 2);
            Array.Resize(ref _walked, CornerCount * 2);
        }
        _corners[CornerCount] = corner;
        _walked[CornerCount] = CornerCount == 0 ? 0f : _walked[CornerCount - 1] + FlatDistance(_corners[CornerCount - 1], corner);
        CornerCount++;
    }

    /// <summary>Moves the last corner, for a destination that moved within sight of the corner before it.</summary>
    internal void MoveEnd(Vector3 end)
    {
        CornerCount--;
        Add(end);
    }

    internal static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(GroundPlane.Flat(a), GroundPlane.Flat(b));
}
