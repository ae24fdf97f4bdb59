namespace CentralJail.Engine;

/// <summary>
/// A fingerprint of where a world stands: the frame, the scene, every object's name, active flag, position
/// and rotation, the time scale and the saved entries. Two runs that play the same game give the same
/// fingerprints frame after frame; the first frame they differ is where they parted.
/// </summary>
public static class WorldDigest
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>The fingerprint of the world as it stands between frames.</summary>
    public static ulong Of(World world)
    {
        var hash = Offset;
        Add(ref hash, world.Clock.FrameCount);
        Add(ref hash, world.Scenes.CurrentName);
        Add(ref hash, BitConverter.SingleToInt32Bits(world.Clock.TimeScale));
        foreach (var root in world.CurrentScene.Roots)
        {
            AddObject(ref hash, root);
        }
        foreach (var key in world.Prefs.Keys.Order(StringComparer.Ordinal))
        {
            Add(ref hash, key);
            Add(ref hash, world.Prefs.GetInt(key));
        }
        return hash;
    }

    private static void AddObject(ref ulong hash, SceneObject obj)
    {
        Add(ref hash, obj.Name);
        Add(ref hash, obj.ActiveSelf ? 1 : 0);
        var p = obj.Transform.Position;
        var r = obj.Transform.Rotation;
        foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
        {
            Add(ref hash, BitConverter.SingleToInt32Bits(f));
        }
        foreach (var child in obj.Children)
        {
            AddObject(ref hash, child);
        }
    }

    private static void Add(ref ulong hash, long value) => hash = ulong.RotateLeft((hash ^ (ulong)value) * Prime, 29);

    private static void Add(ref ulong hash, string text)
    {
        foreach (var c in text)
        {
            Add(ref hash, c);
        }
        Add(ref hash, -1);
    }
}
