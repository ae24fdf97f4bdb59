using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The looping sounds that stand in the prison: each plays from its place for as long as its source is on.</summary>
public static class WorldLoops
{
    /// <summary>
    /// A spatial loop on <paramref name="obj"/> that starts when the object is shown and fades out when it is
    /// hidden (the flames, the shower's water, the spray's mist); <paramref name="near"/> metres of full volume
    /// suit the size of what makes it.
    /// </summary>
    public static AudioSource WhileShown(SceneObject obj, AudioClip clip, float near = AudioSpace.NearDistance)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Spatial = true;
        source.NearDistance = near;
        return source;
    }

    /// <summary>A spatial loop on <paramref name="obj"/> that waits, off, until the story switches its source on (the toilet cleaners' scrubbing).</summary>
    public static void WhileSwitchedOn(SceneObject obj, AudioClip clip) => WhileShown(obj, clip).Enabled = false;
}
