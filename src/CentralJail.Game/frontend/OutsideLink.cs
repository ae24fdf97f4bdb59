using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Opens one of the outside addresses of the game's settings through the world's link opener.</summary>
public static class OutsideLink
{
    /// <summary>Opens the address that <paramref name="address"/> picks from the settings; does nothing without settings or an opener.</summary>
    public static void Open(World world, Func<GameSettings, string> address)
    {
        var settings = world.GetService<GameSettings>();
        if (settings is not null)
        {
            world.GetService<ILinkOpener>()?.Open(address(settings));
        }
    }
}
