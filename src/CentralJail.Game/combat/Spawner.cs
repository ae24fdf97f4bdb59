using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Drops a randomly scaled copy of its template from 20 units above a random point near it every
/// <see cref="TimeSpawn"/> seconds of the scene's game time, while fewer than <see cref="ObjectCount"/>
/// enemies are about. Its marker is invisible in play.
/// </summary>
public sealed class Spawner : Component
{
    public SceneObject? ObjectSpawn;
    private float timeSpawnTemp;
    public float TimeSpawn = 20f;
    public float ObjectCount;
    public int Radiun;

    /// <summary>Copies made so far.</summary>
    [field: NotCopied]
    public int Spawned { get; private set; }

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }
    }

    protected override void Update()
    {
        // The time since this scene started, not since the program did: a second visit waits its full time again.
        var now = SceneObject.Scene.TimeSinceLoad;
        if (ObjectSpawn is null || now < timeSpawnTemp + TimeSpawn || ObjectCount <= ActiveEnemies())
        {
            return;
        }
        var x = World.Random.Next(-Radiun, Radiun);
        var z = World.Random.Next(-Radiun, Radiun);
        var copy = CopyPool.Copy(World, ObjectSpawn, Transform.Position + new Vector3(x, 20f, z), Quaternion.Identity);
        var s = World.Random.Next(5, 20);
        copy.Transform.LocalScale = new Vector3(s);
        timeSpawnTemp = now;
        Spawned++;
    }

    private int ActiveEnemies()
    {
        // By index: a foreach over the roots' interface would box an enumerator every time.
        var count = 0;
        var roots = SceneObject.Scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            count += CountEnemies(roots[i]);
        }
        return count;
    }

    private static int CountEnemies(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return 0;
        }
        var count = obj.CompareTag("Enemy") ? 1 : 0;
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count += CountEnemies(children[i]);
        }
        return count;
    }
}
