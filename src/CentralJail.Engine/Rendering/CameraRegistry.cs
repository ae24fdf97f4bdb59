namespace CentralJail.Engine;

/// <summary>The enabled cameras of a world, kept as they are enabled and disabled, so finding the one that draws needs no scene walk.</summary>
internal sealed class CameraRegistry
{
    /// <summary>The cameras enabled on active objects, in the order they were enabled.</summary>
    public List<Camera> Cameras { get; } = [];

    /// <summary>The registry of a world, made on first use.</summary>
    public static CameraRegistry Of(World world)
    {
        if (world.GetService<CameraRegistry>() is not { } registry)
        {
            registry = new CameraRegistry();
            world.SetService(registry);
        }
        return registry;
    }
}
